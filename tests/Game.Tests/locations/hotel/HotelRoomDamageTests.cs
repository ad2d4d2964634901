using Engine;
using Engine.Host;
using Engine.Scene;
using FastSerializer;
using Game.Tests.Persistence;
using Persistence.Child;
using Zeparo.Core;
using Zeparo.Custom.Hotel;
using static Game.Tests.Serialization.RecordIO;

namespace Game.Tests.Locations.Hotel;

/// <summary>
/// A hotel room file damaged inside one record: the call post's, which holds a property, colours, assets,
/// component references and a nested record. The record is cut at every byte, either with the file cut there
/// too or with the file whole around a shortened record, so that the record's own reader meets the end.
/// </summary>
public sealed class HotelRoomDamageTests
{
    // The file around the record: everything before its length, the length, the record, everything after.
    sealed record Damaged(byte[] Before, byte[] Record, byte[] After)
    {
        public byte[] CutFile(int keep) => [.. Before, .. BitConverter.GetBytes(Record.Length), .. Record.AsSpan(0, keep)];

        public byte[] ShortRecord(int keep) => [.. Before, .. BitConverter.GetBytes(keep), .. Record.AsSpan(0, keep), .. After];
    }

    static Damaged Locate(byte[] file, byte[] record)
    {
        byte[] framed = [.. BitConverter.GetBytes(record.Length), .. record];
        int at = file.AsSpan().IndexOf(framed);
        Assert.True(at >= 0, "the record is not in the file");
        Assert.Equal(-1, file.AsSpan(at + 1).IndexOf(framed));
        return new Damaged(file[..at], record, file[(at + framed.Length)..]);
    }

    [Fact]
    public void A_record_cut_at_any_byte_is_a_read_error_and_leaves_no_object_behind()
    {
        using var host = new HeadlessHost();
        SerializationTypes.Setup();
        var room = new HotelRoom();
        var callCar = room.Scripts.OfType<ZPCCallCar>().Single();
        using var ms = new MemoryStream();
        ObjectTreeSerializer.SerializeTree(room.Root, ms, false);
        var damaged = Locate(ms.ToArray(), Blob(callCar));
        int roots = SceneManager.ActiveScene!.RootCount;

        var failures = new List<string>();
        for (int keep = 0; keep < damaged.Record.Length; keep++)
            foreach (var (form, bytes) in new[] { ("cut file", damaged.CutFile(keep)), ("short record", damaged.ShortRecord(keep)) })
            {
                try
                {
                    ObjectTreeSerializer.DeserializeTree(new MemoryStream(bytes));
                    failures.Add($"{form} at {keep}: read without error");
                }
                catch (IOException) { }
                catch (Exception e) { failures.Add($"{form} at {keep}: {e.GetType().Name} {e.Message}"); }
                finally { ObjectTreeSerializer.CleanStaticData(); }
            }

        Assert.Empty(failures);
        Assert.Equal(roots, SceneManager.ActiveScene!.RootCount);
    }

    [Fact]
    public void A_room_file_damaged_in_a_hotel_record_is_set_aside_and_nothing_else_is_touched()
    {
        using var root = new TempFolder();
        using var game = new SaveScenario(root.Path);
        using var logged = CapturingLogSink.Install(out var log);
        SaveManagerHost.Create().SaveData();
        game.Populate(5);
        var hotel = new HotelRoom();
        var hotelRoom = game.Rooms[1];
        EngineObject.DestroyImmediate(hotelRoom.SaveHierarchy);
        hotel.Root.Transform.SetParent(hotelRoom.SceneObject.Transform, false);
        hotelRoom.SaveHierarchy = hotel.Root;
        var record = Blob(hotel.Scripts.OfType<ZPCCallCar>().Single());
        game.Save();

        string folder = Path.Combine(SaveScenario.SharedFolder(root.Path), SaveScenario.GameName);
        string file = Path.Combine(folder, "Room1.roominfo");
        var kept = new[] { Path.Combine(folder, "Room0.roominfo"), Path.Combine(folder, "Room2.roominfo"),
                           Path.Combine(folder, ZPSaveManager.FILENAME), Path.Combine(SaveScenario.SharedFolder(root.Path), ZPSaveManager.FILENAME) };
        var keptBytes = kept.Select(File.ReadAllBytes).ToArray();
        var damaged = Locate(File.ReadAllBytes(file), record);

        // The whole room comes back from its file, so the damage below is what fails it.
        game.Load();
        Assert.NotNull(hotelRoom.SaveHierarchy!.Transform.Find("ZPCCallCar"));

        // A cut file fails before the record is reached; a shortened record fails inside its reader.
        var cuts = new List<(int Keep, byte[] Bytes)> { (damaged.Record.Length / 2, damaged.CutFile(damaged.Record.Length / 2)) };
        for (int keep = 0; keep < damaged.Record.Length; keep += 5) cuts.Add((keep, damaged.ShortRecord(keep)));
        foreach (var (keep, bytes) in cuts)
        {
            File.WriteAllBytes(file, bytes);
            File.Delete(file + ".bad");
            EngineObject.DestroyImmediate(hotelRoom.SaveHierarchy);
            var sceneContent = new SceneObject("scene content", hotelRoom.SceneObject.Transform);
            hotelRoom.SaveHierarchy = sceneContent;

            log.Clear();
            game.Load();

            Assert.Equal(1, log.Count("Room1.roominfo] damaged, kept aside"));
            Assert.Same(sceneContent, hotelRoom.SaveHierarchy);
            Assert.Equal(1, hotelRoom.SceneObject.Transform.ChildCount);
            Assert.False(File.Exists(file), $"cut at {keep}: the damaged file is still in place");
            Assert.Equal(bytes, File.ReadAllBytes(file + ".bad"));
            Assert.Equal("g5", game.Rooms[0].SaveHierarchy!.Name);
            Assert.Equal("g5", game.Rooms[2].SaveHierarchy!.Name);
            for (int i = 0; i < kept.Length; i++) Assert.Equal(keptBytes[i], File.ReadAllBytes(kept[i]));
        }
    }
}
