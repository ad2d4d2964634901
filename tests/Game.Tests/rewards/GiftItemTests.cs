/*
 * Follows reward objects from their first frame until they are handed out. Gifts are built before
 * Start, which sorts them by the tokens in Preferences: a won one stays in the scene without its
 * gift component, the others go inactive into the pool. AllocateGift then stores the token, raises
 * the event and, depending on the gift type, leaves the object where it is, gives it to a finger
 * or flies it home. The component is destroyed at the end while the object lives on, so
 * IsDestroyed on a gift means that handing out is over.
 */
using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Engine.Storage;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Rewards;

/// <summary>Gift objects: their tokens and first frame, the three ways a won gift is handed out, day prizes.</summary>
public sealed class GiftItemTests
{
    /// <summary>
    /// The name sits between the leading underscore and the identifier's type, so tokens can be
    /// joined without a separator and one name does not match inside a longer one: "_Teddy (" does
    /// not occur in "_Teddy 2 (".
    /// </summary>
    static string Token(string name) => "_" + name + " (Zeparo.Core.ZPIdentifier)_";

    [Theory]
    [InlineData("Teddy 2", "Teddy", false)]
    [InlineData("Teddy", "Teddy 2", false)]
    [InlineData("Teddy", "Teddy", true)]
    [InlineData("Ball|Teddy 2|Teddy", "Teddy", true)]
    [InlineData("", "Teddy", false)]
    public void A_gift_whose_token_is_stored_loses_its_component_and_stays_others_hide_in_the_pool(string stored, string name, bool won)
    {
        using var rig = new RewardRig(bar: false, screen: false);
        // "Ball|Teddy 2|Teddy" becomes three tokens joined end to end, of which the last must
        // still be found.
        if (stored.Length > 0) Preferences.SetString("Gifts", string.Concat(stored.Split('|').Select(Token)));
        var gift = rig.Gift(new Vector2(0f, 2f), name: name);
        rig.Start();

        Assert.Equal(Token(name), gift.GetPrefsId());
        Assert.Equal(won, gift.SceneObject.ActiveSelf);
        Assert.Equal(won, gift.IsDestroyed);
        // 101 is the id under which the pool holds this gift; a won one cannot be fetched from
        // there.
        Assert.Equal(won ? null : gift.SceneObject, rig.Pool.GetObject(101));
    }

    [Fact]
    public void A_gift_without_an_identity_says_so_and_has_the_bare_token()
    {
        using var rig = new RewardRig(bar: false, screen: false);
        using var _ = CapturingLogSink.Install(out var log);
        // Without a ZPIdentifier the name and type drop out of the token and only its two
        // underscores remain.
        var gift = new SceneObject("Plain").AddComponent<ZPGiftItem>();
        Assert.Equal("__", gift.GetPrefsId());
        Assert.True(log.Contains("Plain is missing a ZPIdentifier!"));
    }

    [Fact]
    public void A_won_gift_is_stored_and_flushed_before_it_moves_and_raises_its_event_with_its_object()
    {
        using var rig = new RewardRig(bar: false, screen: false);
        var gift = rig.Gift(new Vector2(0f, 2f), ZPGiftItem.GiftType.Nothing, name: "Teddy");
        rig.Start();
        object? raised = null;
        gift.onGiftAllocated += sender => raised = sender;
        gift.SceneObject.SetActive(true);
        // Written after Start, so the win has to append to what is stored at that moment and keep
        // Ball's token.
        Preferences.SetString("Gifts", Token("Ball"));

        gift.AllocateGift(-1);
        Assert.Same(gift.SceneObject, raised);
        Assert.Equal(Token("Ball") + Token("Teddy"), Preferences.GetString("Gifts"));
        // On disk already: a new run reads it back.
        Assert.Contains(Token("Teddy"), File.ReadAllText(Preferences.FilePath));
    }

