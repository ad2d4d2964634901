using Engine.Scene;
using Engine.Storage;
using Game.Tests.Items.Household;
using Game.Tests.Persistence;
using Persistence.Child;

namespace Game.Tests.Items.Food;

/// <summary>
/// A room holding one object of each of the given classes, every field filled away from its default, saved by the
/// sharing service and read back by a fresh start of the game. Keeps the descriptions of a fresh component, of the
/// saved one and of the loaded one per class.
/// </summary>
public abstract class ClassesRoomRoundTrip : IDisposable
{
    public sealed record Descriptions(List<string> Fresh, List<string> Saved, List<string> Loaded);

    readonly TempFolder _root = new();
    readonly string _previousRoot = AppFolders.Root;
    readonly Dictionary<Type, Descriptions> _byClass = new();

    protected ClassesRoomRoundTrip(Type[] classes)
    {
        var saved = new Dictionary<Type, (List<string> Fresh, List<string> Saved)>();
        using (var game = new SaveScenario(_root.Path, rooms: 1, objectsPerRoom: 0, sharing: false))
        {
            HouseholdAssets.InstallTable();
            var room = game.Rooms[0];
            var content = new SceneObject("content", room.SceneObject.Transform, active: false);
            var filler = new FieldFiller();
            for (int i = 0; i < classes.Length; i++)
            {
                var behaviour = (Behaviour)new SceneObject(classes[i].Name, content.Transform).AddComponent(classes[i]);
                var fresh = Describe(behaviour, content.Transform);
                filler.Fill(behaviour);
                Adjust(behaviour);
                behaviour.Enabled = i % 2 == 0;
                saved[classes[i]] = (fresh, Describe(behaviour, content.Transform));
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
            var behaviour = (Behaviour?)loaded.Transform.Find(type.Name)?.SceneObject.GetComponent(type)
                ?? throw new InvalidOperationException("no " + type.Name + " in the loaded room");
            _byClass[type] = new Descriptions(fresh, before, Describe(behaviour, loaded.Transform));
        }
    }

    /// <summary>Changes made after the filler: values it cannot pick well, or members outside the fields.</summary>
    protected virtual void Adjust(Behaviour behaviour) { }

    /// <summary>The fields' description; a class may add stored properties.</summary>
    protected virtual List<string> Describe(Behaviour behaviour, Transform root) => RecordDescription.Of(behaviour, root);

    public Descriptions Of(Type type) => _byClass[type];

    public void Dispose()
    {
        AppFolders.Root = _previousRoot;
        _root.Dispose();
    }
}
