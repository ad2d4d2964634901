/*
 * Checks how references to assets and scene objects are written as numbers and found again on
 * reading. The constructor registers the serializers and fills a ResourcesContainer that pairs
 * assets with hashes; writing looks up an asset's hash there, and reading turns the hash back into
 * the same asset. Some tests go through whole object trees with WriteTree and ReadTree, others
 * look at the raw bytes or ask the sprite serializer directly. The table and the serializers are
 * reached through static instances, so set-up must come before any writing, and Dispose clears the
 * static data.
 */
using System.Numerics;
using Engine;
using Engine.Assets;
using Engine.Audio;
using Engine.Host;
using Engine.Rendering;
using Engine.Scene;
using FastSerializer;
using Zeparo.Core;
using Zeparo.Custom.Fixtures;
using static Game.Tests.Serialization.Bytes;

namespace Game.Tests.Serialization;

public sealed class AssetReferenceTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly ResourcesContainer _table;
    /// <summary>
    /// Gets hash 11 in the table, while its texture is listed separately under 44.
    /// </summary>
    readonly Sprite _sprite = MakeSprite("leaf", "leafTexture", 64, 64);
    readonly AudioClip _clip = new("pop", 1, 22050, new float[8]);
    readonly FontAsset _font = new("round", []);
    readonly SceneObject _template;

    public AssetReferenceTests()
    {
        Registry.SetUpWithFixtures();
        _template = AssetTemplate("Apple");
        // Small hashes are easy to spot in written bytes: 55, the template's, appears as 37 in
        // hexadecimal.
        _table = MakeTable((_sprite, 11u), (_clip, 22u), (_font, 33u), (_sprite.Texture, 44u), (_template, 55u));
    }

    public void Dispose() { ObjectTreeSerializer.CleanStaticData(); _host.Dispose(); }

    /// <summary>
    /// The texture's name is given apart from the sprite's, because sprite handling also looks at
    /// it. The rectangle covers the whole texture.
    /// </summary>
    static Sprite MakeSprite(string name, string textureName, int width, int height) =>
        new(new Texture2D(width, height) { Name = textureName }, new RectF(0, 0, width, height), Vector2.Zero) { Name = name };

    // A template: an object outside every loaded scene, as a loaded prefab's root is.
    static SceneObject AssetTemplate(string name)
    {
        var obj = new SceneObject(name);
        // A new object starts as a root of the current scene. It is taken off the scene's list
        // first and then loses its scene; with a scene it would be written as an instance and not
        // by its hash.
        obj.Scene!.RemoveRoot(obj);
        obj.SetSceneRaw(null);
        return obj;
    }

    /// <summary>
    /// Builds a table and makes it the current one: the container made last is what
    /// ResourcesContainer.Instance returns.
    /// </summary>
    static ResourcesContainer MakeTable(params (EngineObject Asset, uint Hash)[] entries)
    {
        // Inactive until the list is filled, so that the component wakes with its entries in
        // place.
        var obj = new SceneObject("Resources", active: false);
        var table = obj.AddComponent<ResourcesContainer>();
        foreach (var (asset, hash) in entries)
            table.localReferences.ResourcesList.Add(new ResourcesContainer.LevelObjectReference { reference = asset, hash = hash });
        obj.SetActive(true);
        return table;
    }

    static byte[] WriteTree(SceneObject root)
    {
        using var ms = new MemoryStream();
        ObjectTreeSerializer.SerializeTree(root, ms, false);
        return ms.ToArray();
    }

    static SceneObject ReadTree(byte[] bytes) => ObjectTreeSerializer.DeserializeTree(new MemoryStream(bytes));

    [Fact]
    public void Asset_references_come_back_through_the_built_in_table()
    {
        var root = new SceneObject("Root");
        var holder = root.AddComponent<AssetHolder>();
        (holder.sprite, holder.clip, holder.font, holder.texture, holder.template) = (_sprite, _clip, _font, _sprite.Texture, _template);

        var copy = ReadTree(WriteTree(root)).GetComponent<AssetHolder>()!;

        // Same, not Equal: the copy must point to the very asset in the table, not to a rebuilt
        // twin.
        Assert.Same(_sprite, copy.sprite);
        Assert.Same(_clip, copy.clip);
        Assert.Same(_font, copy.font);
        Assert.Same(_sprite.Texture, copy.texture);
        Assert.Same(_template, copy.template);
    }

    /// <summary>
    /// The cases are factories taking the test object, because this static list exists apart from
    /// any test's own fields. The last one destroys the listed font: an entry in the table doesn't
    /// help once its asset is destroyed.
    /// </summary>
    public static TheoryData<string, Func<AssetReferenceTests, object>> UnlistedAssets => new()
    {
        { "sprite", t => MakeSprite("stray", "strayTexture", 8, 8) },
        { "clip", t => new AudioClip("stray", 1, 8000, new float[1]) },
        { "font", t => new FontAsset("stray", []) },
        { "material", t => new Material((Shader?)null) },
        { "physics material", t => new Engine.Physics2D.PhysicsMaterial2D() },
        { "destroyed font", t => { EngineObject.DestroyImmediate(t._font); return t._font; } },
    };

    [Theory]
    [MemberData(nameof(UnlistedAssets))]
    public void An_asset_missing_from_the_table_writes_zero_and_reads_as_none(string kind, Func<AssetReferenceTests, object> make)
    {
        // The text only labels the case in the test results.
        _ = kind;
        var asset = make(this);
        var bytes = Write(w => w.SetObject("a", asset, null));

        // The four zero bytes between the markers are the hash, and zero means no asset.
        Assert.EndsWith("034" + "05F2B01" + "00000000" + "03265F2B", Hex(bytes));
        // The field's name was written before the object, so it has to be read first.
        Assert.Null(Read(bytes, r => { r.ReadString(); return r.GetObject(asset.GetType(), null, null); }));
    }

    [Fact]
    public void Listed_materials_are_written_as_their_hash_and_read_back()
    {
        var material = new Material((Shader?)null);
        var surface = new Engine.Physics2D.PhysicsMaterial2D("ice", 0.1f, 0f);
        // This second table replaces the constructor's as the current one, so 66 and 77 are looked
        // up here.
        var table = MakeTable((material, 66u), (surface, 77u));

        var bytes = Write(w => { w.SetObject("m", material, null); w.SetObject("s", surface, null); });

        // 66 is 42 in hexadecimal, written as four bytes with the lowest first.
        Assert.Contains("03405F2B01" + "42000000" + "03265F2B", Hex(bytes));
        Assert.Same(table, ResourcesContainer.Instance);
        // Reads in the order of writing, name then object, twice; leaving out one ReadString would
        // shift everything after it.
        Assert.Equal((material, surface), Read(bytes, r =>
        {
            r.ReadString();
            var m = r.GetObject(typeof(Material), null, null);
            r.ReadString();
            return (m, r.GetObject(typeof(Engine.Physics2D.PhysicsMaterial2D), null, null));
        }));
    }

    [Fact]
    public void Assets_added_at_run_time_get_a_stable_hash_and_are_read_back_by_it()
    {
        var glow = new Material((Shader?)null) { Name = "glow" };
        var water = new Material((Shader?)null) { Name = "water", AssetPath = "art/water.mat.json" };
        var twin = new Material((Shader?)null) { Name = "glow" };
        var local = _table.localReferences;

        uint hash = local.Add(glow);
        // Without an asset path, the hash is made from the full type name and the asset's name, so
        // it is the same in another run.
        Assert.Equal(ResourcesContainer.LocalResourcesList.PathHash("Engine.Rendering.Material:glow"), hash);
        // Adding the same asset again returns its number and doesn't take a new one.
        Assert.Equal(hash, local.Add(glow));
        // A content asset gets the number the scene generator gives its path (CRC-32, as zlib computes it).
        Assert.Equal(0x28B9AD3Eu, local.Add(water));
        // Same name, another asset: the next free number.
        Assert.Equal(hash + 1, local.Add(twin));
        // Null gets zero, the number that stands for no asset.
        Assert.Equal(0u, local.Add(null));

        var bytes = Write(w => w.SetObject("m", twin, null));
        // Looks up hash + 1, which shows that the twin is found by its own number although it
        // shares the name glow.
        Assert.Same(twin, Read(bytes, r => { r.ReadString(); return r.GetObject(typeof(Material), null, null); }));
    }

    [Fact]
    public void A_template_reference_survives_a_reload_and_an_instance_reference_only_inside_its_tree()
    {
        var outsider = new SceneObject("Outsider");
        var root = new SceneObject("Root");
        var inside = new SceneObject("Inside", root.Transform);
        var holder = root.AddComponent<AssetHolder>();
        holder.template = _template;
        holder.instance = inside;
        var otherRoot = new SceneObject("Other");
        var stranger = otherRoot.AddComponent<AssetHolder>();
        // The outsider belongs to no tree that is written here, so this reference has nothing to
        // lead to after reading.
        stranger.instance = outsider;
        stranger.template = _template;

        var copy = ReadTree(WriteTree(root));
        var strangerCopy = ReadTree(WriteTree(otherRoot)).GetComponent<AssetHolder>()!;

        // The reference leads to the child inside the copy, not to the one in the source tree.
        Assert.Same(copy.Transform.Find("Inside")!.SceneObject, copy.GetComponent<AssetHolder>()!.instance);
        Assert.Null(strangerCopy.instance);
        Assert.Same(_template, strangerCopy.template);
    }

    [Fact]
    public void Scene_objects_are_written_as_template_hash_instance_id_or_destroyed()
    {
        var instance = new SceneObject("Here");
        var gone = new SceneObject("Gone");
        EngineObject.DestroyImmediate(gone);

        // Calls the serializer directly, so the text holds just its own bytes: one for the kind
        // and four for the number.
        string Raw(SceneObject obj) => Hex(Write(w => SceneObjectSerializer.Instance!.Serialize(obj, w)));

        // Kind 01 is followed by a table hash, here 55.
        Assert.Equal("01" + "37000000", Raw(_template));
        // Kind 00 is followed by an instance id, and it is the id of the object's Transform, not
        // of the object.
        Assert.Equal("00" + Hex(BitConverter.GetBytes(instance.Transform.InstanceId)), Raw(instance));
        // A destroyed object is written like a template with hash zero.
        Assert.Equal("01" + "00000000", Raw(gone));
    }

    [Fact]
    public void A_loaded_identity_registers_with_the_pool_before_its_object_wakes()
    {
        var pool = ScriptableAssetFor<ZPPoolManager>();
        // The pool is made by hand with no game manager, so the test wakes it itself before
        // anything can register.
        pool.HandleAwake();
        // The root is inactive so that its copy is too: registration must then come from loading,
        // not from waking.
        var root = new SceneObject("Root", active: false);
        var identity = root.AddComponent<ZPIdentifier>();
        identity.ID = 77;
        identity.objectStatus = ZPIdentifier.ObjectCreationStatus.Newer;

        var copy = ReadTree(WriteTree(root));
        var loaded = copy.GetComponent<ZPIdentifier>()!;

        Assert.False(copy.ActiveInHierarchy);
        Assert.Equal((77, ZPIdentifier.ObjectCreationStatus.Newer), (loaded.ID, loaded.objectStatus));
        Assert.Contains(loaded, pool.Registered);
        copy.SetActive(true);
        // Waking the copy must not register the identity a second time.
        Assert.Single(pool.Registered, i => i == loaded);
    }

    static T ScriptableAssetFor<T>() where T : ScriptableAsset, new() => new();

    [Fact]
    public void Sprite_hashes_follow_the_table_then_the_name()
    {
        var rebuilt = MakeSprite("123", "123", 4, 4);
        var named = MakeSprite("hat", "hatTexture", 4, 4);
        var sprites = SpriteSerializer.Instance!;

        Assert.Equal(11u, sprites.SpriteToHash(_sprite));
        // A sprite missing from the table but with a number for a name gets that number, "123"
        // giving 123; a name such as "hat" gives zero.
        Assert.Equal(123u, sprites.SpriteToHash(rebuilt));
        Assert.Equal(0u, sprites.SpriteToHash(named));
        Assert.Equal(0u, sprites.SpriteToHash(null));
        Assert.Same(_sprite, sprites.HashToSprite(11));
        Assert.Null(sprites.HashToSprite(999));
    }

    [Theory]
    [InlineData(1024, 16, "SpriteTex", false)]   // a file of its own
    [InlineData(1023, 8, "SpriteTex", false)]    // too wide for an atlas with its border: a file
    [InlineData(1022, 1022, "SpriteTex", true)]  // the atlas list
    [InlineData(64, 64, "SpriteAtlas_0", false)] // already packed: only hashed
    public void Built_in_sprites_are_handed_on_by_size(int width, int height, string textureName, bool queued)
    {
        var sprite = MakeSprite("big", textureName, width, height);
        _table.localReferences.ResourcesList.Add(new ResourcesContainer.LevelObjectReference { reference = sprite, hash = 900 });
        // The entry went straight into the list after the table had woken, so the lookup has to be
        // rebuilt before the hash can be found.
        _table.localReferences.ListToDictionary();
        var sprites = SpriteSerializer.Instance!;

        Assert.Equal(900u, sprites.SpriteToHash(sprite));
        // The hash is known in all four cases; only the queue for the atlas depends on size and
        // texture name. A side of 1022 is still taken, a width of 1023 is not.
        Assert.Equal(queued, sprites.Manager.IsListed(900));
    }

    [Fact]
    public void A_sprite_exported_as_files_is_rebuilt_from_them_and_cached()
    {
        string folder = Path.Combine(Path.GetTempPath(), "zp-sprites-" + Guid.NewGuid().ToString("N"));
        string textures = Path.Combine(folder, "SharedTextures");
        Directory.CreateDirectory(textures);
        try
        {
            var texture = new Texture2D(8, 4);
            string png = Path.Combine(textures, "hat17.png");
            File.WriteAllBytes(png, ImageCodec.EncodePng(texture));
            // Three floats in a row: the pivot as a share of width and height, then the pixels per
            // unit.
            File.WriteAllBytes(png + ".settings", [.. BitConverter.GetBytes(0.5f), .. BitConverter.GetBytes(0.25f), .. BitConverter.GetBytes(100f)]);
            // The hash is given here on its own, beside the path of the picture.
            _table.externalReferences.AddResourceToExternalTable(png, 17);

            var sprite = SpriteSerializer.Instance!.HashToSprite(17)!;

            // The name is the hash as text, not the file's name. The pivot comes out in pixels:
            // 0.5 of width 8 is 4, and 0.25 of height 4 is 1.
            Assert.Equal(("17", 8f, new Vector2(4, 1), 100f), (sprite.Name, sprite.Rect.Width, sprite.Pivot, sprite.PixelsPerUnit));
            // The second lookup returns the same object, so the files are not turned into a new
            // sprite each time.
            Assert.Same(sprite, SpriteSerializer.Instance.HashToSprite(17));
            Assert.Equal(17u, SpriteSerializer.Instance.SpriteToHash(sprite));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
