/*
 * Drives the lawn mower, the grass patches with their sockets, and the leaf piles frame by frame
 * on a museum stage. xUnit makes a new instance of the class for each test case, so each gets its
 * own stage, which Dispose tears down. The helpers build the objects, then a test touches a button
 * or calls a script directly and steps the host, because motion, growth and refresh advance only
 * with stepped time. The mower's state is read from outside: from the engine clip's playback, the
 * switch's animator state and the mower's x.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;
using Zeparo.Custom.Grandparents;
using Zeparo.Extensions;
using static Game.Tests.Locations.Grandparents.HouseStage;
using static Game.Tests.Locations.Museum.MuseumStage;

namespace Game.Tests.Locations.Grandparents;

// The garden: the mower driving over the grass and cutting the patches between its wheels, the patches growing
// back, and the leaf piles that the blower blows away.
public sealed class GardenTests : IDisposable
{
    const string GrassTag = "Garden\\Grass";
    static readonly Vector2 MowerAt = new(3f, 3f);

    readonly Museum.MuseumStage _stage = new();
    /// <summary>
    /// One clip instance goes to the mower and to the Playing checks, so whether it sounds tells
    /// whether the mower runs.
    /// </summary>
    readonly Engine.Audio.AudioClip _engine = Clip("engine", 0.5f);

    public void Dispose() => _stage.Dispose();

    (ZPCGrandparentsLawnMower Mower, ZPClickableObject Switch) MakeMower(float tapDelay = 0f)
    {
        var toggle = Button("Switch", new Vector2(-6f, 8f), "On", "Off");
        var handle = Button("Handle", new Vector2(-4f, 8f), "On", "Off");
        // Set inside the configure callback, so the tuple below relies on Draggable having run
        // that callback before it returns.
        ZPCGrandparentsLawnMower mower = null!;
        InteractionScene.Draggable("Mower", MowerAt, configure: obj =>
        {
            obj.GetComponent<ZPDraggableObject>()!.TapDelay = tapDelay;
            var front = new SceneObject("FrontWheel", obj.Transform);
            // Half a unit to the left of the mower's centre: with the mower at x 3 the front wheel
            // stands at x 2.5, the figure the grass edges in these tests are laid out around.
            front.Transform.LocalPosition = new Vector3(-0.5f, 0f, 0f);
            var middle = new SceneObject("BetweenWheels", obj.Transform);
            mower = obj.AddComponent<ZPCGrandparentsLawnMower>();
            mower.lawnMowerSound = _engine;
            mower.socket = new ZPSocketTag(new ZPTagsDefinitions.SensitiveType(GrassTag), Vector2.Zero, 0f, false);
            mower.switchHandle = toggle;
            mower.handleHandle = handle;
            mower.firstWheel = front.Transform;
            mower.betweenWheels = middle.Transform;
        });
        return (mower, toggle);
    }

    /// <summary>
    /// Built inactive and switched on last, so the patch already has its short look, tall part and
    /// delay when it wakes.
    /// </summary>
    static ZPCGrandparentsGrassSprite Patch(string name, float delayToGrow)
    {
        var obj = new SceneObject(name, active: false);
        // The number comes from the name's length, "Patch" giving 7005 and "Rose" 7004, so two
        // patches with names of equal length in one test would share an ID.
        obj.AddComponent<ZPIdentifier>().ID = 7000 + name.Length;
        var grass = obj.AddComponent<ZPCGrandparentsGrassSprite>();
        grass.trimmed = Look(name + "Short", obj.Transform, enabled: false);
        grass.growThis = new SceneObject(name + "Tall", obj.Transform).Transform;
        grass.delayToGrow = delayToGrow;
        obj.SetActive(true);
        return grass;
    }

    /// <summary>
    /// The tag decides whether the mower may cut here: by default it equals the tag in the mower's
    /// own socket setting, and a test passes another to make a socket that must be passed over.
    /// </summary>
    static ZPCGrandparentsGrassSocket GrassSocket(Vector2 at, ZPCGrandparentsGrassSprite patch, string tag = GrassTag)
    {
        var socket = Socket("GrassSocket", at, tag);
        var cut = socket.SceneObject.AddComponent<ZPCGrandparentsGrassSocket>();
        cut.grassSprite = patch;
        return cut;
    }

    /// <summary>
    /// The step grows with the number of overlapping grass colliders: one layer gives 10 × 0.02 =
    /// 0.2 units in ten frames, two give 0.4. The flowerbed covers the same ground and would raise
    /// both sums if it counted.
    /// </summary>
    [Theory]
    [InlineData(1, 0.02f)]
    [InlineData(2, 0.04f)]
    public void A_running_mower_steps_left_by_two_hundredths_per_grass_collider_under_its_front_wheel(int layers, float perFrame)
    {
        for (int i = 0; i < layers; i++) Area("GrassLayer" + i, new Vector2(0f, 3f), new Vector2(12f, 2f));
        Area("Flowerbed", new Vector2(0f, 3f), new Vector2(12f, 2f));   // not grass by its name
        var (mower, toggle) = MakeMower();
        _stage.Host.Step();

        toggle.PointerDown(toggle.Transform.Position.XY());
        // Read after the touch, so that the difference covers exactly the ten frames that follow.
        float x = mower.Transform.Position.X;
        _stage.Host.Step(10);
        Assert.Equal(x - 10 * perFrame, mower.Transform.Position.X, 3);
        Assert.True(Playing(_engine));
        Assert.Equal("On", State(toggle));

        // The same switch stops the mower. The position is then compared without tolerance, since
        // not even one more step may happen.
        toggle.PointerDown(toggle.Transform.Position.XY());
        x = mower.Transform.Position.X;
        _stage.Host.Step(5);
        Assert.Equal(x, mower.Transform.Position.X);
        Assert.False(Playing(_engine));
        Assert.Equal("Off", State(toggle));
    }

    /// <summary>
    /// No grass area exists here, so the front wheel finds nothing to drive on. The socket sits at
    /// the mower's own position, where the point between the wheels is.
    /// </summary>
    [Fact]
    public void Off_the_grass_the_mower_cuts_what_lies_between_its_wheels_once_and_switches_itself_off_the_next_frame()
    {
        var patch = Patch("Patch", 3f);
        var cut = GrassSocket(MowerAt, patch);
        var (mower, toggle) = MakeMower();
        _stage.Host.Step();

        toggle.PointerDown(toggle.Transform.Position.XY());
        // Checked before any frame is stepped: the cut happens within the touch itself, while the
        // engine still sounds until the next frame.
        Assert.False(cut.canBeCut);
        Assert.False(patch.canBeCut);
        Assert.True(patch.trimmed!.Enabled);
        // Cut grass is squashed to a hundredth of its height, not to zero.
        Assert.Equal(0.01f, patch.growThis!.LocalScale.Y);
        Assert.True(Playing(_engine));
        _stage.Host.Step();
        Assert.False(Playing(_engine));
        Assert.Equal("Off", State(toggle));
        Assert.Equal(MowerAt.X, mower.Transform.Position.X);
    }

    [Fact]
    public void The_mower_stops_one_frame_after_its_front_wheel_leaves_the_grass_and_skips_sockets_of_other_tags()
    {
        Area("GrassLayer", new Vector2(2.25f, 3f), new Vector2(0.5f, 2f));   // x 2 to 2.5; the wheel starts at 2.5
        var patch = Patch("Rose", 3f);
        var other = GrassSocket(new Vector2(2f, 3f), patch, tag: "Garden\\Roses");
        var (mower, toggle) = MakeMower();
        _stage.Host.Step();

        toggle.PointerDown(toggle.Transform.Position.XY());
        // The wheel has 0.5 units to go to the edge at x 2, which takes about 25 frames at 0.02
        // each, so 40 leave time to stop. The mower's centre is then near 2.5, or one step further
        // at 2.48.
        _stage.Host.Step(40);
        float stopped = mower.Transform.Position.X;
        Assert.InRange(stopped, 2.45f, 2.52f);   // the wheel last stood on the grass at x 2
        Assert.False(Playing(_engine));
        // Both flags are checked because a wrong cut would clear the socket's flag as well as the
        // patch's.
        Assert.True(other.canBeCut);
        Assert.True(patch.canBeCut);
    }

    [Fact]
    public void Picking_up_the_running_mower_switches_it_off_a_quick_tap_does_not_and_picking_up_a_stopped_one_leaves_it_off()
    {
        Area("GrassLayer", new Vector2(0f, 3f), new Vector2(12f, 2f));
        // The tap delay separates the two touches below: a release within 0.15 seconds is a tap, a
        // longer hold picks the mower up.
        var (mower, toggle) = MakeMower(tapDelay: 0.15f);
        _stage.Host.Step();
        toggle.PointerDown(toggle.Transform.Position.XY());

        _stage.Room.Down(mower.Transform.Position.XY());
        // No frame passes between down and up, so the touch has no length and the mower must run
        // on.
        _stage.Room.Up();   // within the tap delay
        _stage.Host.Step(2);
        Assert.True(Playing(_engine));

        _stage.Room.Down(mower.Transform.Position.XY());
        // Eight frames outlast the tap delay, so this hold counts as picking up and switches the
        // mower off.
        _stage.Host.Step(8);
        Assert.False(Playing(_engine));
        Assert.Equal("Off", State(toggle));
        _stage.Room.Up();
        _stage.Host.Step(2);

        // The mower is already off here. A pick-up that merely toggled the switch would start the
        // engine again.
        _stage.Room.Down(mower.Transform.Position.XY());
        _stage.Host.Step(8);
        Assert.False(Playing(_engine));
        _stage.Room.Up();
    }

    [Fact]
    public void A_save_switches_a_running_mower_off_so_its_loop_does_not_outlive_the_room()
    {
        Area("GrassLayer", new Vector2(0f, 3f), new Vector2(12f, 2f));
        var (mower, toggle) = MakeMower();
        _stage.Host.Step();
        toggle.PointerDown(toggle.Transform.Position.XY());
        _stage.Host.Step(3);
        // The checks follow without a step, so the save itself has to silence the engine and turn
        // the switch, not a later frame.
        Save();
        Assert.False(Playing(_engine));
        Assert.Equal("Off", State(toggle));
        float x = mower.Transform.Position.X;
        _stage.Host.Step(5);
        Assert.Equal(x, mower.Transform.Position.X);
        toggle.PointerDown(toggle.Transform.Position.XY());   // and it starts again at the next touch
        Assert.True(Playing(_engine));
        // Destroyed while running: the loop has to end with its object, without a touch or a save.
        EngineObject.Destroy(mower.SceneObject);
        _stage.Host.Step();
        Assert.False(Playing(_engine));
    }

    [Fact]
    public void The_handle_toggles_its_own_look_only()
    {
        var (_, toggle) = MakeMower();
        var handle = SceneObject.Find("Handle")!.GetComponent<ZPClickableObject>()!;
        _stage.Host.Step();
        // The handler is called directly, so the point need not lie on the handle, which stands at
        // (-4, 8).
        handle.PointerDown(Vector2.Zero);
        Assert.Equal("On", State(handle));
        handle.PointerDown(Vector2.Zero);
        Assert.Equal("Off", State(handle));
        Assert.False(Playing(_engine));
        // Not compared with "Off", because a switch nobody has touched may still be in the "Idle"
        // state its animator starts in.
        Assert.NotEqual("On", State(toggle));
    }

    /// <summary>
    /// The timeline is 3 seconds of waiting and 5 of growing, so the patch is whole again 8 seconds
    /// after the cut.
    /// </summary>
    [Fact]
    public void A_cut_patch_regrows_after_its_delay_and_five_seconds_uncuttable_meanwhile_and_its_socket_is_told()
    {
        var patch = Patch("Patch", 3f);
        var cut = GrassSocket(new Vector2(-6f, 6f), patch);
        _stage.Host.Step();
        int grown = 0;
        patch.CanBeCut += _ => grown++;

        cut.CutGrass();
        Assert.False(cut.canBeCut);
        Assert.False(patch.CutGrass());   // already cut: nothing changes
        // Just past the 3 second delay: the short look goes when growth starts, not when it ends.
        _stage.Host.RunSeconds(3.05f);
        Assert.False(patch.trimmed!.Enabled);   // growing now
        _stage.Host.RunSeconds(2.5f);
        // 5.55 seconds after the cut, growth has run for 2.55 of its 5 seconds, so the height is
        // about 0.51.
        Assert.InRange(patch.growThis!.LocalScale.Y, 0.4f, 0.6f);
        Assert.False(patch.CutGrass());
        Assert.False(cut.canBeCut);
        // This brings the total to 8.15 seconds. The socket's flag comes back along with the
        // patch's, and the event has fired only once, at the end of growth.
        _stage.Host.RunSeconds(2.6f);
        Assert.Equal(1f, patch.growThis.LocalScale.Y);
        Assert.True(patch.canBeCut);
        Assert.True(cut.canBeCut);
        Assert.Equal(1, grown);
    }

    [Fact]
    public void A_patch_loaded_cut_shows_short_grass_and_grows_back_and_a_save_mid_growth_finishes_it()
    {
        var obj = new SceneObject("Loaded", active: false);
        var patch = obj.AddComponent<ZPCGrandparentsGrassSprite>();
        patch.trimmed = Look("Short", obj.Transform, enabled: false);
        patch.growThis = new SceneObject("Tall", obj.Transform).Transform;
        patch.delayToGrow = 0f;
        // Set while the object is still inactive, as loaded data would be, so the patch wakes up
        // already cut.
        patch.canBeCut = false;
        obj.SetActive(true);
        _stage.Host.Step();
        // With no delay growth starts at once, so one frame may already have added a little
        // height; two decimals allow for that.
        Assert.Equal(0.01f, patch.growThis.LocalScale.Y, 2);

        _stage.Host.RunSeconds(1f);
        Assert.False(patch.canBeCut);
        // One second into the five of growth. The save completes it on the spot: full height,
        // short look hidden and cuttable again with no further frame.
        Save();
        Assert.True(patch.canBeCut);
        Assert.Equal(1f, patch.growThis.LocalScale.Y);
        Assert.False(patch.trimmed.Enabled);
    }

    [Fact]
    public void A_socket_without_its_patch_never_cuts()
    {
        // grassSprite stays unset. CutGrass must then leave the socket's flag alone, or it would
        // wait for a regrowth that no patch can report.
        var socket = Socket("Lonely", Vector2.Zero, GrassTag).SceneObject.AddComponent<ZPCGrandparentsGrassSocket>();
        _stage.Host.Step();
        socket.CutGrass();
        Assert.True(socket.canBeCut);
    }

    /// <summary>
    /// Needs at least one state, since the first is put on the renderer before the pile wakes.
    /// canBeBlown is also set before that, so false gives a pile that loads as blown away.
    /// </summary>
    static ZPCGrandparentsLeavesForLeafblower Pile(int states, float refresh, bool canBeBlown = true)
    {
        var obj = new SceneObject("Leaves", active: false);
        var sr = obj.AddComponent<SpriteRenderer>();
        var pile = obj.AddComponent<ZPCGrandparentsLeavesForLeafblower>();
        pile.states = Enumerable.Range(0, states).Select(i => Sprite("leaves" + i)).ToArray();
        sr.Sprite = pile.states[0];
        pile.refreshTiming = refresh;
        pile.canBeBlown = canBeBlown;
        obj.SetActive(true);
        return pile;
    }

    /// <summary>
    /// With 3 looks, blows one and two return true and show looks 1 and 2, and the third returns
    /// false and hides the pile. With 1 look the loop is skipped and the first blow hides it.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_pile_of_n_looks_is_gone_at_the_nth_blow_and_back_full_after_its_refresh_time(int states)
    {
        var pile = Pile(states, 2f);
        var sr = pile.GetComponent<SpriteRenderer>()!;
        _stage.Host.Step();
        int refreshed = 0;
        pile.OnRefresh += _ => refreshed++;

        for (int i = 1; i < states; i++)
        {
            Assert.True(pile.BlowingLeaves());
            Assert.Same(pile.states![i], sr.Sprite);
        }
        Assert.False(pile.BlowingLeaves());
        Assert.False(sr.Enabled);
        // 1.9 seconds is just short of the 2 second refresh and 2.1 just past it, so the event is
        // shown to come neither early nor twice.
        _stage.Host.RunSeconds(1.9f);
        Assert.Equal(0, refreshed);
        _stage.Host.RunSeconds(0.2f);
        Assert.Equal(1, refreshed);
        Assert.True(sr.Enabled);
        Assert.True(pile.canBeBlown);
        Assert.Same(pile.states![0], sr.Sprite);
    }

    /// <summary>
    /// Nothing is blown in this test: the refresh time has to start from the load itself, or the
    /// pile would stay hidden for good.
    /// </summary>
    [Fact]
    public void A_pile_loaded_blown_away_is_hidden_and_comes_back_after_its_refresh_time()
    {
        var pile = Pile(2, 1f, canBeBlown: false);
        _stage.Host.Step();
        Assert.False(pile.GetComponent<SpriteRenderer>()!.Enabled);
        _stage.Host.RunSeconds(1.1f);
        Assert.True(pile.canBeBlown);
        Assert.True(pile.GetComponent<SpriteRenderer>()!.Enabled);
    }
}
