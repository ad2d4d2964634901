using Engine.Animation;
using Engine.Audio;
using Engine.Host;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Assets;

/// <summary>
/// Loads assets from the content folder by relative path ("sprites/hero.png", "sprites/hero.png#head",
/// "prefabs/Ball.prefab.json", "managers/Sound.asset.json", "anim/door.controller.json", "anim/open.anim.json",
/// "art/water.mat.json", "art/quad.mesh.json") and keeps them until released. Built-in
/// resources are the files under "resources/", found by name without extension. Main thread only.
/// A missing or unreadable file is logged and gives null; paths never leave the content folder.
/// </summary>
public static class AssetDatabase
{
    internal enum Kind { Texture, Sprite, Clip, Font, Text, Prefab, Manager, Controller, Animation, Material, Mesh }

    sealed class Entry
    {
        public object? Strong;
        public WeakReference<object> Weak = null!;
        public bool Pinned;
    }

    const string ResourcesFolder = "resources";
    static readonly Dictionary<string, Entry> _cache = new(StringComparer.Ordinal);
    static readonly HashSet<string> _loading = new(StringComparer.Ordinal);
    static string _root = Path.Combine(AppContext.BaseDirectory, "content");

    static AssetDatabase() => EngineRuntime.OnReset(Clear);

    /// <summary>While set, each picture loaded from its file is added here, so a background load can put it on the device before its first frame.</summary>
    internal static List<Texture2D>? NewPictures { get; set; }

    /// <summary>The content folder; setting it forgets every loaded asset.</summary>
    public static string ContentRoot
    {
        get => _root;
        set
        {
            _root = Path.GetFullPath(value);
            Clear();
        }
    }

    /// <summary>Loads (or returns the loaded) asset at a content path; prefabs also load as their root object or a root component.</summary>
    public static T? Load<T>(string path) where T : class => Load(typeof(T), path) as T;

    public static object? Load(Type type, string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return null;
        path = Normalize(path);
        var kind = KindFor(type, path);
        if (kind == null)
        {
            Log.Warn($"### ASSETS: [{path}] cannot be loaded as {type.Name}");
            return null;
        }
        var asset = LoadKind(kind.Value, path, type);
        return Adapt(asset, type);
    }

    /// <summary>A built-in resource by name without extension, e.g. "icons/star" for "resources/icons/star.png".</summary>
    public static T? LoadResource<T>(string name) where T : class
    {
        name = Normalize(name);
        string? dir = Resolve(Path.GetDirectoryName(Path.Combine(ResourcesFolder, name)) ?? ResourcesFolder);
        if (dir == null || !Directory.Exists(dir)) return null;
        string fileName = Path.GetFileName(name);
        foreach (var file in SortedFiles(dir, fileName + ".*", recursive: false))
        {
            string relative = Relative(file);
            if (IsSidecar(relative) || StripExtension(Path.GetFileName(relative)) != fileName) continue;
            if (KindFor(typeof(T), relative) == null) continue;
            if (Load(typeof(T), relative) is T found) return found;
        }
        return null;
    }

