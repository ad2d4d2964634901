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
            builder.characterHairSpriteEnumerator!.Right();
            builder.characterClothesEnumerator!.SetCurrentIndex(0);
            Assert.Equal("Jacket", builder.character!.socketData.outfit!.FirstChild?.Name);
            string hair = builder.character!.visualData.hairSprite!.Name;
            Assert.Equal("pigtails-adult_man", hair);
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
}
