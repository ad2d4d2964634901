/*
 * Checks the ghost chest through its whole cycle by pressing it, moving time on and reading the
 * ghost's alpha and position. The constructor builds a transparent, inactive ghost in its hiding
 * place and a chest with a lid that opens and closes; xUnit makes a new instance for each test, so
 * every test starts from there. A press starts a fade of about one second and locks the chest for
 * longer than that, so the waits between presses decide whether the next one counts.
 */
using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom;
using Zeparo.Custom.Cinema;
using static Game.Tests.Locations.Cinema.CinemaStage;

namespace Game.Tests.Locations.Cinema;

// The ghost chest: fade in at the summoning point, floating, carried and let go, faded back into hiding.
public sealed class GhostChestTests : IDisposable
{
    /// <summary>
    /// Used both as the ghost's first position and as the chest's backup, so a dismissed ghost can
    /// be compared with it exactly.
    /// </summary>
    static readonly Vector3 Hiding = new(270f, -20f, 0f);
    readonly CinemaStage _stage = new();
    readonly ZPCCinemaGhostChest _chest;
    readonly ZPDraggableObject _ghost;
    readonly ZPEToggleAnimation _lid;
    /// <summary>
    /// Field initialisers run from top to bottom, so the stage exists before this object is
    /// created; keep it below _stage.
    /// </summary>
    readonly Transform _roomThings = new SceneObject("RoomThings").Transform;

    public GhostChestTests()
    {
        _ghost = Item("Ghost", Hiding.XY(), "Cinema\\Ghost", obj =>
        {
            obj.Transform.SetParent(_roomThings, worldPositionStays: true);
            obj.AddComponent<ZPCCinemaGhostHovering>();
            // Alpha starts at zero so that the fade in has its full range to cover.
            obj.GetComponentInChildren<SpriteRenderer>(includeInactive: true)!.Color = new Color(1f, 1f, 1f, 0f);
        });
        _ghost.SceneObject.SetActive(false);
        _chest = Pressable<ZPCCinemaGhostChest>("Chest", c =>
        {
            c.ghost = _ghost;
            c.backup = Hiding;
            // Works because Pressable sets up the animation states before it calls this. The lid's
            // two names must match the states passed at the end.
            c.anim = c.GetComponent<Engine.Animation.Animator>();
            var lid = c.SceneObject.AddComponent<ZPEToggleAnimation>();
            (lid.AnimationName1, lid.AnimationName2) = ("Open", "Close");
        }, "Open", "Close");
        _lid = _chest.GetComponent<ZPEToggleAnimation>()!;
        _stage.Host.Step(1);
    }

    public void Dispose() => _stage.Dispose();

    float Alpha => _ghost.GetComponentInChildren<SpriteRenderer>()!.Color.A;

    /// <summary>
    /// The collider is the outward side of the lock: off after a press, on again when the chest
    /// takes presses.
    /// </summary>
    bool ChestBox => _chest.GetComponent<BoxCollider2D>()!.Enabled;

    [Fact]
    public void The_ghost_fades_in_over_a_second_at_the_summoning_point_and_floats_there()
    {
        Press(_chest);
        Assert.True(_ghost.SceneObject.ActiveSelf && _chest.isFaded);
        // Summoned out of any hand, it stays one of the room's things, which is what a save keeps.
        Assert.Same(_roomThings, _ghost.Transform.Parent);
        Assert.False(_lid.closed);
        _stage.Seconds(0.5f);
        // Half of a one-second fade gives an alpha near 0.5; the margin of 0.1 leaves room for
        // frame steps.
        Assert.InRange(Alpha, 0.4f, 0.6f);
        _stage.Seconds(0.55f);
        Assert.True(Alpha > 0.95f);

        var ys = new List<float>();
        for (int i = 0; i < 100; i++)
        {
            _stage.Host.Step(1);
            ys.Add(_ghost.Transform.Position.Y);
            Assert.Equal(ZPCCinemaGhostChest.SummonPoint.X, _ghost.Transform.Position.X, 3);
        }
        // A swing of one unit either side of y − 0.5 (the ghost's own float starts a frame later, a little lower).
        Assert.InRange(ys.Max(), 5.43f + 0.4f, 5.43f + 0.5f + 0.01f);
        // The swing centres on 5.43 - 0.5 = 4.93, so it runs from 3.93 to 5.93. The checks accept
        // 3.88 to 3.98 at the bottom and 5.83 to 5.94 at the top.
        Assert.InRange(ys.Min(), 5.43f - 1.5f - 0.05f, 5.43f - 1.45f);
        Assert.Equal(32000, _ghost.Sprites!.GetLastSetOrder());
    }

