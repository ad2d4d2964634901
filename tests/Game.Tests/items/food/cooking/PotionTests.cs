/*
 * Drives a potion to its last bite and checks what happens to the character who drank it over the
 * next 2 s. xUnit builds the class anew for each test, so the constructor lays out a fresh
 * kitchen: a character with two hand sockets, a seat, a mouth, and a potion with an inactive
 * draggable inside. A test first hovers the potion over the mouth, which records the character,
 * then calls DrinkUp, then steps the host's clock. Without the hover nobody is hidden, so that
 * order matters.
 */
using System.Numerics;
using Engine;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;
using static Game.Tests.Items.Food.Cooking.Kitchen;

namespace Game.Tests.Items.Food.Cooking;

/// <summary>The potion's last bite: the character's hands and seat emptied, its disappearance and its return 2 s later, also when the potion is put away or the rooms saved meanwhile.</summary>
public sealed class PotionTests : IDisposable
{
    const string HandTag = "DefaultSocket\\CharHand", SeatTag = "Home\\Chair";
    readonly Kitchen _k = new();
    readonly ZPECharacterController _character;
    readonly ZPSocket _seat;
    readonly ZPHovering _mouth;
    readonly ZPEPotion _potion;
    readonly ZPDraggableObject _hidden;

    public PotionTests()
    {
        _seat = _k.Socket("chair", new Vector2(2f, 2f), SeatTag);
        _character = TrayRig.Character("kid", 5f, 4f);
        var body = Body(_character);
        body.socketTags = [Entry(SeatTag)];
        _character.socketData.leftHand = _k.Socket("left", new Vector2(4.5f, 4f), HandTag, _character.Transform);
        _character.socketData.rightHand = _k.Socket("right", new Vector2(5.5f, 4f), HandTag, _character.Transform);
        _mouth = _k.Food.Mouth(new Vector2(5f, 4.4f));
        // The potion learns whom to hide from the mouth it hovers over: with the mouth parented
        // here, the hover records this character.
        _mouth.Transform.SetParent(_character.Transform);

        var food = _k.Food.Food("potion", new Vector2(-4f, 5f), pictures: 2, configure: f =>
        {
            var hidden = InteractionScene.Draggable("frog", new Vector2(-4f, 5f), new Vector2(0.4f, 0.4f));
            // Parented inside the configure step, this becomes the food's second child, and the
            // GetChild(1) lookup below relies on that order.
            hidden.Transform.SetParent(f.Transform);
            hidden.SceneObject.SetActive(false);
            f.SceneObject.AddComponent<ZPEPotion>();
        });
        _potion = food.GetComponent<ZPEPotion>()!;
        _hidden = food.Transform.GetChild(1).SceneObject.GetComponent<ZPDraggableObject>()!;
        _k.Host.Step(2);
    }

    public void Dispose() => _k.Dispose();

    /// <summary>
    /// Puts a new item into a hand. Its only socket tag is HandTag, and it gets one frame before
    /// the socket receives it; the assert makes a refused item fail here and not later in the test.
    /// </summary>
    ZPDraggableObject Held(string name, ZPSocket hand)
    {
        var item = _k.Food.Room.Item(name, new Vector2(-6f, 6f), new Vector2(0.3f, 0.3f), configure: d => d.socketTags = [Entry(HandTag)]);
        _k.Host.Step();
        Assert.True(hand.Receive(item));
        return item;
    }

    /// <summary>
    /// Bites until currentState drops below zero, which counts as finished. The loop ends only
    /// because bites lower the state, so a food that refused one would hang the test.
    /// </summary>
    void DrinkUp()
    {
        var food = _potion.GetComponent<ZPEFoodItem>()!;
        while (food.currentState >= 0) food.GetItem(silent: true);
    }

    [Fact]
    public void The_last_bite_empties_the_hands_and_seat_hides_the_character_and_2_s_later_it_is_back_where_the_hidden_thing_lies()
    {
        var cup = Held("cup", _character.socketData.leftHand!);
        var ball = Held("ball", _character.socketData.rightHand!);
        Assert.True(_seat.Receive(Body(_character)));
        ZPDraggableObject.SimulateOnOverHoverDrag(Body(_potion), Body(_potion), _mouth);
        Assert.Same(_character, _potion.characterToHide);

        DrinkUp();
        Assert.Equal((0, 0, 0), (_character.socketData.leftHand!.Count, _character.socketData.rightHand!.Count, _seat.Count));
        Assert.NotSame(_character.Transform, cup.Transform.Parent);
        Assert.NotSame(_character.Transform, ball.Transform.Parent);
        Assert.True(_character.forcedHidden);
        Assert.False(_character.SceneObject.ActiveSelf);
        Assert.True(_hidden.SceneObject.ActiveSelf);
        Assert.Null(_hidden.Transform.Parent);

        // 1.9 s is just short of the return and 0.2 s more makes 2.1 s, so the two checks pin the
        // delay to about 2 s.
        _k.Seconds(1.9f);
        Assert.False(_character.SceneObject.ActiveSelf);
        // Read before the return, because afterwards the hidden thing is inactive and back under
        // the potion.
        var landed = _hidden.WorldPosition;
        _k.Seconds(0.2f);
        Assert.True(_character.SceneObject.ActiveSelf);
        Assert.False(_character.forcedHidden);
        Assert.Equal(landed.X, _character.WorldPositionX, 2);
        Assert.False(_hidden.SceneObject.ActiveSelf);
        Assert.Same(_potion.Transform, _hidden.Transform.Parent);
        _k.Seconds(2f);
        Assert.Equal("floor", _character.Transform.Parent?.Name);
        Assert.Equal(landed.X, _character.WorldPositionX, 2);
    }

    [Fact]
    public void Without_a_recorded_character_finishing_the_potion_changes_nothing()
    {
        // No hover came first, so characterToHide was not recorded; the 3 s wait goes well past
        // the usual 2 s.
        DrinkUp();
        _k.Seconds(3f);
        Assert.True(_character.SceneObject.ActiveSelf);
        Assert.False(_hidden.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_potion_destroyed_meanwhile_still_brings_the_character_back_and_takes_its_hidden_thing_along()
    {
        ZPDraggableObject.SimulateOnOverHoverDrag(Body(_potion), Body(_potion), _mouth);
        DrinkUp();
        _k.Seconds(0.5f);
        EngineObject.Destroy(_potion.SceneObject);
        _k.Seconds(2f);
        Assert.True(_character.SceneObject.ActiveSelf);
        // Either outcome passes: destroyed together with the potion, or still there but inactive.
        Assert.True(_hidden.IsDestroyed || !_hidden.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_save_within_the_2_s_brings_the_character_back_first_and_once()
    {
        ZPDraggableObject.SimulateOnOverHoverDrag(Body(_potion), Body(_potion), _mouth);
        DrinkUp();
        _k.Seconds(0.5f);
        // Counted before the save, so the last check measures only the returns from here on.
        int returns = _k.Log.Lines.Count(l => l.Message.StartsWith("POTION: kid returns"));
        ZPSharing.Instance.RaiseBeforeSave();
        Assert.True(_character.SceneObject.ActiveSelf);
        Assert.False(_character.forcedHidden);
        // Goes past the moment the timed return was due; that and the second save must both add no
        // further return.
        _k.Seconds(2f);
        ZPSharing.Instance.RaiseBeforeSave();
        Assert.Equal(returns + 1, _k.Log.Lines.Count(l => l.Message.StartsWith("POTION: kid returns")));
    }
}
