/*
 * Follows a type mismatch through a real save and load of a room file. A first scenario saves a
 * fireplace that refers to a fire, then Replace patches the stored instance ID so that it names
 * the fireplace's transform. A second scenario on the same folder loads the file, which must be
 * logged and renamed while the room keeps the content it had.
 */
using Engine;
using Engine.Scene;
using Engine.Storage;
using Game.Tests.Persistence;
using Persistence.Child;
using Zeparo.Custom;

namespace Game.Tests.Items.Household;

/// <summary>A room file whose household record points at a component of the wrong class.</summary>
public sealed class HouseholdRoomFileTests
{
    [Fact]
    public void A_reference_to_a_component_of_another_class_sets_the_room_file_aside_and_the_room_keeps_its_scene_content()
    {
        using var root = new TempFolder();
        // The root is static state. It is read before a scenario exists and restored in the
        // finally block, even when an assertion fails.
        var previousRoot = AppFolders.Root;
        int fireId, wrongId;
        try
        {
            // The block disposes this scenario before the file is patched and a second one opens
            // the folder.
            using (var game = new SaveScenario(root.Path, rooms: 1, objectsPerRoom: 0, sharing: false))
            {
                var content = new SceneObject("content", game.Rooms[0].SceneObject.Transform);
                var fire = new SceneObject("fire", content.Transform).AddComponent<ZPEFire>();
                var place = new SceneObject("fireplace", content.Transform).AddComponent<ZPEFirePlaceSocket>();
                place.fire = fire;
                (fireId, wrongId) = (fire.InstanceId, place.Transform.InstanceId);
                game.Rooms[0].SaveHierarchy = content;
                game.Save();
            }
            string file = Path.Combine(SaveScenario.SharedFolder(root.Path), SaveScenario.GameName, "Room0.roominfo");
            // The "fire" entry now names the fireplace's transform, as a file of another version of the class might.
            File.WriteAllBytes(file, Replace(File.ReadAllBytes(file), Entry("fire", fireId), Entry("fire", wrongId)));

            using var restarted = new SaveScenario(root.Path, rooms: 1, objectsPerRoom: 0, sharing: false);
            var sceneContent = new SceneObject("scene content", restarted.Rooms[0].SceneObject.Transform);
            // Stands for what the scene already holds before loading; the failed load must not
            // replace it.
            restarted.Rooms[0].SaveHierarchy = sceneContent;
            using (CapturingLogSink.Install(out var log))
            {
                restarted.Load();
                Assert.True(log.Contains("Room0.roominfo.bad", LogLevel.Error));
                Assert.True(log.Contains("a stored Transform where ZPEFire is declared", LogLevel.Error));
            }

            Assert.Same(sceneContent, restarted.Rooms[0].SaveHierarchy);
            // A second child would be a partly loaded tree left behind in the room.
            Assert.Equal(1, restarted.Rooms[0].SceneObject.Transform.ChildCount);
            Assert.False(File.Exists(file));
            Assert.True(File.Exists(file + ".bad"));
        }
        finally { AppFolders.Root = previousRoot; }
    }

    // A reference entry: name, "@_+", present, the instance ID.
    static byte[] Entry(string name, int instanceId) =>
        [(byte)name.Length, .. System.Text.Encoding.UTF8.GetBytes(name), 3, (byte)'@', (byte)'_', (byte)'+', 1, .. BitConverter.GetBytes(instanceId)];

    /// <summary>
    /// Overwrites the single match in a copy of the data. Both entries must have equal length, as
    /// they do here with one name and a four-byte ID; otherwise the bytes after them would no
    /// longer line up.
    /// </summary>
    static byte[] Replace(byte[] data, byte[] find, byte[] with)
    {
        int at = data.AsSpan().IndexOf(find);
        Assert.True(at >= 0, "the reference entry is in the file");
        // The search restarts one byte after the match, since with two matches it would be unclear
        // which reference was patched.
        Assert.True(data.AsSpan(at + 1).IndexOf(find) < 0, "the reference entry is in the file once");
        var copy = (byte[])data.Clone();
        with.CopyTo(copy, at);
        return copy;
    }
}
