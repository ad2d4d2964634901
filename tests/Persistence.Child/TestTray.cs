using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom.Fixtures;

namespace Persistence.Child;

/// <summary>A character tray that records what the sharing service parks in it and takes out of it.</summary>
public sealed class TestTray : SharedCharacters.ITray
{
    public readonly List<SceneObject> Parked = new();
    public readonly List<string> Calls = new();

    public bool IsCharacter(SceneObject obj) => obj.GetComponent<TestCharacter>() != null;
    public bool IsForcedHidden(SceneObject character) => character.GetComponent<TestCharacter>() is { forcedHidden: true };

    public void RemoveFromTray(SceneObject character)
    {
        Calls.Add("remove " + character.Name);
        Parked.Remove(character);
    }

    /// <summary>A character of this name fails while it is posed, as one lacking what the game's characters have.</summary>
    public string? FailsToPose;

    public void ForceUpdatePositions(SceneObject character)
    {
        Calls.Add("pose " + character.Name);
        if (character.Name == FailsToPose) throw new NullReferenceException("no visual data");
    }

    /// <summary>A character of this name fails while it is parked.</summary>
    public string? FailsToPark;

    public void ForceAddToMenu(SceneObject character, bool toClosest, bool snap)
    {
        if (character.Name == FailsToPark) throw new InvalidOperationException("no tray group");
        Calls.Add($"park {character.Name} {toClosest} {snap}");
        if (!Parked.Contains(character)) Parked.Add(character);
    }

    public void PullOutFromMenu(SceneObject character) => Calls.Add("pull " + character.Name);
}
