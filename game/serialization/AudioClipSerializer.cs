using System.Globalization;
using Engine.Scene;
using Engine.Audio;

namespace FastSerializer;

/// <summary>
/// Sound clips as one uint32 hash: the built-in table's, or for a clip loaded from an exported file the number
/// its name spells. While <see cref="Export"/> is on, a built-in clip that the shared folder lacks is exported for
/// sibling games. Reading looks in the cache, the built-in table and the exported files.
/// </summary>
public class AudioClipSerializer : ISerializationHandler
{
    public static AudioClipSerializer? Instance;

    readonly Dictionary<ulong, AudioClip> cached = new();
    string exportPath = "";
    bool export;

    public AudioClipSerializer() : base(typeof(AudioClip)) => Instance = this;

    /// <summary>The folder exported sounds go to ("SharedSounds" in the shared folder).</summary>
    public string ExportPath
    {
        get => exportPath;
        set => exportPath = value ?? "";
    }

    /// <summary>Whether clips are exported while a tree is written; the tree writer sets it for every tree.</summary>
    public bool Export
    {
        get => export;
        set => export = value;
    }

    public override void Serialize(object obj, SerializationWriter writer) =>
        writer.writer.Write(obj is AudioClip clip ? ClipToHash(clip) : 0u);

    public override object? Deserialize(object? obj, SerializationReader reader)
    {
        uint hash = reader.reader.ReadUInt32();
        reader.IgnorePattern();
        return HashToClip(hash);
    }

    /// <summary>The clip's stored hash; exports a built-in clip first while exporting is on.</summary>
    public uint ClipToHash(AudioClip? clip)
    {
        if (!clip.IsAlive()) return 0;
        uint hash = AssetHash.Of(clip);
        if (hash == 0)
            return uint.TryParse(clip!.Name, NumberStyles.None, CultureInfo.InvariantCulture, out uint n) ? n : 0;
        if (export && ResourcesContainer.Instance is { } table && !table.externalReferences.ResourceExists(hash))
            ExportClip(clip!, hash);
        return hash;
    }

    /// <summary>The clip of a stored hash, or null when no source knows it.</summary>
    public AudioClip? HashToClip(uint hash)
    {
        if (hash == 0) return null;
        if (cached.TryGetValue(hash, out var clip) && clip.IsAlive()) return clip;
        if (AssetHash.Lookup(hash) is AudioClip local) return local;
        var entry = ResourcesContainer.Instance?.externalReferences.GetResource(hash);
        if (entry == null) return null;
        var loaded = LoadExported(entry.path, hash);
        if (loaded != null) cached[hash] = loaded;
        return loaded;
    }

    /// <summary>Writes the clip into the export folder and lists it. Stand-in: the export grows here.</summary>
    void ExportClip(AudioClip clip, uint hash) { }

    /// <summary>Loads an exported clip, named after its hash. Stand-in: the file load grows here.</summary>
    AudioClip? LoadExported(string path, uint hash) => null;
}
