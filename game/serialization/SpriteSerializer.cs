using System.Globalization;
using Engine.Scene;
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace FastSerializer;

/// <summary>
/// Sprites as one uint32 hash. Writing takes the built-in table's hash, or for a sprite rebuilt from a file or an
/// atlas the number its name spells; a built-in sprite is also handed on for sibling games that lack it (a large
/// one exported as a file, a small one queued for the atlases). Reading looks in the cache, the atlases, the
/// built-in table and the exported files, in that order.
/// </summary>
public class SpriteSerializer : ISerializationHandler
{
    // A texture this wide or high is exported as a file of its own; smaller ones go to the atlases.
    const int OwnFileSize = 1024;

    public static SpriteSerializer? Instance;

    internal readonly Dictionary<ulong, Sprite> cached = new();
    string exportPath = "";
    AtlassManager? manager;

    public SpriteSerializer() : base(typeof(Sprite)) => Instance = this;

    /// <summary>The folder exported pictures go to ("SharedTextures" in the shared folder).</summary>
    public string ExportPath
    {
        get => exportPath;
        set => exportPath = value ?? "";
    }

    /// <summary>The atlas manager; made empty on first use until the atlas table is loaded.</summary>
    public AtlassManager Manager => manager ??= new AtlassManager();

    public override void Serialize(object obj, SerializationWriter writer)
    {
        var sprite = obj as Sprite;
        uint value = 0;
        if (sprite != null && sprite.IsAlive() && sprite.Texture.IsAlive())
        {
            uint local = LocalHash(sprite);
            value = local != 0 ? local : NameNumber(sprite);
            if (local != 0 && !sprite.Texture.Name.StartsWith("SpriteA", StringComparison.Ordinal)) Export(sprite, local);
        }
        writer.writer.Write(value);
    }

    public override object? Deserialize(object? obj, SerializationReader reader)
    {
        uint hash = reader.reader.ReadUInt32();
        reader.IgnorePattern();
        return hash == 0 ? null : HashToSprite(hash);
    }

    /// <summary>The hash under which a sprite is stored outside the tagged stream; exports a built-in one on the way.</summary>
    public uint SpriteToHash(Sprite? sprite)
    {
        if (!sprite.IsAlive()) return 0;
        uint hash = LocalHash(sprite!);
        if (hash == 0) return NameNumber(sprite!);
        if (sprite!.Texture.Name.StartsWith("SpriteAtlas", StringComparison.Ordinal)) return hash;
        Export(sprite, hash);
        return hash;
    }

    /// <summary>The sprite of a stored hash, or null when no source knows it.</summary>
    public Sprite? HashToSprite(uint hash)
    {
        if (hash == 0) return null;
        if (cached.TryGetValue(hash, out var sprite) && sprite.IsAlive()) return sprite;
        if (Manager.GetSprite(hash) is { } fromAtlas)
        {
            cached[hash] = fromAtlas;
            return fromAtlas;
        }
        if (AssetHash.Lookup(hash) is Sprite local) return local;
        var entry = ResourcesContainer.Instance?.externalReferences.GetResource(hash);
        if (entry == null || !File.Exists(entry.path + ".settings")) return null;
        var rebuilt = LoadExported(entry.path, hash);
        if (rebuilt != null) cached[hash] = rebuilt;
        return rebuilt;
    }

    /// <summary>Writes the sprite's picture and settings into the export folder and lists them. Stand-in: the export grows here.</summary>
    public void ExportSprite(Sprite sprite, uint hash) { }

    /// <summary>Empties the cache of rebuilt sprites.</summary>
    public void ClearCache() => cached.Clear();

    void Export(Sprite sprite, uint hash)
    {
        var texture = sprite.Texture;
        if (texture.Width >= OwnFileSize || texture.Height >= OwnFileSize) ExportSprite(sprite, hash);
        else Manager.AddToExportList(sprite, hash);
    }

    static uint LocalHash(Sprite sprite) => AssetHash.Of(sprite);

    static uint NameNumber(Sprite sprite) =>
        uint.TryParse(sprite.Name, NumberStyles.None, CultureInfo.InvariantCulture, out uint n) ? n : 0;

    // An exported picture and its 12-byte settings: pivot x and y as fractions of the size, pixels per unit.
    static Sprite? LoadExported(string path, uint hash)
    {
        try
        {
            byte[] png = File.ReadAllBytes(path);
            byte[] settings = File.ReadAllBytes(path + ".settings");
            if (settings.Length < 12) throw new InvalidDataException($"{path}.settings holds {settings.Length} bytes, not 12");
            if (!ImageCodec.TryDecode(png, out var texture, out string error) || texture == null) throw new InvalidDataException(error);
            string name = hash.ToString(CultureInfo.InvariantCulture);
            texture.Name = name;
            texture.FilterMode = FilterMode.Bilinear;
            var pivot = new Vector2(BitConverter.ToSingle(settings, 0), BitConverter.ToSingle(settings, 4));
            float pixelsPerUnit = BitConverter.ToSingle(settings, 8);
            var sprite = Sprite.Create(texture, new RectF(0, 0, texture.Width, texture.Height), pivot, pixelsPerUnit);
            sprite.Name = name;
            return sprite;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            Log.Error($"### SPRITES: [{path}] {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// The shared atlases: queues sprites for packing after a save and finds packed sprites by hash.
    /// Stand-in: queuing only; packing and the atlas table grow here.
    /// </summary>
    public class AtlassManager
    {
        readonly Dictionary<uint, Sprite> _exportList = new();

        internal IReadOnlyDictionary<uint, Sprite> ExportList => _exportList;

        public void AddToExportList(Sprite sprite, uint hash) => _exportList.TryAdd(hash, sprite);

        public Sprite? GetSprite(uint hash) => null;
    }
}
