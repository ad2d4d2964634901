using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scene;

namespace FastSerializer;

/// <summary>
/// Sprites as one uint32 hash. Writing takes the built-in table's hash, or for a sprite rebuilt from a file or an
/// atlas the number its name spells; a built-in sprite is also handed on for sibling games that lack it (a large
/// one exported as a file, a small one listed for this game's atlases). Reading looks in the cache, the atlases,
/// the built-in table and the exported files, in that order; a picture is decoded once per load.
/// </summary>
public partial class SpriteSerializer : ISerializationHandler
{
    /// <summary>Textures whose name starts so are packed by the engine already: only hashed, never handed on.</summary>
    public const string AtlasTexturePrefix = "SpriteAtlas";
    const string LogTag = "### SPRITES: ";

    public static SpriteSerializer? Instance;

    internal readonly Dictionary<ulong, Sprite> cached = new();
    string exportPath = "";
    AtlassManager? manager;

    public SpriteSerializer() : base(typeof(Sprite))
    {
        Instance?.Detach();
        Instance = this;
        AttachTo(Zeparo.Core.ZPSharing.Instance);
    }

    /// <summary>The folder exported pictures go to ("SharedTextures" in the shared folder).</summary>
    public string ExportPath
    {
        get => exportPath;
        set => exportPath = value ?? "";
    }

    /// <summary>The atlas manager; made empty on first use until the atlas table is loaded.</summary>
    public AtlassManager Manager => manager ??= new AtlassManager { Owner = CurrentOwner() };

    public override void Serialize(object obj, SerializationWriter writer)
    {
        var sprite = obj as Sprite;
        uint value = 0;
        if (sprite.IsAlive() && sprite!.Texture.IsAlive())
        {
            uint local = LocalHash(sprite);
            value = local != 0 ? local : NameNumber(sprite);
            if (local != 0 && !IsEngineAtlas(sprite) && !Rehearsing) HandOn(sprite, local);
        }
        writer.writer.Write(value);
    }

    public override object? Deserialize(object? obj, SerializationReader reader)
    {
        uint hash = reader.reader.ReadUInt32();
        reader.IgnorePattern();
        return hash == 0 ? null : HashToSprite(hash);
    }

    /// <summary>The hash under which a sprite is stored outside the tagged stream; hands a built-in one on the way.</summary>
    public uint SpriteToHash(Sprite? sprite)
    {
        if (!sprite.IsAlive()) return 0;
        uint hash = LocalHash(sprite!);
        if (hash == 0) return NameNumber(sprite!);
        if (IsEngineAtlas(sprite!) || Rehearsing) return hash;
        HandOn(sprite!, hash);
        return hash;
    }

    /// <summary>While on, hashes are given out but nothing is exported (a save rehearsed to warm it up).</summary>
    internal bool Rehearsing { get; set; }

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
        var local = AssetHash.Lookup(hash);
        if (local is Sprite localSprite) return localSprite;
        if (local != null)
        {
            Log.Error(LogTag + $"hash {hash} names {local.Name}, a {local.GetType().Name}, not a sprite");
            return null;
        }
        var entry = ResourcesContainer.Instance?.externalReferences.GetResource(hash);
        if (entry == null || !File.Exists(entry.path + ".settings")) return null;
        var rebuilt = LoadExported(entry.path, hash);
        if (rebuilt != null) cached[hash] = rebuilt;
        return rebuilt;
    }

    /// <summary>Empties the cache of rebuilt sprites.</summary>
    public void ClearCache() => cached.Clear();

    // Too large for an atlas with its border: a picture file of its own.
    void HandOn(Sprite sprite, uint hash)
    {
        var texture = sprite.Texture;
        int room = Atlass.atlassSize - 2 * Atlass.padding;
        if (texture.Width > room || texture.Height > room) ExportSprite(sprite, hash);
        else Manager.AddToExportList(sprite, hash);
    }

    static bool IsEngineAtlas(Sprite sprite) => sprite.Texture.Name.StartsWith(AtlasTexturePrefix, StringComparison.Ordinal);

    static uint LocalHash(Sprite sprite) => AssetHash.Of(sprite);

    static uint NameNumber(Sprite sprite) =>
        uint.TryParse(sprite.Name, NumberStyles.None, CultureInfo.InvariantCulture, out uint n) ? n : 0;

    // An exported picture and its 12-byte settings: pivot x and y as fractions of the size, pixels per unit.
    static Sprite? LoadExported(string path, uint hash)
    {
        byte[] settings;
        try { settings = File.ReadAllBytes(path + ".settings"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(LogTag + $"[{path}.settings] {e.Message}");
            return null;
        }
        if (settings.Length != 12)
        {
            Log.Error(LogTag + $"[{path}.settings] holds {settings.Length} bytes, not 12");
            return null;
        }
        var pivot = new Vector2(BitConverter.ToSingle(settings, 0), BitConverter.ToSingle(settings, 4));
        float pixelsPerUnit = BitConverter.ToSingle(settings, 8);
        if (!SharedPicture.IsUsablePixelsPerUnit(pixelsPerUnit))
        {
            Log.Error(LogTag + $"[{path}.settings] pixels per unit {pixelsPerUnit.ToString(CultureInfo.InvariantCulture)} is unusable; refused");
            return null;
        }
        var texture = SharedPicture.Read(path, SharedPicture.MaxSide, SharedPicture.MaxSide, exact: false, LogTag);
        if (texture == null) return null;
        string name = hash.ToString(CultureInfo.InvariantCulture);
        texture.Name = name;
        texture.FilterMode = FilterMode.Bilinear;
        var sprite = Sprite.Create(texture, new RectF(0, 0, texture.Width, texture.Height), pivot, pixelsPerUnit, SpriteMeshType.Tight);
        sprite.Name = name;
        return sprite;
    }
}
