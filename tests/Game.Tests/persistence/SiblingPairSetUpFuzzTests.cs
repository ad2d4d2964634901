using CsCheck;
using Persistence.Child;
using Engine.Scene;
using Game.Tests.Fixtures;
using Game.Tests.Serialization;
using Zeparo.Core;

namespace Game.Tests.Persistence;

/// <summary>
/// A real sibling's own object and meta files (the hotel's family, as its save writes them), mutated and taken in by
/// the home as its load does: read, checked against the record, posed and parked in the real tray. Whatever a record
/// holds, the pass must end without an exception and the home's own characters must come back every time, though
/// the sibling's file is read first. The long campaign over the tree readers alone is the AFL++ one in bench/.
/// </summary>
public sealed class SiblingPairSetUpFuzzTests
{
    // Sorts before every game of the family: its file is read before the home's own.
    const string Sibling = "fernhill.aardvark";

    [Fact]
    public void Mutated_records_of_a_real_sibling_never_cost_the_home_its_own_characters()
    {
        using var root = new TempFolder();
        string content = Path.Combine(SaveScenario.SharedFolder(root.Path), ZPSharing.CONTENT_FOLDER);
        using (var hotel = new DemoGame(dataRoot: root.Path, game: "fernhill.hotel"))
        {
            hotel.Start().OnAppPause(true);
            hotel.Host.Step(3);
        }
        string hotelMeta = Path.Combine(content, "fernhill.hotel" + SharedGames.MetaSuffix);
        byte[] meta = File.ReadAllBytes(hotelMeta), objects = File.ReadAllBytes(SharedGames.ObjectFileOf(hotelMeta));
        Assert.True(SharedObjectFiles.ParseMeta(meta, hotelMeta, out _).Count >= 2, "the hotel's save holds its family");
        // Only the mutated copy stays: the home must not find the hotel's family whole elsewhere.
        File.Delete(hotelMeta);
        File.Delete(SharedGames.ObjectFileOf(hotelMeta));

        using var home = new DemoGame(dataRoot: root.Path, game: "fernhill.home");
        home.Start().OnAppPause(true);
        home.Host.Step(3);
        string ownMeta = Path.Combine(content, "fernhill.home" + SharedGames.MetaSuffix);
        var own = SharedObjectFiles.ReadMeta(ownMeta, out _).Select(r => r.infos.objectID).Order().ToArray();
        Assert.NotEmpty(own);

        string siblingMeta = Path.Combine(content, Sibling + SharedGames.MetaSuffix);
        int runs = 0;
        Gen.Select(Gen.Int[0, 5], Gen.Int[0, 1 << 20], Gen.Byte, Gen.Int[1, 8]).Sample(t =>
        {
            var input = SerializationFuzzTests.Mutate(SharedFileReadersFuzzTests.Joined(meta, objects), t.Item1, t.Item2, t.Item3, t.Item4);
            int split = input.Length < 2 ? 0 : Math.Min(input.Length - 2, input[0] | input[1] << 8);
            File.WriteAllBytes(siblingMeta, input.AsSpan(Math.Min(2, input.Length), split).ToArray());
            File.WriteAllBytes(SharedGames.ObjectFileOf(siblingMeta), input.AsSpan(Math.Min(input.Length, 2 + split)).ToArray());
            RemoveCharacters();
            ZPSharing.Instance.LoadSharableObjects(true);
            RoomTrees.CleanStaticData();
            var back = ZPShareItem.shareItems.Where(i => i.IsAlive() && i.IsCharacter && i.shareInformations.originGame == "fernhill.home")
                .Select(i => i.shareInformations.objectID).Order().ToArray();
            runs++;
            return back.SequenceEqual(own);
        }, iter: 150, threads: 1);
        Assert.Equal(150, runs);
    }

    // Characters leave the scene as a save sends away those another game holds: out of the tray, then destroyed.
    static void RemoveCharacters()
    {
        foreach (var item in ZPShareItem.shareItems.ToArray())
        {
            if (!item.IsAlive() || !item.IsCharacter) continue;
            SharedCharacters.Current.RemoveFromTray(item.SceneObject);
            EngineObject.DestroyImmediate(item.SceneObject);
        }
    }
}
