/*
 * Checks what loading does with a room file in which one reference has the wrong type. A first
 * game saves a room with a seat and its audio controller, the file is then altered on disk, and a
 * second game on the same folder loads it. The file must be renamed, the room left without
 * content, and the error logged.
 */
using Engine;
using Engine.Scene;
using Game.Tests.Persistence;
using Game.Tests.Serialization;
using Persistence.Child;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Locations.Home;

public sealed class HomeRoomFileTests
{
    [Fact]
    public void A_room_file_whose_entry_names_a_component_of_another_type_is_set_aside_as_bad()
    {
        using var root = new TempFolder();
        string file = Path.Combine(SaveScenario.SharedFolder(root.Path), SaveScenario.GameName, "Room0.roominfo");
        // Declared outside the block because the IDs are needed after the first game is disposed.
        int audioId, strangerId;
        using (var game = new SaveScenario(root.Path, rooms: 1, objectsPerRoom: 0))
        {
            var content = new SceneObject("g1", game.Rooms[0].SceneObject.Transform);
            var seat = new SceneObject("Seat", content.Transform).AddComponent<ZPCHomeSwingSeat>();
            seat.soundController = new SceneObject("Audio", content.Transform).AddComponent<ZPAudioController>();
            var stranger = new SceneObject("Sound", content.Transform).AddComponent<ZPCHomeSoundController>();
            // Only what is assigned here is the room's saved content, so all three objects are
            // made beneath it.
            game.Rooms[0].SaveHierarchy = content;
            (audioId, strangerId) = (seat.soundController.InstanceId, stranger.InstanceId);
            game.Save();
        }
        // The seat's audio controller entry now names the sound controller beside it.
        File.WriteAllBytes(file, RecordEntries.WithIds(File.ReadAllBytes(file), new Dictionary<int, int> { [audioId] = strangerId }));

        using var restarted = new SaveScenario(root.Path, rooms: 1, objectsPerRoom: 0);
        // Installed before loading, so that messages written during the load are captured.
        using var scope = CapturingLogSink.Install(out var log);
        restarted.Load();

        Assert.True(File.Exists(file + ".bad"));
        Assert.False(File.Exists(file));
        Assert.False(restarted.Rooms[0].SaveHierarchy.IsAlive());
        Assert.True(log.Contains("damaged, kept aside", LogLevel.Error));
        Assert.True(log.Contains("soundController"), "the error names the entry");
        // The seat was being read when the reference failed, so this checks that no half-built one
        // stays in the scene.
        Assert.Empty(SceneObject.FindObjectsOfType<ZPCHomeSwingSeat>());
    }
}
