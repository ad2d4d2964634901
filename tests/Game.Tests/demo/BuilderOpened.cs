using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Demo;

internal static class BuilderOpened
{
    /// <summary>Opens the shipped character builder from the started home and returns it once it shows a character.</summary>
    public static ZPBuilderUI OpenBuilder(this DemoGame demo)
    {
        SceneObject.FindObjectOfType<ZPGoToCharacterBuilder>()!.Clicked();
        Assert.True(demo.Host.StepUntil(() => SceneManager.ActiveScene?.Name == "CharacterBuilder", 60), "the builder did not open");
        var builder = SceneObject.FindObjectOfType<ZPBuilderUI>()!;
        Assert.True(demo.Host.StepUntil(() => builder.characters.Count > 0 && builder.character != null, 90), "the builder gathered no one");
        return builder;
    }
}
