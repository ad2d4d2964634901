/*
 * Drives two behaviours that react to a food item being bitten: one releases a hidden mask when
 * the food is gone, the other bars a bitten ham from its display sockets. Bites come either from
 * GetItem, which needs no gesture, or from carrying the food to a mouth and holding it there. The
 * ham tests build their scene with Museum and then try sockets one after another with DropsInto,
 * so each drop starts from the state and place the last one left.
 */
using System.Numerics;
using Engine;
using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.Food;

/// <summary>Behaviours that listen to a food item: the mask shown when it is eaten up, the museum ham kept off its display once bitten.</summary>
public sealed class FoodReactionTests : IDisposable
{
    const string DisplayTag = "Museum\\HamDisplay";
    static readonly Vector2 MouthAt = new(-3f, 6f), DisplayAt = new(3f, 6f), OtherDisplayAt = new(0f, 8f), TrashAt = new(-5f, 3f);
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets its own room
    /// and Dispose closes it.
    /// </summary>
    readonly FoodRoom _k = new();

    public void Dispose() => _k.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_mask_leaves_the_food_and_shows_where_the_food_was_when_it_is_eaten_up(bool byCutlery)
    {
        _k.Mouth(MouthAt);
        ZPDraggableObject? mask = null;
        var cake = _k.Food("cake", new Vector2(1f, 1.5f), pictures: 2, configure: f =>
        {
            mask = _k.Room.Item("mask", new Vector2(4f, 4f));
            // Switched off by its own flag before it goes under the food, so the mask must be both
            // activated and detached to satisfy the checks at the end.
            mask.SceneObject.SetActive(false);
            mask.Transform.SetParent(f.Transform);
            f.SceneObject.AddComponent<ZPEMaskSpawn>().maskToSpawn = mask;
        });
        _k.Host.Step(10);
        Assert.False(mask!.SceneObject.ActiveSelf);
        if (byCutlery)
        {
            // Two pictures start the cake at state 1: the first call leaves 0, the second -1,
            // which is eaten up. The carried branch needs 98 frames for the same two bites.
            cake.GetItem(true);
            cake.GetItem(true);
        }
        else
        {
            _k.Carry(cake, MouthAt);
            _k.Hold(49 * 2);
        }

        Assert.Equal(-1, cake.currentState);
        Assert.True(mask.SceneObject.ActiveInHierarchy);
        Assert.Null(mask.Transform.Parent);
        // Compared with the cake's present position, not its starting one, because the carried
        // cake ends at the mouth.
        Assert.Equal(cake.Transform.Position, mask.Transform.Position);
    }

    // A ham with its display socket, a second socket of the same tag, and a trash can.
    (ZPEFoodItem food, ZPEHamMuseum ham, ZPSocket display, ZPSocket other, ZPSocket trash) Museum(int pictures, bool displayKnown = true)
    {
        // The ham's reference finds its display by this identifier. 78, used when displayKnown is
        // false, belongs to no object here.
        var display = _k.Room.Socket("display", DisplayAt, 50, DisplayTag, s => s.SceneObject.AddComponent<ZPIdentifier>().ID = 77);
        var other = _k.Room.Socket("other display", OtherDisplayAt, 50, DisplayTag);
        var trash = _k.Trash(TrashAt);
        ZPEHamMuseum? ham = null;
        var food = _k.Food("ham", new Vector2(1f, 1.5f), pictures, f =>
        {
            var d = f.GetObject<ZPDraggableObject>()!;
            // Appended to the plate and trash tags that the room already set; replacing them would
            // leave the ham unable to enter the trash can.
            d.socketTags = [.. d.socketTags!, new ZPSocketTag(new ZPTagsDefinitions.SensitiveType(DisplayTag), Vector2.Zero, 0f, false)];
            ham = f.SceneObject.AddComponent<ZPEHamMuseum>();
            ham.trashCan = new ZPTagsDefinitions.SensitiveType(FoodRoom.TrashTag);
            ham.hamSocket = new RSceneObject { ObjectID = displayKnown ? 77 : 78 };
        });
        _k.Host.Step(10);
        RSceneObject.AssignAllSceneObjects();
        return (food, ham!, display, other, trash);
    }

    /// <summary>
    /// Carries the food over the socket, lets go and gives it 20 frames to settle. True only if the
    /// food ends up in this very socket; being refused or landing in another gives false.
    /// </summary>
    bool DropsInto(ZPEFoodItem food, ZPSocket socket)
    {
        _k.Carry(food, socket.Transform.Position.XY());
        _k.Hold(3);
        _k.Release();
        _k.Host.Step(20);
        return food.GetObject<ZPDraggableObject>()!.CurrentSocketParent == socket;
    }

    /// <summary>
    /// A whole ham starts at pictures - 1. Five pictures start at 4, already within the limit, yet
    /// the ham is not bitten before its first bite; seven go 6, 5, 4, so only the second bite
    /// counts.
    /// </summary>
    [Theory]
    [InlineData(5, 1)]
    [InlineData(6, 1)]
    [InlineData(7, 2)]      // state 6 is full: the first bite leaves 5, not yet bitten
    public void The_ham_counts_as_bitten_once_its_state_is_four_or_less(int pictures, int bites)
    {
        var (food, ham, _, _, _) = Museum(pictures);
        for (int i = 1; i < bites; i++) food.GetItem(false);
        Assert.False(ham.hasBeenEaten);
        food.GetItem(false);
        Assert.True(ham.hasBeenEaten);
    }

    [Fact]
    public void A_bitten_ham_stays_off_every_display_until_a_trash_can_has_taken_it()
    {
        // Six pictures start at state 5, so a single bite reaches 4 and marks the ham.
        var (food, ham, display, other, trash) = Museum(6);
        food.GetItem(false);
        Assert.False(DropsInto(food, display));
        Assert.False(DropsInto(food, other));
        // The order matters: the trash can clears the flag, and only then does the display that
        // refused the ham accept it.
        Assert.True(DropsInto(food, trash));
        Assert.False(ham.hasBeenEaten);
        Assert.True(DropsInto(food, display));
    }

    [Fact]
    public void A_ham_whose_display_is_not_in_this_game_goes_anywhere()
    {
        var (food, ham, display, _, _) = Museum(6, displayKnown: false);
        food.GetItem(false);
        // The ham is still marked as bitten, so the drop below succeeds because the display is
        // unknown, not because the mark is missing.
        Assert.True(ham.hasBeenEaten);
        Assert.True(DropsInto(food, display));
        Assert.DoesNotContain(_k.Log.Lines, l => l.Level == LogLevel.Error);
    }
}
