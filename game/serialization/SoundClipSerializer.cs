using System.Globalization;
using Engine;
using Engine.Scene;
using Engine.Audio;
using Zeparo.Core;

namespace FastSerializer;

/// <summary>
/// Sound clips as one uint32 hash: the built-in table's, or for a clip loaded from an exported file the number
/// its name spells. While <see cref="Export"/> is on, a built-in clip that the shared folder lacks is exported for
/// sibling games as "&lt;name&gt;&lt;hash&gt;.wav" (the hash keeps two clips of one name apart). Reading looks in the
/// cache, the built-in table and the exported files; a file is loaded once per process.
/// </summary>
public class SoundClipSerializer : ISerializationHandler
{
    const string LogTag = "### SOUNDS: ";

    public static SoundClipSerializer? Instance;

    readonly Dictionary<ulong, AudioClip> cached = new();
    string exportPath = "";
    bool export;

    public SoundClipSerializer() : base(typeof(AudioClip)) => Instance = this;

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
        var local = AssetHash.Lookup(hash);
        if (local is AudioClip localClip) return localClip;
        if (local != null)
        {
            Log.Error(LogTag + $"hash {hash} names {local.Name}, a {local.GetType().Name}, not a sound clip");
            return null;
        }
        var entry = ResourcesContainer.Instance?.externalReferences.GetResource(hash);
        if (entry == null) return null;
        var loaded = LoadExported(entry.path, hash);
        if (loaded != null) cached[hash] = loaded;
        return loaded;
    }

    /// <summary>Writes the clip as a 16-bit WAV file into the export folder and lists it; failures are logged.</summary>
    void ExportClip(AudioClip clip, uint hash)
    {
        if (exportPath.Length == 0) return;
        string path = Path.Combine(exportPath, clip.Name + hash.ToString(CultureInfo.InvariantCulture) + ".wav");
        try
        {
            var stream = DurableFile.CreateTemp(path, out string temp);
            try { SavWav.Save(stream, clip.SampleCount, clip.Channels, clip.Frequency, clip.Samples); }
            catch
            {
                stream.Dispose();
                DurableFile.TryDelete(temp);
                throw;
            }
            // A full disk fails the flush or the rename; neither may leave the temporary behind.
            DurableFile.FinishOrDelete(stream, temp);
            try { DurableFile.Replace(temp, path); }
            catch
            {
                DurableFile.TryDelete(temp);
                throw;
            }
            ResourcesContainer.Instance?.externalReferences.AddResourceToExternalTable(path, hash);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error(LogTag + $"[{path}] {e.Message}");
        }
    }

    /// <summary>Loads an exported clip, named after its hash; null (logged) when the file is unreadable.</summary>
    static AudioClip? LoadExported(string path, uint hash)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(LogTag + $"[{path}] {e.Message}");
            return null;
        }
        string name = hash.ToString(CultureInfo.InvariantCulture);
        if (AudioCodec.TryDecode(bytes, name, out var clip, out string error) && clip != null) return clip;
        Log.Error(LogTag + $"[{path}] {error}");
        return null;
    }
}
