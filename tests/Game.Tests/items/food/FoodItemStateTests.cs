/*
 * Checks a food item's state, picture, sound and sorting order without feeding it to a mouth. Most
 * tests create an apple with a chosen number of pictures and a starting state, call one method on
 * it directly and compare the result at once; only the sorting test needs the pointer and stepped
 * frames. State and picture run in opposite directions: with 4 pictures, state 3 shows apple0 and
 * state 0 shows apple3.
 */
using System.Numerics;
using Engine;
using Zeparo.Core;
using Zeparo.Custom;
using Sound = Zeparo.Core.ZPSoundManager.GeneralConsumingSound;

namespace Game.Tests.Items.Food;

/// <summary>A food item's state outside the mouth: where it starts, refills, portions for cutlery, its sounds and its order while held.</summary>
public sealed class FoodItemStateTests : IDisposable
{
    readonly FoodRoom _k = new();

    public void Dispose() => _k.Dispose();

    /// <summary>
    /// The state is set before configure runs, so a configure action can still override it.
    /// </summary>
    ZPEFoodItem Apple(int pictures, int state, Action<ZPEFoodItem>? configure = null) =>
        _k.Food("apple", new Vector2(0f, 1.5f), pictures, a => { a.currentState = state; configure?.Invoke(a); });

    // States count down from count − 1 (full); −1 is finished. Out-of-range values (a file, a sibling game) are clamped.
    [Theory]
    [InlineData(4, -1, 3, "apple0")]     // the scene's "start full"
    [InlineData(4, 2, 2, "apple1")]
    [InlineData(4, 9, 3, "apple0")]
    [InlineData(4, -5, -1, "")]
    [InlineData(0, -1, -1, "")]          // no pictures: finished from the start
    [InlineData(0, 3, -1, "")]
    public void The_state_at_creation_is_within_the_pictures(int pictures, int sceneState, int state, string picture)
    {
        // Only -1 stands for "start full". Any other value is clamped to the range from -1 to
        // count − 1: with 4 pictures 9 becomes 3, while -5 becomes -1 and the food is finished
        // from the start.
        var apple = Apple(pictures, sceneState);
        Assert.Equal(state, apple.currentState);
        Assert.Equal(picture, FoodRoom.PictureOf(apple) == "none" ? "" : FoodRoom.PictureOf(apple));
    }

    /// <summary>
    /// The number counts pictures from the full one, so the state is 3 − number before clamping: 3
    /// gives 0, 7 gives -4 and ends at -1, and -3 gives 6 and ends at 3. For 7 the picture remains
    /// apple2, which belongs to the starting state 1.
    /// </summary>
    [Theory]
    [InlineData(0, 3, "apple0")]
    [InlineData(3, 0, "apple3")]
    [InlineData(7, -1, "apple2")]        // past the last picture: finished, the picture stays
    [InlineData(-3, 3, "apple0")]
    public void Reset_shows_the_picture_of_that_number_and_clamps_the_state(int number, int state, string picture)
    {
        var apple = Apple(4, 1);
        apple.Reset(number);
        Assert.Equal(state, apple.currentState);
        Assert.Equal(picture, FoodRoom.PictureOf(apple));
    }

    [Theory]
    [InlineData(true, 3, "apple0")]
    [InlineData(false, 0, "apple3")]
    public void Back_from_the_pool_it_is_full_or_one_bite_from_finished(bool respawnFull, int state, string picture)
    {
        // Starting at state 1 keeps both outcomes, 3 and 0, apart from an item that was not reset
        // at all.
        var apple = Apple(4, 1, a => a.respawnFull = respawnFull);
        apple.GetObject<ZPDraggableObject>()!.DestroyMe();
        Assert.Equal(state, apple.currentState);
        Assert.Equal(picture, FoodRoom.PictureOf(apple));
    }

