using System.Collections;
using System.Reflection;
using Engine.Assets;
using Engine.Scene;
using FastSerializer;
using Game.Tests.Fixtures;
using Zeparo.Core;

namespace Game.Tests.Demo;

// Over every shipped game: each room's saved root is written as a room file is, then rebuilt in a fresh
// world (engine reset, every asset loaded anew), and every asset that a component of the room named must
// come back as the same asset. An asset the scene's resources table lacks reads back as none; such a
// member fails the test with its object, component and member.
public sealed class SavedReferencesTests
{
    public static TheoryData<string> Games()
    {
        Assert.True(Engine.Scene.GameList.TryLoad(DemoGame.ContentFolder(), out var list, out string error), error);
        var data = new TheoryData<string>();
        foreach (var game in list!.Games) data.Add(game.Name);
        return data;
    }

    // Reading these makes the component an own copy of its shared asset; the shared ones are compared instead.
    static readonly HashSet<string> CopyingMembers = new(StringComparer.Ordinal)
    {
        "Engine.Rendering.Renderer.Material", "Engine.Rendering.Renderer.Materials", "Engine.Rendering.MeshFilter.Mesh",
    };

    readonly record struct Named(string Where, string? Asset);

    // A video screen turns its mesh into a quad of its own with its own material at every start, and its player puts
    // the video's sound on the audio source at every play: read back or not, they are made again.
    static bool RemadeByItsScreen(Component component) =>
        component is Engine.Rendering.MeshFilter or Engine.Rendering.MeshRenderer or Engine.Audio.AudioSource
        && component.GetComponent<Zeparo.Custom.ZPEVideoPlayer>() != null;

    [Theory]
    [MemberData(nameof(Games))]
    public void Every_asset_a_saved_room_names_comes_back_as_the_same_asset(string gameName)
    {
        var rooms = new List<(string Room, byte[] Tree, List<Named> Assets)>();
        using (var first = new DemoGame(game: gameName))
        {
            first.LoadToMain();
            first.Host.Step();
            SerializationTypes.Setup();
            // A room without saved content (the home's menu) writes nothing.
            foreach (var room in ZPRoom.rooms.Where(r => r.SaveHierarchy != null))
            {
                var saved = room.SaveHierarchy!;
                using var stream = new MemoryStream();
                ObjectTreeSerializer.SerializeTree(saved, stream, false);
                rooms.Add((room.RoomTag.RoomName, stream.ToArray(), AssetsUnder(saved)));
            }
        }
        Assert.NotEmpty(rooms);

        using var second = new DemoGame(game: gameName);
        second.LoadToMain();
        SerializationTypes.Setup();
        var unresolved = new List<string>();
        int compared = 0;
        foreach (var (roomName, tree, expected) in rooms)
        {
            var room = ZPRoom.rooms.Single(r => r.RoomTag.RoomName == roomName);
            var parent = room.SaveHierarchy!.Transform.Parent;
            EngineObject.DestroyImmediate(room.SaveHierarchy!);
            using var stream = new MemoryStream(tree);
            var rebuilt = ObjectTreeSerializer.DeserializeTree(stream, parent);
            var actual = AssetsUnder(rebuilt);
            Assert.Equal(expected.Count, actual.Count);
            for (int i = 0; i < expected.Count; i++)
            {
                Assert.Equal(expected[i].Where, actual[i].Where);
                if (expected[i].Asset == null) continue;
                compared++;
                if (expected[i].Asset != actual[i].Asset)
                    unresolved.Add($"{roomName}: {expected[i].Where} named {expected[i].Asset}, came back as {actual[i].Asset ?? "none"}");
            }
        }
        Assert.True(unresolved.Count == 0, string.Join("\n", unresolved));
        Assert.True(compared > 20, $"only {compared} asset references were compared");
    }

    // Every asset-valued member of every component under the root, in tree order: "Path/To/Object Component.member".
    static List<Named> AssetsUnder(SceneObject root)
    {
        var found = new List<Named>();
        Walk(root, root.Name, found);
        return found;
    }

    static void Walk(SceneObject obj, string path, List<Named> found)
    {
        foreach (var component in obj.Components)
            foreach (var member in RemadeByItsScreen(component) ? [] : AssetMembers(component.GetType()))
            {
                object? value = member switch { FieldInfo f => f.GetValue(component), PropertyInfo p => p.GetValue(component), _ => null };
                string where = $"{path} {component.GetType().Name}.{member.Name}";
                if (value is IEnumerable items and not string)
                {
                    int i = 0;
                    foreach (var item in items) found.Add(new Named($"{where}[{i++}]", Describe(item as EngineObject)));
                }
                else found.Add(new Named(where, Describe(value as EngineObject)));
            }
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            // Never written into a room file (sound controllers, particle copies): nothing of theirs comes back.
            if ((child.HideFlags & HideFlags.DontSave) == HideFlags.DontSave) continue;
            Walk(child, path + "/" + child.Name, found);
        }
    }

    static IEnumerable<MemberInfo> AssetMembers(Type type)
    {
        foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
            if (IsAssetType(f.FieldType) && !f.IsInitOnly && f.GetCustomAttribute<NonSerializedAttribute>() == null) yield return f;
        foreach (var p in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
            if (IsAssetType(p.PropertyType) && p.CanRead && p.GetSetMethod() != null && p.GetIndexParameters().Length == 0
                && !CopyingMembers.Contains(p.DeclaringType!.FullName + "." + p.Name) && p.GetCustomAttribute<IgnoreFastSerialize>() == null)
                yield return p;
    }

    static bool IsAssetType(Type type)
    {
        if (type.IsArray) return IsAssetType(type.GetElementType()!);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return IsAssetType(type.GetGenericArguments()[0]);
        return typeof(Asset).IsAssignableFrom(type) || type == typeof(Engine.Rendering.Sprite);
    }

    // An asset by what names it in content: its path (a sprite's includes its name); a run-time asset by its type and name.
    static string? Describe(EngineObject? asset) => asset switch
    {
        null => null,
        _ when !asset.IsAlive() => null,
        Asset { AssetPath.Length: > 0 } a => a.AssetPath,
        _ => $"(made at run time: {asset.GetType().Name} \"{asset.Name}\")",
    };
}
