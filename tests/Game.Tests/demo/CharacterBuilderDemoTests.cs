using Engine.Scene;
using Game.Tests.Fixtures;
using Game.Tests.Persistence;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Demo;

// The home's builder, headless on the real content: the builder button opens the builder with the family,
// a new character made there with the next hair and the jacket and saved is back in the home, whole, in the tray,
// and waits in the preschool's tray too.
public sealed class CharacterBuilderDemoTests : IDisposable
{
    readonly TempFolder _root = new();

    public void Dispose() => _root.Dispose();

    static ZPECharacterController? MadeInTheBuilder() =>
        SceneObject.FindObjectsOfType<ZPECharacterController>(includeInactive: true).SingleOrDefault(c => c.Name == "New Male Adult");

    [Fact]
    public void A_character_made_and_saved_in_the_builder_is_back_in_the_home_with_its_new_hair_and_in_the_preschool()
    {
        using (var demo = new DemoGame(dataRoot: _root.Path))
        {
            demo.Start();
            var entry = SceneObject.FindObjectOfType<ZPGoToCharacterBuilder>()!;
            entry.Clicked();
            Assert.True(demo.Host.StepUntil(() => SceneManager.ActiveScene?.Name == "CharacterBuilder", 60), "the builder did not open");
            var builder = SceneObject.FindObjectOfType<ZPBuilderUI>()!;
            Assert.True(demo.Host.StepUntil(() => builder.characters.Count > 0 && builder.character != null, 90), "the builder gathered no one");
            Assert.Contains(builder.characters, c => c.Name == "Dad");

            builder.CreateCharacter();
            builder.characterHairSpriteEnumerator!.SetCurrentIndex(builder.hairSpritesList.FindIndex(e => e.name == "Pigtails"));
            builder.characterClothesEnumerator!.SetCurrentIndex(0);
            Assert.Equal("Jacket", builder.character!.socketData.outfit!.FirstChild?.Name);
            string hair = builder.character!.visualData.hairSprite!.Name;
            Assert.Equal("Pigtails-adult_man", hair);
            builder.SaveCharacter();
            builder.SaveAndExit();

            Assert.True(demo.Host.StepUntil(() => SceneManager.ActiveScene?.Name == "Main", 60), "the home did not open again");
            var game = ZPGameManager.Instance!;
            Assert.True(demo.Host.StepUntil(() => game.GameStarted && !game.IsLoading, 200), "the home did not start");
            demo.Host.Step(5);
            var made = MadeInTheBuilder();
            Assert.NotNull(made);
            var head = made!.visualData.headRenderer!;
            Assert.True(head.SceneObject.ActiveInHierarchy && head.Enabled && head.Sprite != null, "the new character has no head");
            // The builder's own hair is no picture of the home's: it comes through the shared atlas, named by its hash.
            string packed = FastSerializer.ResourcesContainer.LocalResourcesList.PathHash($"art/characters/builder/{hair}.png#{hair}").ToString();
            Assert.Equal(packed, made.visualData.hairRenderer!.Sprite?.Name);
            Assert.True(made.IsInMenu(), "the new character does not wait in the tray");
            Assert.Contains(made.SceneObject.GetComponentsInChildren<ZPEClothing>(includeInactive: true), c => c.Name == "Jacket");
        }

        // A sibling game on the same data root has the new character too.
        using var preschool = new DemoGame(dataRoot: _root.Path, game: "fernhill.preschool");
        preschool.Start();
        preschool.Host.Step(5);
        var visiting = MadeInTheBuilder();
        Assert.NotNull(visiting);
        Assert.True(visiting!.IsInMenu(), "the new character does not wait in the preschool's tray");
        Assert.True(visiting.visualData.hairRenderer!.Sprite != null, "the new character came to the preschool without its hair");
    }
    // Shown in the builder, Mum keeps the four faces her picker has in the home, and Face opens the picker where
    // the builder's camera draws it.
    [Fact]
    public void Mum_shown_in_the_builder_keeps_her_own_faces_and_face_opens_her_picker_in_view()
    {
        using var demo = new DemoGame(dataRoot: _root.Path);
        demo.Start();
        var builder = demo.OpenBuilder();

        builder.SelectCharacter(builder.characters.FindIndex(c => c.Name == "Mum"));
        var picker = builder.emotions!;
        Assert.Equal(4, picker.datas.Count);
        Assert.Equal(4, picker.datas.Select(d => d.interior).Distinct().Count());
        Assert.NotEqual(picker.angryEyebrow, picker.sadEyebrow);

        builder.OpenEmotions();
        Assert.True(demo.Host.StepUntil(() => picker.IsActive && !picker.Animating, 60), "the picker did not open");
        Assert.Equal(4, picker.FaceCopies.Count);
        Assert.True(SortingDepth.IsInside(ZPCameraManager.GameCamera!, picker.Transform.Position.Z), "the builder's camera does not draw the open picker");
    }

    // The builder's shipped catalogue, as the scene gives it: for every body type and gender a child can choose
    // from several hair styles, eyes and mouths, and outfits; every entry is named by a word, which is the first
    // "-"-separated piece of its sprites' names, so a part worn by a loaded character reads back.
    [Theory]
    [InlineData("Adult", "Male")]
    [InlineData("Adult", "Female")]
    [InlineData("Teenager", "Male")]
    [InlineData("Teenager", "Female")]
    [InlineData("Child", "Male")]
    [InlineData("Child", "Female")]
    [InlineData("Baby", "Male")]
    [InlineData("Baby", "Female")]
    public void Every_body_type_has_choices_named_by_words_that_its_sprites_carry(string type, string gender)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(DemoGame.ContentFolder(), "games/home/scenes/CharacterBuilder.scene.json")));
        var objects = doc.RootElement.GetProperty("objects").EnumerateArray().ToList();
        var components = objects.SelectMany(o => o.TryGetProperty("components", out var cs) ? cs.EnumerateArray().ToList() : []).ToList();
        var ui = components.Single(c => c.GetProperty("type").GetString() == "Zeparo.Custom.ZPBuilderUI").GetProperty("fields");
        bool Fits(System.Text.Json.JsonElement entry, string listName) =>
            entry.GetProperty(listName).EnumerateArray().Any(c => c.GetProperty(listName == "compatibleChars" ? "type" : "characterType").GetString() == type
                && c.GetProperty(listName == "compatibleChars" ? "gender" : "characterGender").GetString() == gender);
        foreach (var (list, least) in new[] { ("hairSprites", 3), ("eyesSprites", 2), ("mouthSprites", 2), ("eyebrowsSprites", 2), ("headSprites", 1), ("noseSprites", 1) })
        {
            var entries = ui.GetProperty(list).EnumerateArray().Where(e => Fits(e, "compatibleChars")).ToList();
            Assert.True(entries.Count >= least, $"{type} {gender}: {entries.Count} {list}");
            foreach (var e in entries)
            {
                string name = e.GetProperty("name").GetString()!;
                Assert.True(name.Length > 0 && !name.Contains('_') && char.IsUpper(name[0]), $"{list}: \"{name}\" is no word");
                if (list is "eyebrowsSprites" or "mouthSprites") continue;   // read back by their set's name
                foreach (var sprite in e.GetProperty("sprite").EnumerateArray().Select(x => x.GetString()!))
                    Assert.StartsWith(name + "-", sprite.Split('#')[1]);
            }
        }
        var outfits = components.Where(c => c.GetProperty("type").GetString() == "Zeparo.Custom.ZPEClothing" && Fits(c.GetProperty("fields"), "charCompatible"));
        if (type != "Baby") Assert.NotEmpty(outfits);
    }
}
