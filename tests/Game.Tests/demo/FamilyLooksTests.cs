/*
 * Checks the shipped content in two ways. The first two tests read games.json and each listed
 * scene ending in /Main.scene.json as plain JSON, without starting a game: one gathers characters
 * through Characters and compares their looks, the other gathers tray button pictures and looks
 * for their files. The last test starts a real DemoGame, puts a free character into a named socket
 * and compares its pose with the entry in ZPECharacterDataHolder. It records the character's
 * pictures and colours before the socket takes it, so that the pose can be told apart from a
 * change of identity.
 */
using System.Security.Cryptography;
using System.Text.Json;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Demo;

// Everyone of the family's games as the shipped content has them: a look of their own (no two names share
// one, one name is one look), and a pose wherever they are put, from the one pose database every game loads,
// without their body or hair turning into another's.
public sealed class FamilyLooksTests
{
    // What tells one character from another: the pictures of the body standing and sitting, of the head and of
    // the hair (the outfit's colours are drawn into the body, skin into head and body, eyes over the head).
    sealed record Look(string Body, string Sit, string Head, string Hair);

    /// <summary>
    /// Runs lazily, one scene at a time. The yielded values are strings, so they stay usable after
    /// the JSON documents are disposed. A scene listed by two games yields its characters once for
    /// each game.
    /// </summary>
    static IEnumerable<(string Game, string Name, Look Look)> Characters()
    {
        using var list = JsonDocument.Parse(File.ReadAllText(Path.Combine(DemoGame.ContentFolder(), "games.json")));
        foreach (var game in list.RootElement.GetProperty("games").EnumerateArray())
        foreach (var scene in game.GetProperty("scenes").EnumerateArray().Select(s => s.GetString()!).Where(s => s.EndsWith("/Main.scene.json")))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(DemoGame.ContentFolder(), scene)));
            // Maps a component's id to its sprite. It is made anew for each scene, so ids need to
            // be unique only within one scene.
            var sprites = new Dictionary<int, string>();
            // This pass must finish before characters are read, because a controller may refer to
            // a renderer on an object further down the list. An object without components gives a
            // default enumerator, which yields nothing.
            foreach (var o in doc.RootElement.GetProperty("objects").EnumerateArray())
            foreach (var c in o.TryGetProperty("components", out var cs) ? cs.EnumerateArray() : default)
                if (c.GetProperty("type").GetString() == "Engine.Rendering.SpriteRenderer" && c.GetProperty("fields").TryGetProperty("Sprite", out var sp))
                    sprites[c.GetProperty("id").GetInt32()] = sp.GetString()!;
            foreach (var o in doc.RootElement.GetProperty("objects").EnumerateArray())
            foreach (var c in o.TryGetProperty("components", out var cs) ? cs.EnumerateArray() : default)
            {
                if (c.GetProperty("type").GetString() != "Zeparo.Custom.ZPECharacterController") continue;
                var v = c.GetProperty("fields").GetProperty("visualData");
                // The head is given as a reference to a renderer, while body, sitting and hair
                // pictures are named directly. A reference to a renderer without a Sprite field
                // throws here instead of yielding half a look.
                string head = sprites[v.GetProperty("headRenderer").GetProperty("ref").GetInt32()];
                yield return (game.GetProperty("name").GetString()!, o.GetProperty("name").GetString()!,
                    new Look(v.GetProperty("standSprite").GetString()!, v.GetProperty("sitSprite").GetString()!, head, v.GetProperty("hairSprite").GetString()!));
            }
        }
    }

    /// <summary>
    /// Hashes the whole file named before the '#': "art/ui/face_bellboy.png#face_bellboy" reads
    /// art/ui/face_bellboy.png. Two sprites cut from one file therefore get the same hash.
    /// </summary>
    static string PictureHash(string sprite) =>
        Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(Path.Combine(DemoGame.ContentFolder(), sprite.Split('#')[0]))));

    [Fact]
    public void Every_character_of_the_family_has_a_look_no_other_name_has_and_one_name_is_one_look()
    {
        var all = Characters().ToList();
        // With an empty list both loops below would pass without checking anything, so a minimum
        // count comes first.
        Assert.True(all.Count >= 28, $"only {all.Count} characters found in the family's scenes");
        foreach (var byName in all.GroupBy(c => c.Name))
            Assert.True(byName.Select(c => c.Look).Distinct().Count() == 1,
                $"{byName.Key} looks different in {string.Join(", ", byName.Select(c => c.Game))}: one name is one person");
        // Look is a record, so grouping compares its four strings by value; characters from
        // different games land in one group when all four agree.
        foreach (var byLook in all.GroupBy(c => c.Look))
            Assert.True(byLook.Select(c => c.Name).Distinct().Count() == 1,
                $"{string.Join(", ", byLook.Select(c => $"{c.Name} ({c.Game})").Distinct())} share one look");
        // Different pictures, not only different file names: the bodies (skin and clothes) and the hair differ.
        var looks = all.Select(c => c.Look).Distinct().ToList();
        // If two of 28 looks had byte-identical body files, there would be 27 hashes against 28
        // looks and this would fail.
        Assert.Equal(looks.Count, looks.Select(l => PictureHash(l.Body)).Distinct().Count());
        // Head and hair are hashed as a pair: two looks may share a head or a hairstyle, but not
        // both.
        Assert.Equal(looks.Count, looks.Select(l => PictureHash(l.Head) + PictureHash(l.Hair)).Distinct().Count());
    }

    [Fact]
    public void Every_tray_button_of_every_game_shows_a_picture_that_exists()
    {
        using var list = JsonDocument.Parse(File.ReadAllText(Path.Combine(DemoGame.ContentFolder(), "games.json")));
        var buttons = new List<string>();
        foreach (var scene in list.RootElement.GetProperty("games").EnumerateArray()
                     .SelectMany(g => g.GetProperty("scenes").EnumerateArray()).Select(s => s.GetString()!).Where(s => s.EndsWith("/Main.scene.json")))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(DemoGame.ContentFolder(), scene)));
            foreach (var o in doc.RootElement.GetProperty("objects").EnumerateArray())
            {
                // Buttons are recognised only by the start of their object name, so one named
                // otherwise escapes this check.
                if (!o.GetProperty("name").GetString()!.StartsWith("Button") || !o.TryGetProperty("components", out var components)) continue;
                foreach (var c in components.EnumerateArray())
                    if (c.GetProperty("type").GetString() == "Engine.UI.Image" && c.GetProperty("fields").TryGetProperty("Sprite", out var sprite))
                        buttons.Add(sprite.GetString()!);
            }
        }
        // Naming one known picture also proves that the search found something; Assert.All passes
        // on an empty list.
        Assert.Contains("art/ui/face_bellboy.png#face_bellboy", buttons);
        Assert.All(buttons, b => Assert.True(File.Exists(Path.Combine(DemoGame.ContentFolder(), b.Split('#')[0])), b + " is not drawn"));
    }

    // A seat and a bed (where the game has one) of each game, by room and socket name.
    [Theory]
    [InlineData("fernhill.hotel", "UpperFloor", "BedSeat", CharState.Sitting)]
    [InlineData("fernhill.hotel", "UpperFloor", "BedSleep", CharState.Sleeping)]
    [InlineData("fernhill.hotel", "UpperFloor", "FoldBedSleep", CharState.Sleeping)]
    [InlineData("fernhill.preschool", "Classroom", "ChairLeftSeat", CharState.Sitting)]
    [InlineData("fernhill.preschool", "Playground", "BenchL", CharState.Sitting)]
    [InlineData("fernhill.museum", "Egypt", "RestLeftPlace", CharState.Sleeping)]
    [InlineData("fernhill.museum", "Entrance", "TaxiSeat", CharState.Sitting)]
    [InlineData("fernhill.grandparents", "Cellar", "LeverChairSeat", CharState.Sitting)]
    [InlineData("fernhill.home", "Home", "ArmchairSeat", CharState.Sitting)]
    public void A_character_put_on_a_seat_or_in_a_bed_of_any_game_takes_the_pose_and_keeps_its_own_look(
        string game, string room, string socketName, CharState expected)
    {
        using var demo = new DemoGame(game: game);
        demo.Start();
        Assert.NotNull(ZPECharacterDataHolder.Instance);
        // The room is entered before the socket is looked up, and the view is then centred on it,
        // with frames stepped after each move so that the game can react.
        ZPCameraManager.Instance!.GoToRoom(room);
        demo.Host.Step(3);
        var socket = DemoGame.Named<ZPSocket>(socketName);
        demo.LookAt(socket.Transform.Position.X);
        demo.Host.Step(2);
        // Someone standing free, or else one waiting in the tray.
        var free = ZPECharacterController.characters.Where(c => c.DraggableObject?.CurrentSocketParent == null).ToList();
        // First throws if nobody is free, so a game with every character seated fails here and not
        // at a later check.
        var who = free.FirstOrDefault(c => !c.IsInMenu()) ?? free.First();
        var v = who.visualData;
        // Taken before the socket receives the character. Read afterwards, these would be compared
        // with themselves and a swapped face would go unnoticed.
        var (hair, head, skin, hairColour) = (v.hairRenderer!.Sprite, v.headRenderer!.Sprite, v.bodyRenderer!.Color, v.hairRenderer.Color);
        // A local position, so moving the whole character to the seat does not alter it; only the
        // pose can.
        var standingHead = v.headRenderer.Transform.LocalPosition;

        Assert.True(socket.Receive(who.DraggableObject!), $"{socketName} did not take {who.SceneObject.Name}");
        demo.Host.Step(3);

        Assert.Equal(expected, who.charState);
        // The expected pose is looked up by body type, gender and state together, as the database
        // keeps an entry for each combination. First throws if the combination is missing.
        var entry = ZPECharacterDataHolder.Instance!.positionInfos.allStates.First(s => s.charType == who.bodyType && s.charGender == who.gender && s.charState == expected);
        // Entries are addressed by a path of field names, compared element by element.
        var headEntry = entry.data.First(d => d.path.SequenceEqual(new[] { "visualData", "headRenderer" }));
        Assert.Equal(headEntry.localPosition, v.headRenderer.Transform.LocalPosition);
        if (expected == CharState.Sitting)
        {
            // Knees bent: the character's own sitting picture.
            Assert.Same(v.sitSprite, v.bodyRenderer.Sprite);
            Assert.True(v.bodyRenderer.SceneObject.ActiveInHierarchy);
            // Sitting leaves the head where it was on the standing body, so a sitting entry with
            // another head position fails even if it was applied faithfully.
            Assert.Equal(standingHead, v.headRenderer.Transform.LocalPosition);
        }
        else
        {
            Assert.False(v.AreEyesOpen(), "a sleeper's eyes are shut");
            // Guards against a sleeping entry that merely repeats the standing one, which the
            // comparison with the database would let through.
            Assert.NotEqual(standingHead, v.headRenderer.Transform.LocalPosition);
        }
        // Whoever it is, it is still them.
        Assert.Same(hair, v.hairRenderer.Sprite);
        Assert.Same(head, v.headRenderer.Sprite);
        Assert.True(v.sitSprite != null && v.standSprite != null);
        if (game != "fernhill.home")
        {
            Assert.Equal(skin, v.bodyRenderer.Color);
            Assert.Equal(hairColour, v.hairRenderer.Color);
        }
    }
}
