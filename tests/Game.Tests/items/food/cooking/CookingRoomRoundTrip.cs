using Engine.Scene;
using Engine.Storage;
using Game.Tests.Items.Household;
using Game.Tests.Persistence;
using Persistence.Child;
using Zeparo.Custom;

namespace Game.Tests.Items.Food.Cooking;

/// <summary>
/// A room holding one object of each cooking class, every field filled away from its default, saved by the sharing
/// service and read back by a fresh start of the game. Keeps the descriptions of a fresh component, of the saved one
/// and of the loaded one per class.
/// </summary>
public sealed class CookingRoomRoundTrip : IDisposable
{
    public sealed record Descriptions(List<string> Fresh, List<string> Saved, List<string> Loaded);

    public static readonly Type[] Classes =
    [
        typeof(ZPEEgg), typeof(ZPEFryingPan), typeof(ZPEFork), typeof(ZPESaltAndPepper), typeof(ZPEStove), typeof(ZPEOven),
        typeof(ZPECookingFoodItem), typeof(ZPEBurner), typeof(ZPECookHam), typeof(ZPEChoppingWood), typeof(ZPEConstantSpawnerFireExtesion),
        typeof(ZPEToaster), typeof(ZPEToast), typeof(ZPEPotion),
    ];

    readonly TempFolder _root = new();
    readonly string _previousRoot = AppFolders.Root;
    readonly Dictionary<Type, Descriptions> _byClass = new();

    public CookingRoomRoundTrip()
    {
        var saved = new Dictionary<Type, (List<string> Fresh, List<string> Saved)>();
        using (var game = new SaveScenario(_root.Path, rooms: 1, objectsPerRoom: 0, sharing: false))
        {
            HouseholdAssets.InstallTable();
            var room = game.Rooms[0];
            var content = new SceneObject("content", room.SceneObject.Transform, active: false);
            var filler = new FieldFiller();
            for (int i = 0; i < Classes.Length; i++)
            {
                var behaviour = (Engine.Scene.Behaviour)new SceneObject(Classes[i].Name, content.Transform).AddComponent(Classes[i]);
                var fresh = Describe(behaviour, content.Transform);
                filler.Fill(behaviour);
                behaviour.Enabled = i % 2 == 0;
                saved[Classes[i]] = (fresh, Describe(behaviour, content.Transform));
            }
            content.SetActive(true);
            room.SaveHierarchy = content;
            game.Save();
        }

        using var restarted = new SaveScenario(_root.Path, rooms: 1, objectsPerRoom: 0, sharing: false);
        HouseholdAssets.InstallTable();
        restarted.Load();
        var loaded = restarted.Rooms[0].SaveHierarchy ?? throw new InvalidOperationException("the room came back empty");
        foreach (var (type, (fresh, before)) in saved)
        {
            var behaviour = (Engine.Scene.Behaviour?)loaded.Transform.Find(type.Name)?.SceneObject.GetComponent(type)
                ?? throw new InvalidOperationException("no " + type.Name + " in the loaded room");
            _byClass[type] = new Descriptions(fresh, before, Describe(behaviour, loaded.Transform));
        }
    }

    static List<string> Describe(Engine.Scene.Behaviour behaviour, Transform root) => RecordDescription.Of(behaviour, root);

    public Descriptions Of(Type type) => _byClass[type];

    public void Dispose()
    {
        AppFolders.Root = _previousRoot;
        _root.Dispose();
    }
}
