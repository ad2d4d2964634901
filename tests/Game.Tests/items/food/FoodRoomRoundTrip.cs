using Engine.Scene;
using Engine.Storage;
using Game.Tests.Items.Household;
using Game.Tests.Persistence;
using Persistence.Child;
using Zeparo.Custom;

namespace Game.Tests.Items.Food;

/// <summary>
/// A room holding one object of each food class, every field (and the cutlery's sound property) filled away from
/// its default, saved by the sharing service and read back by a fresh start of the game. Keeps the descriptions of
/// a fresh component, of the saved one and of the loaded one per class.
/// </summary>
public sealed class FoodRoomRoundTrip : IDisposable
{
    public sealed record Descriptions(List<string> Fresh, List<string> Saved, List<string> Loaded);

    public static readonly Type[] Classes =
    [
        typeof(ZPEFoodItem), typeof(ZPEFoodItemNoSprite), typeof(ZPEFoodParticle), typeof(ZPESilverware), typeof(ZPEPlate),
        typeof(ZPEPopcornBox), typeof(ZPEMaskSpawn), typeof(ZPEHamMuseum),
    ];

    readonly TempFolder _root = new();
    readonly string _previousRoot = AppFolders.Root;
    readonly Dictionary<Type, Descriptions> _byClass = new();

    public FoodRoomRoundTrip()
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
                if (behaviour is ZPESilverware cutlery) cutlery.eatingSound = HouseholdAssets.Clips[1];
                // The filler's first float happens to be the delay's default.
                if (behaviour is ZPEFoodItem food) food.consumeDelay = 2.25f;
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

    // The household description, with the cutlery's stored property.
    static List<string> Describe(Engine.Scene.Behaviour behaviour, Transform root)
    {
        var lines = RecordDescription.Of(behaviour, root);
        if (behaviour is ZPESilverware cutlery) lines.Insert(0, "eatingSound: " + (cutlery.eatingSound?.Name ?? "none"));
        return lines;
    }

    public Descriptions Of(Type type) => _byClass[type];

    public void Dispose()
    {
        AppFolders.Root = _previousRoot;
        _root.Dispose();
    }
}