    /// <summary>Every asset of type T under a content folder (and its subfolders), in path order; a picture gives all its sprites.</summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        var results = new List<T>();
        string? dir = Resolve(Normalize(folder));
        if (dir == null || !Directory.Exists(dir)) return Array.Empty<T>();
        foreach (var file in SortedFiles(dir, "*", recursive: true))
        {
            string relative = Relative(file);
            if (IsSidecar(relative)) continue;
            var kind = KindFor(typeof(T), relative);
            if (kind == null || kind != KindOfFile(relative) && !(kind == Kind.Sprite && KindOfFile(relative) == Kind.Texture)) continue;
            if (kind == Kind.Sprite) { AddSprites(relative, results); continue; }
            if (Load(typeof(T), relative) is T found) results.Add(found);
        }
        return results.ToArray();
    }

    /// <summary>Every built-in resource of type T under "resources/<paramref name="folder"/>".</summary>
    public static T[] LoadAllResources<T>(string folder) where T : class => LoadAll<T>(Path.Combine(ResourcesFolder, folder));

    /// <summary>Makes an asset made at run time loadable under a path (tools and tests); it replaces what was there.</summary>
    public static void Add(string path, Asset asset)
    {
        path = Normalize(path);
        asset.AssetPath = path;
        var kind = asset switch
        {
            Sprite => Kind.Sprite, Texture2D => Kind.Texture, AudioClip => Kind.Clip, FontAsset => Kind.Font,
            TextAsset => Kind.Text, Prefab => Kind.Prefab, AnimatorController => Kind.Controller, AnimationClip => Kind.Animation,
            Material => Kind.Material, Mesh => Kind.Mesh, _ => Kind.Manager,
        };
        Store(Key(kind, path), asset);
    }

    /// <summary>
    /// Lets go of the assets nothing refers to any more: the cache keeps only a weak hold on them, and a full
    /// collection is started in the background, so the frame that asks never waits for it. An asset loaded again
    /// while still alive is held again; one that was collected is read anew. Returns how many entries were found
    /// collected since the last call (their files are forgotten now).
    /// </summary>
    public static int UnloadUnused()
    {
        var dead = new List<string>();
        foreach (var (key, entry) in _cache)
        {
            if (!entry.Weak.TryGetTarget(out _)) dead.Add(key);
            else if (!entry.Pinned) entry.Strong = null;
        }
        foreach (var key in dead) _cache.Remove(key);
        if (dead.Count > 0) Log.Info($"### ASSETS: released {dead.Count} unused assets");
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
        return dead.Count;
    }

    /// <summary>Reads a content file's bytes from any thread; false, without a log line, when it cannot.</summary>
    internal static bool TryReadQuietly(string path, out byte[] bytes)
    {
        bytes = Array.Empty<byte>();
        string? full = Resolve(Normalize(path));
        if (full == null) return false;
        try
        {
            bytes = File.ReadAllBytes(full);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>A faster decoder for the content's own pictures (the window's), null for none; it may decline any file.</summary>
    internal static Func<byte[], Texture2D?>? ContentPictureDecoder { get; set; }

    /// <summary>A content picture, through the faster decoder when there is one and it takes the file; any thread.</summary>
    internal static Texture2D? DecodeContentPicture(byte[] bytes)
    {
        if (ContentPictureDecoder is { } fast && PngDecoder.IsPng(bytes))
        {
            try
            {
                if (fast(bytes) is { } decoded) return decoded;
            }
            catch (Exception e) when (e is not OutOfMemoryException) { }
        }
        return ImageCodec.TryDecode(bytes, out var texture) ? texture : null;
    }

    /// <summary>The name an asset loaded from the path gets: its file name without the extension.</summary>
    internal static string NameOf(string path) => StripExtension(Path.GetFileName(path));

    /// <summary>Reads a content file's bytes; false (logged) when it is missing or outside the content folder.</summary>
    public static bool TryReadBytes(string path, out byte[] bytes, string tag = "ASSETS")
    {
        bytes = Array.Empty<byte>();
        string? full = Resolve(Normalize(path));
        if (full == null)
        {
            Log.Warn($"### {tag}: [{path}] is outside the content folder; not read");
            return false;
        }
        try
        {
            bytes = File.ReadAllBytes(full);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"### {tag}: [{path}] cannot be read: {e.Message}");
            return false;
        }
    }

    internal static void Clear()
    {
        AssetPrefetch.Clear();
        _cache.Clear();
        _loading.Clear();
    }

    static object? LoadKind(Kind kind, string path, Type requested)
    {
        string key = Key(kind, path);
        if (_cache.TryGetValue(key, out var entry) && entry.Weak.TryGetTarget(out var cached))
        {
            entry.Strong = cached;
            return cached;
        }
        if (!_loading.Add(key))
        {
            Log.Warn($"### ASSETS: [{path}] refers to itself while loading; left null");
            return null;
        }
        try
        {
            var asset = kind == Kind.Sprite ? LoadSprite(path) : LoadFile(kind, path, requested);
            if (Log.IsEnabled(LogLevel.Debug)) Log.Debug($"### ASSETS: [{path}] {(asset != null ? "loaded as " + asset.GetType().Name : "not loaded")}");
            if (asset != null)
            {
                asset.AssetPath = path;
                Store(key, asset);
                if (asset is Texture2D picture) NewPictures?.Add(picture);
            }
            return asset;
        }
        finally { _loading.Remove(key); }
    }

    static void Store(string key, Asset asset) => _cache[key] = new Entry
    {
        Strong = asset,
        Weak = new WeakReference<object>(asset),
        Pinned = (asset.HideFlags & HideFlags.DontUnloadUnusedAsset) != 0,
    };

    static Asset? LoadFile(Kind kind, string path, Type requested)
    {
        if ((kind is Kind.Texture or Kind.Clip) && AssetPrefetch.TryTake(Key(kind, path), out var decoded) && decoded != null)
        {
            // Numbered now, in the order the main thread loads it, as if it had been decoded here.
            if (decoded is Texture picture) picture.RenumberDrawKey();
            return decoded;
        }
        if (!TryReadBytes(path, out var bytes)) return null;
        string name = StripExtension(Path.GetFileName(path));
        switch (kind)
        {
            case Kind.Texture:
                if (DecodeContentPicture(bytes) is { } texture) { texture.Name = name; return texture; }
                Log.Warn($"### ASSETS: [{path}] is not a readable picture");
                return null;
            case Kind.Clip:
                if (AudioCodec.TryDecode(bytes, name, out var clip) && clip != null) return clip;
                Log.Warn($"### ASSETS: [{path}] is not a readable sound");
                return null;
            case Kind.Font: return LoadFontFamily(path, name, bytes);
            case Kind.Text: return new TextAsset(name, bytes);
            case Kind.Prefab: return PrefabReader.Read(path, bytes);
            case Kind.Controller: return Named(AnimatorControllerReader.Read(path, bytes), name);
            case Kind.Animation: return Named(AnimationClipReader.Read(path, bytes), name);
            case Kind.Material: return Named(MaterialReader.Read(path, bytes), name);
            case Kind.Mesh: return Named(MeshReader.Read(path, bytes), name);
            default: return ManagerAssetReader.Read(path, bytes, requested);
        }
    }

    // A face named "Family-Regular" brings the family's other faces that lie beside it, so a text asks
    // for bold or italic by style, not by file.
    static FontAsset LoadFontFamily(string path, string name, byte[] bytes)
    {
        var font = new FontAsset(name, bytes);
        const string Regular = "-Regular";
        if (!name.EndsWith(Regular, StringComparison.Ordinal)) return font;
        string stem = path[..(path.Length - Path.GetFileName(path).Length)] + name[..^Regular.Length];
        string extension = Path.GetExtension(path);
        FontAsset? Sibling(string style)
        {
            string sibling = stem + "-" + style + extension;
            return Resolve(sibling) is { } full && File.Exists(full) ? Load<FontAsset>(sibling) : null;
        }
        font.Bold = Sibling("Bold");
        font.Italic = Sibling("Italic");
        font.BoldItalic = Sibling("BoldItalic");
        return font;
    }

    static Asset? Named(Asset? asset, string name)
    {
        if (asset != null) asset.Name = name;
        return asset;
    }

    static Sprite? LoadSprite(string path)
    {
        int hash = path.IndexOf('#');
        string picture = hash < 0 ? path : path[..hash];
        string? name = hash < 0 ? null : path[(hash + 1)..];
        if (LoadKind(Kind.Texture, picture, typeof(Texture2D)) is not Texture2D texture) return null;
        var sprite = SheetFor(picture).Make(texture, name);
        if (sprite == null) Log.Warn($"### ASSETS: [{picture}] has no sprite \"{name}\"");
        return sprite;
    }

    static SpriteSheet SheetFor(string picture)
    {
        string sidecar = picture + ".json";
        string? full = Resolve(sidecar);
        if (full == null || !File.Exists(full)) return SpriteSheet.Whole;
        return TryReadBytes(sidecar, out var bytes) ? SpriteSheet.Parse(sidecar, bytes) : SpriteSheet.Whole;
    }

    static void AddSprites<T>(string picture, List<T> results) where T : class
    {
        var sheet = SheetFor(picture);
        if (sheet.Sprites.Count == 0)
        {
            if (Load(typeof(Sprite), picture) is T whole) results.Add(whole);
            return;
        }
        foreach (var entry in sheet.Sprites)
            if (Load(typeof(Sprite), picture + "#" + entry.Name) is T sprite) results.Add(sprite);
    }

    static object? Adapt(object? asset, Type type)
    {
        if (asset is Prefab prefab && !type.IsInstanceOfType(prefab))
        {
            if (type == typeof(SceneObject)) return prefab.Root;
            if (typeof(Component).IsAssignableFrom(type)) return prefab.Root.GetComponent(type);
        }
        return asset != null && type.IsInstanceOfType(asset) ? asset : null;
    }

    static Kind? KindFor(Type type, string path)
    {
        if (type == typeof(Sprite)) return Kind.Sprite;
        if (path.Contains('#')) return type.IsAssignableFrom(typeof(Sprite)) ? Kind.Sprite : null;
        if (typeof(Texture2D).IsAssignableFrom(type)) return Kind.Texture;
        // A member typed as any texture (a raw image also shows render textures) takes a picture file.
        if (type == typeof(Texture) && KindOfFile(path) == Kind.Texture) return Kind.Texture;
        if (type == typeof(AudioClip)) return Kind.Clip;
        if (type == typeof(FontAsset)) return Kind.Font;
        if (type == typeof(TextAsset)) return Kind.Text;
        if (type == typeof(Prefab) || type == typeof(SceneObject) || typeof(Component).IsAssignableFrom(type)) return Kind.Prefab;
        if (type == typeof(AnimatorController)) return Kind.Controller;
        if (type == typeof(AnimationClip)) return Kind.Animation;
        if (type == typeof(Material)) return Kind.Material;
        if (type == typeof(Mesh)) return Kind.Mesh;
        if (typeof(ScriptableAsset).IsAssignableFrom(type)) return Kind.Manager;
        if (type.IsAssignableFrom(typeof(TextAsset))) return KindOfFile(path);
        return null;
    }

    static Kind KindOfFile(string path)
    {
        string lower = path.ToLowerInvariant();
        if (lower.EndsWith(".prefab.json")) return Kind.Prefab;
        if (lower.EndsWith(".asset.json")) return Kind.Manager;
        if (lower.EndsWith(".controller.json")) return Kind.Controller;
        if (lower.EndsWith(".anim.json")) return Kind.Animation;
        if (lower.EndsWith(".mat.json")) return Kind.Material;
        if (lower.EndsWith(".mesh.json")) return Kind.Mesh;
        return Path.GetExtension(lower) switch
        {
            ".png" or ".jpg" or ".jpeg" => Kind.Texture,
            ".wav" or ".ogg" => Kind.Clip,
            ".ttf" or ".otf" => Kind.Font,
            _ => Kind.Text,
        };
    }

    static bool IsSidecar(string path)
    {
        string lower = path.ToLowerInvariant();
        return lower.EndsWith(".png.json") || lower.EndsWith(".jpg.json") || lower.EndsWith(".jpeg.json");
    }

    static string StripExtension(string fileName)
    {
        foreach (var double_ in DoubleExtensions)
            if (fileName.EndsWith(double_, StringComparison.OrdinalIgnoreCase)) return fileName[..^double_.Length];
        return Path.GetFileNameWithoutExtension(fileName);
    }

    static readonly string[] DoubleExtensions = { ".prefab.json", ".asset.json", ".scene.json", ".controller.json", ".anim.json", ".mat.json", ".mesh.json" };

    static string Key(Kind kind, string path) => KindPrefix[(int)kind] + path;

    static readonly string[] KindPrefix = { "t|", "s|", "c|", "f|", "x|", "p|", "m|", "a|", "n|", "l|", "h|" };

    static string Normalize(string path) => path.Replace('\\', '/').TrimStart('/');

    /// <summary>The full path of a content path, or null when it would leave the content folder.</summary>
    internal static string? Resolve(string relative)
    {
        if (Path.IsPathRooted(relative)) return null;
        string full = Path.GetFullPath(Path.Combine(_root, relative));
        string root = _root.EndsWith(Path.DirectorySeparatorChar) ? _root : _root + Path.DirectorySeparatorChar;
        return full == _root || full.StartsWith(root, StringComparison.Ordinal) ? full : null;
    }

    static string Relative(string full) => Path.GetRelativePath(_root, full).Replace('\\', '/');

    static IEnumerable<string> SortedFiles(string dir, string pattern, bool recursive)
    {
        var files = Directory.GetFiles(dir, pattern, recursive ? SearchOption.AllDirectories : SearchOption.TopDirectoryOnly);
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }
}