    [Fact]
    public void A_draggable_gift_is_held_by_the_finger_that_chose_it()
    {
        using var rig = new RewardRig();
        var gift = rig.Gift(new Vector2(4f, 2f), ZPGiftItem.GiftType.Draggable);
        rig.Start(hearts: 7);
        rig.Screen!.ShowGiftScreen(3);
        // Lets the bubbles grow to full size before they are pressed.
        rig.Host.Step(10);
        var bubble = rig.Bubble(0).Position.XY();
        // This tap only reveals the gift. The press that follows on the same bubble wins it and
        // stays down, so the finger's id has to travel from the screen through the gift to the
        // camera manager.
        rig.Host.Tap(bubble, fingerId: 3);

        rig.Host.PointerDown(bubble, fingerId: 3);
        rig.Host.Step();
        var draggable = gift.GetComponent<ZPDraggableObject>();
        Assert.Same(draggable, rig.CameraManager.HeldBy(3));
        // It follows that finger.
        var to = rig.ScreenOf(new Vector3(-3f, 3f, 0f));
        // Ten short moves with a frame after each give the drag time to follow; the 0.6 allowed
        // below leaves room for some lag.
        for (int i = 1; i <= 10; i++)
        {
            rig.Host.PointerMove(Vector2.Lerp(bubble, to, i / 10f), fingerId: 3);
            rig.Host.Step();
        }
        Assert.True(Vector2.Distance(new Vector2(-3f, 3f), draggable!.Transform.Position.XY()) < 0.6f, $"the gift is at {draggable.Transform.Position}");
        rig.Host.PointerUp(fingerId: 3);
        rig.Host.Step();
        Assert.Null(rig.CameraManager.HeldBy(3));
        Assert.True(gift.IsDestroyed);
    }