    [Fact]
    public void A_portion_for_cutlery_is_one_silent_state_and_none_once_finished_or_hidden()
    {
        // Two pictures give states 1 and 0, so the item has exactly two portions. The first
        // reports 1/2 eaten.
        var apple = Apple(2, -1, a => a.eatOnlyIfCooked = true);
        var changes = new List<float>();
        apple.OnStateChanged += changes.Add;

        Assert.Same(apple.foodSprite, apple.GetItem(true));      // cooking is not asked
        Assert.Equal(new[] { 0.5f }, changes);
        Assert.Equal(0, _k.Playing(_k.Chew));

        apple.SceneObject.SetActive(false);
        // A hidden item refuses without using up a state, which is why one portion is still there
        // once it is shown again.
        Assert.Null(apple.GetItem(true));
        Assert.Equal(0, apple.currentState);
        apple.SceneObject.SetActive(true);

        Assert.Same(apple.foodSprite, apple.GetItem(false));
        Assert.Null(apple.GetItem(false));
        Assert.Equal(-1, apple.currentState);
    }

    [Theory]
    [InlineData(Sound.Bite, false, "bite")]
    [InlineData(Sound.Default, false, "chew")]
    [InlineData(Sound.Drink, false, "none")]      // no entry of that name
    [InlineData(Sound.Custom, true, "own")]
    [InlineData(Sound.Custom, false, "none")]
    public void The_food_sound_is_the_custom_clip_or_an_entry_named_after_the_kind(Sound kind, bool custom, string clip)
    {
        // The custom clip counts only for the Custom kind, and Custom without a clip gives no
        // sound instead of falling back to an entry.
        var apple = Apple(2, -1, a => { a.generalConsumeSound = kind; a.customConsumeSound = custom ? FoodRoom.Clip("own") : null; });
        Assert.Equal(clip, apple.GetFoodSound()?.Name ?? "none");
    }

    [Fact]
    public void Entries_of_one_name_are_picked_at_random()
    {
        var crunch = FoodRoom.Clip("crunch");
        // The existing entries are kept, so two of them now carry the name "Bite".
        _k.Sound.consumingSounds = [.. _k.Sound.consumingSounds, new ZPSoundManager.SoundData { name = "Bite", audio = crunch }];
        var apple = Apple(2, -1, a => a.generalConsumeSound = Sound.Bite);
        // If both entries are equally likely, 40 picks miss one of them with a chance of 2 in
        // 2^40, so the test does not fail by bad luck in practice.
        var picked = Enumerable.Range(0, 40).Select(_ => apple.GetFoodSound()!.Name).ToHashSet();
        Assert.Equal(new HashSet<string> { "bite", "crunch" }, picked);
    }

    [Fact]
    public void The_bite_sound_uses_the_entry_volume_and_can_cut_the_previous_one_short()
    {
        var apple = Apple(4, -1, a => { a.generalConsumeSound = Sound.Bite; a.stopPlayingSound = true; });
        // False matters here: GetItem(true) takes a state silently, so there would be no
        // controller to look at.
        apple.GetItem(false);
        var first = Engine.Scene.SceneObject.FindObjectsOfType<ZPAudioController>().Single(c => c.IsPlaying);
        Assert.Equal(0.8f, first.Volume);
        apple.GetItem(false);
        // The first controller was stopped, so the second bite reuses it rather than taking another.
        Assert.Equal(1, _k.Playing(_k.Bite));
        Assert.Single(Engine.Scene.SceneObject.FindObjectsOfType<ZPAudioController>(), c => c.Name == "sound_bite");
    }

    [Fact]
    public void Held_food_sorts_200_above_another_held_thing()
    {
        var apple = Apple(2, -1);
        var cup = _k.Room.Item("cup", new Vector2(3f, 1.5f));
        _k.Host.Step(10);
        _k.Carry(cup, new Vector2(3f, 5f));
        // The cup's order is read while it is held and the cup is then let go, so the two orders
        // are compared as each item has them alone in the hand.
        int cupOrder = Core.Interaction.DragRoom.Order(cup);
        _k.Release();
        _k.Host.Step(30);
        _k.Carry(apple, new Vector2(0f, 5f));
        Assert.Equal(cupOrder + 200, Core.Interaction.DragRoom.Order(apple.GetObject<ZPDraggableObject>()!));
    }
}