    [Fact]
    public void Presses_inside_the_lock_do_nothing_and_the_next_fades_the_ghost_back_into_hiding()
    {
        Press(_chest);
        Assert.False(ChestBox);
        // At 1.5 seconds the fade is over but the lock is not, so the next press must change
        // nothing; after 1.3 more, 2.8 in all, the chest is open to presses again.
        _stage.Seconds(1.5f);
        Press(_chest);
        Assert.True(_chest.isFaded);
        _stage.Seconds(1.3f);
        Assert.True(ChestBox);

        Press(_chest);
        _stage.Seconds(0.5f);
        Assert.InRange(Alpha, 0.4f, 0.6f);
        _stage.Seconds(0.6f);
        Assert.Equal(0f, Alpha);
        Assert.Equal(Hiding, _ghost.Transform.Position);
        Assert.True(_lid.closed);
        Assert.Equal("Close", State(_chest));
        Assert.False(_ghost.GetComponent<ZPCCinemaGhostHovering>()!.hover);
        // Waits on after the return, because a hover still running would carry the ghost away from
        // its hiding place.
        _stage.Seconds(0.5f);
        Assert.Equal(Hiding, _ghost.Transform.Position);
    }

    [Fact]
    public void Let_go_after_a_drag_the_ghost_floats_around_where_it_was_released()
    {
        Press(_chest);
        _stage.Seconds(1.1f);
        var from = _ghost.Transform.Position.XY();
        // Let go inside the drag room's view, where the release keeps it.
        var to = new Vector2(3f, 7f);
        _ghost.TapDelay = 0f;
        _ghost.PointerDown(from);
        _stage.Host.Step(1);
        // The test moves the ghost itself and releases at the same point, so only the release
        // decides where the float is centred.
        _ghost.Transform.Position = new Vector3(to, 0f);
        _ghost.PointerUp(to);
        var ys = new List<float>();
        for (int i = 0; i < 100; i++)
        {
            _stage.Host.Step(1);
            ys.Add(_ghost.Transform.Position.Y);
            Assert.Equal(3f, _ghost.Transform.Position.X, 3);
        }
        // The same swing around the new spot: 7 - 0.5 + 1 = 7.5 at the top.
        Assert.InRange(ys.Max(), 7.4f, 7.51f);
        Assert.True(_ghost.Physics!.Kinematic);
        // Out of any hand, but still in the room, which is what a save keeps.
        Assert.NotNull(_ghost.Transform.Parent);
    }

    [Fact]
    public void A_save_while_the_ghost_is_out_unlocks_the_chest_and_the_next_press_dismisses_it()
    {
        Press(_chest);
        // Half-way through the fade and well inside the lock. The save must finish both at once,
        // which is why alpha is exactly 1 below and the very next press counts.
        _stage.Seconds(0.5f);

        Save();

        Assert.True(_chest.canChange && ChestBox && _chest.isFaded);
        Assert.Equal(1f, Alpha);
        Press(_chest);
        _stage.Seconds(1.1f);
        Assert.False(_chest.isFaded);
        Assert.Equal(Hiding, _ghost.Transform.Position);
    }
}