    [Fact]
    public void A_flying_gift_keeps_its_place_on_the_screen_across_the_camera_jump_then_lands_home_pickable_and_in_the_room()
    {
        using var rig = new RewardRig();
        var effect = Items.BuildingBlocks.Templates.Sparkle();
        var gift = rig.Gift(new Vector2(14f, 2f));
        gift.particleSystemTemplate = effect.Root;
        rig.Start(hearts: 7);
        var camera = rig.Camera.Transform;
        Assert.Equal(0f, camera.Position.X);
        gift.SceneObject.SetActive(true);
        // The depth of -1 and the draggable layer are set on purpose: the flight must bring the
        // depth to 0, and the landing must put the layer back.
        gift.Transform.Position = new Vector3(1f, 4f, -1f);
        RewardObjects.SetSortingLayer(gift.SceneObject, RewardObjects.Draggable);

        gift.AllocateGift(-1);
        // The house is 40 wide from -20: the home at 14 lies at 0.85 of it; the view (8.9 either side) stops at 11.1.
        Assert.Equal(11.11f, camera.Position.X, 2);
        // Kept at (1, -1) from the camera's middle, then the first step of 0.2 towards home.
        AssertNear(FirstStep(new Vector2(12.111f, 4f), new Vector2(14f, 2f)), gift.Transform.Position.XY());
        Assert.Equal(0f, gift.Transform.Position.Z);
        var pick = gift.GetComponent<ZPDraggableObject>()!.Physics!.DraggableCollider!;
        // Picking is off during the flight, so no finger can take the gift before it is home.
        Assert.False(pick.Enabled);
        Assert.NotNull(gift.GetComponent<ZPAnimate>());

        // 2.75 away at 0.2 a frame, the first step taken at once: home after fourteen steps, landed in the frame after.
        rig.Host.Step(13);
        Assert.False(gift.IsDestroyed);
        rig.Host.Step();
        Assert.True(gift.IsDestroyed);
        Assert.Equal(new Vector3(14f, 2f, 0f), gift.Transform.Position);
        Assert.True(pick.Enabled);
        Assert.All(gift.SceneObject.GetComponentsInChildren<SpriteRenderer>(true), r => Assert.Equal("S_INTERACTIVE", r.SortingLayerName));
        var sparkle = SceneObject.FindObjectsOfType<Engine.Particles.ParticleSystem>().Single();
        Assert.Equal(new Vector3(14f, 2f, 0f), sparkle.Transform.Position);
        Assert.Equal((32767, "S_DRAGGABLE"), (sparkle.Renderer!.SortingOrder, sparkle.Renderer.SortingLayerName));
        rig.Host.RunSeconds(4.1f);
        Assert.True(sparkle.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_save_while_a_gift_flies_home_puts_it_at_home_pickable_and_no_late_landing_follows()
    {
        using var rig = new RewardRig();
        var gift = rig.Gift(new Vector2(14f, 2f));
        gift.particleSystemTemplate = Items.BuildingBlocks.Templates.Sparkle().Root;
        rig.Start(hearts: 7);
        gift.SceneObject.SetActive(true);
        gift.AllocateGift(-1);
        // The gift starts at its home, but the camera's jump of 11.11 carries it along by that
        // much, so a few steps of 0.2 leave it well short of landing.
        rig.Host.Step(3);

        // The event has to finish the flight at once, or the save would meet the gift in mid-air
        // with its collider off.
        ZPSharing.Instance.RaiseBeforeSave();
        Assert.Equal(new Vector3(14f, 2f, 0f), gift.Transform.Position);
        Assert.True(gift.GetComponent<ZPDraggableObject>()!.Physics!.DraggableCollider!.Enabled);
        Assert.False(gift.Enabled);
        // The gift has a sparkle template, so a landing that still ran would show up as a particle
        // system.
        rig.Host.Step(5);
        Assert.Empty(SceneObject.FindObjectsOfType<Engine.Particles.ParticleSystem>());
    }

    [Fact]
    public void A_gift_whose_room_is_not_in_the_table_flies_home_with_the_camera_left_where_it_is()
    {
        using var rig = new RewardRig(bar: false, screen: false);
        var gift = rig.Gift(new Vector2(14f, 2f), room: "attic");
        rig.Start();
        gift.SceneObject.SetActive(true);
        gift.Transform.Position = new Vector3(1f, 4f, 0f);
        gift.AllocateGift(-1);
        Assert.Equal(0f, rig.Camera.Transform.Position.X);
        // The camera did not move, so the flight starts from (1, 4) itself, with no shift to keep
        // its place on the screen.
        AssertNear(FirstStep(new Vector2(1f, 4f), new Vector2(14f, 2f)), gift.Transform.Position.XY());
        // Home is 13.15 away, which takes 66 steps of 0.2; 80 frames leave some to spare.
        rig.Host.Step(80);
        Assert.Equal(new Vector3(14f, 2f, 0f), gift.Transform.Position);
    }

    [Fact]
    public void A_day_prize_appears_at_home_at_once_with_the_camera_on_it_and_hands_out_its_effect()
    {
        using var rig = new RewardRig(bar: false, screen: false);
        ZPDayGiftItem? prize = null;
        InteractionScene_Draggable(new Vector2(-14f, 2f), obj =>
        {
            obj.AddComponent<ZPIdentifier>().ID = 201;
            prize = obj.AddComponent<ZPDayGiftItem>();
            prize.RoomTag = new ZPGeneralGameManager.RoomInformations { RoomName = "house" };
            prize.particleSystemTemplate = Items.BuildingBlocks.Templates.Sparkle().Root;
        });
        rig.Start();
        Assert.False(prize!.SceneObject.ActiveSelf);
        Assert.Same(prize.SceneObject, rig.Pool.GetObject(201));

        object? raised = null;
        prize.onGiftAllocated += sender => raised = sender;
        prize.SceneObject.SetActive(true);
        // Moved away from home to tell the two places apart: the prize must jump to (-14, 2) while
        // its effect appears here, at (3, 3).
        prize.Transform.Position = new Vector3(3f, 3f, 0f);
        prize.AllocateGift();
        Assert.Equal(new Vector3(-14f, 2f, 0f), prize.Transform.Position);
        // The left-hand mirror of the flying gift's case: the view stops at -20 + 8.89 = -11.11,
        // short of the home at -14.
        Assert.Equal(-11.11f, rig.Camera.Transform.Position.X, 2);
        // A day prize's event carries the effect's object, where a gift's event carries the gift's
        // own.
        var effect = Assert.IsType<SceneObject>(raised);
        Assert.Equal(new Vector3(3f, 3f, 0f), effect.Transform.Position);
        // Day prizes are stored under a key of their own and must leave the one for gifts
        // untouched.
        Assert.Contains(Token("Prize"), Preferences.GetString("DGifts"));
        Assert.Equal("", Preferences.GetString("Gifts"));
        rig.Host.Step();
        Assert.True(prize.IsDestroyed);
    }

    /// <summary>
    /// Where one frame of flight leads, 0.2 units straight towards home: from (1, 4) to (14, 2)
    /// that is about (1.198, 3.970). The two points must differ, as a zero vector cannot be
    /// normalized.
    /// </summary>
    static Vector2 FirstStep(Vector2 from, Vector2 home) => from + 0.2f * Vector2.Normalize(home - from);

    /// <summary>
    /// The tolerance of 0.01 absorbs float error and rounded expectations such as 12.111.
    /// </summary>
    static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The object is always named "Prize", and the check of the stored token relies on that name.
    /// </summary>
    static void InteractionScene_Draggable(Vector2 at, Action<SceneObject> configure) =>
        Fixtures.InteractionScene.Draggable("Prize", at, configure: configure);
}
