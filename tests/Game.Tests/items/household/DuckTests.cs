/*
 * Checks the bath duck with its switch, the swimming area and the coiled hose. The duck tests make
 * a bath scene, put the duck in the water where they need it, and tap the switch at (-5, 6). They
 * then step frames and read the duck's position, its facing, its sound and the switch's state. The
 * area test drives the sink to show and hide the water, while the hose test builds its own tap,
 * hose parts and coil and drags the coil by pointer.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Physics2D;
using Engine.Scene;
using FastSerializer;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.Household;

/// <summary>The bath duck and its switch, the swimming area the tub shows and empties, and the coiled hose at the tap.</summary>
public sealed class DuckTests
{
    [Fact]
    public void The_switch_does_nothing_while_the_duck_is_out_of_the_water()
    {
        using var play = new HouseholdPlay();
        var bath = BathScene.Make();
        play.Host.Step();
        string before = bath.SwitchState;
        float x = bath.Duck.WorldPositionX;
        play.Tap(new Vector2(-5f, 6f));
        // Gives a duck that had started time to move, so the exact comparison of X below means
        // something.
        play.Host.Step(30);
        Assert.False(bath.Duck.IsOn);
        Assert.Equal(before, bath.SwitchState);
        Assert.Equal(x, bath.Duck.WorldPositionX);
        Assert.False(bath.Duck.SoundController!.IsPlaying);
    }

    [Fact]
    public void Switched_on_in_water_three_units_wide_the_duck_crosses_it_in_about_150_frames_and_turns_at_each_edge()
    {
        using var play = new HouseholdPlay();
        var bath = BathScene.Make();
        play.Host.Step();
        // Starts at the right edge; the water reaches from -1.5 to 1.5.
        BathScene.PutInWater(bath, 1.5f);
        play.Tap(new Vector2(-5f, 6f));
        Assert.True(bath.Duck.IsOn);
        Assert.Equal("On", bath.SwitchState);
        Assert.True(bath.Duck.SoundController!.IsPlaying);
        int frames = 0;
        // The sign of the X scale is the facing: positive swims left, negative swims right, so the
        // loop ends at the turn. The limit of 400 keeps a duck that never turns from hanging the
        // test; the range check then fails.
        while (bath.Duck.Transform.LocalScale.X > 0f && frames < 400)
        {
            play.Host.Step();
            frames++;
        }
        // Three units in about 150 frames is 0.02 a frame, so the tolerance of 0.03 on the
        // position is a step and a half.
        Assert.InRange(frames, 145, 158);
        Assert.Equal(-1.5f, bath.Duck.WorldPositionX, 0.03f);
        Assert.Equal(new Vector3(-1f, 1f, 1f), bath.Duck.Transform.LocalScale);
        frames = 0;
        while (bath.Duck.Transform.LocalScale.X < 0f && frames < 400)
        {
            play.Host.Step();
            frames++;
        }
        Assert.InRange(frames, 145, 158);
        Assert.Equal(1.5f, bath.Duck.WorldPositionX, 0.03f);

        play.Tap(new Vector2(-5f, 6f));
        Assert.False(bath.Duck.IsOn);
        Assert.Equal("Default", bath.SwitchState);
        Assert.False(bath.Duck.SoundController.IsPlaying);
        float x = bath.Duck.WorldPositionX;
        play.Host.Step(20);
        Assert.Equal(x, bath.Duck.WorldPositionX);
    }

    [Fact]
    public void A_duck_left_of_the_water_facing_left_turns_at_once_and_one_taken_out_stops_and_switches_off()
    {
        using var play = new HouseholdPlay();
        var bath = BathScene.Make();
        play.Host.Step();
        BathScene.PutInWater(bath, -1.45f);
        // Placed in the water first and then pushed past the left edge at -1.5, so it still counts
        // as being in the water while it stands outside, facing away from it.
        bath.Duck.WorldPositionX = -1.6f;
        play.Tap(new Vector2(-5f, 6f));
        play.Host.Step();
        // One frame is enough: it turns before swimming, where a duck that swam on to the left
        // would never meet the edge.
        Assert.True(bath.Duck.Transform.LocalScale.X < 0f);
        play.Host.Step(10);
        float x = bath.Duck.WorldPositionX;
        Assert.True(x > -1.6f, "it swims right");

        // Taking the duck out of the area is enough to switch it off; no second tap is made.
        Assert.True(bath.Area.Remove(bath.DuckDraggable));
        Assert.False(bath.Duck.IsOn);
        Assert.False(bath.Duck.IsInWater);
        Assert.Equal("Default", bath.SwitchState);
        Assert.False(bath.Duck.SoundController!.IsPlaying);
        x = bath.Duck.WorldPositionX;
        play.Host.Step(10);
        Assert.Equal(x, bath.Duck.WorldPositionX);
    }

    [Fact]
    public void A_duck_switched_on_where_the_probe_finds_no_water_only_plays_On()
    {
        using var play = new HouseholdPlay();
        var bath = BathScene.Make();
        play.Host.Step();
        BathScene.PutInWater(bath, 0f);
        // Set after PutInWater, so the duck keeps its place in the area while its position is far
        // above the water. Without that place the switch would not react at all.
        bath.Duck.WorldPosition = new Vector2(0f, 6f);
        play.Tap(new Vector2(-5f, 6f));
        Assert.True(bath.Duck.IsOn);
        Assert.Equal("On", bath.SwitchState);
        play.Host.Step(20);
        // The switch shows On, yet the duck neither swims nor sounds.
        Assert.Equal(0f, bath.Duck.WorldPositionX);
        Assert.False(bath.Duck.SoundController!.IsPlaying);
    }

    [Fact]
    public void The_area_hides_at_start_shows_when_the_tub_is_full_and_throws_its_swimming_ducks_out_when_it_drains()
    {
        using var play = new HouseholdPlay();
        var bath = BathScene.Make(areaListens: true);
        play.Host.Step();
        // Hidden after the first frame, so the later showing must come from the filling tub.
        Assert.False(bath.Area.SceneObject.ActiveSelf);
        bath.Sink.StartFilling();
        play.Host.Step(25);
        Assert.True(bath.Area.SceneObject.ActiveSelf);
        // The duck goes in only once the area is showing, and is switched on so that draining has
        // something to stop.
        BathScene.PutInWater(bath, 0f);
        play.Tap(new Vector2(-5f, 6f));
        Assert.True(bath.Duck.IsOn);

        bath.Sink.StopFilling();
        play.Host.RunSeconds(1.5f);
        Assert.False(bath.Area.SceneObject.ActiveSelf);
        Assert.False(bath.Duck.IsOn);
        Assert.False(bath.Duck.IsInWater);
        // ActiveInHierarchy is false under an inactive parent, so this also shows that the duck no
        // longer hangs below the hidden area.
        Assert.True(bath.Duck.SceneObject.ActiveInHierarchy, "thrown out, not hidden with the area");
        Assert.Equal("Default", bath.SwitchState);
    }

    [Fact]
    public void Held_over_the_tap_socket_the_coil_sticks_to_it_and_received_there_it_lays_the_hose_out()
    {
        using var play = new HouseholdPlay();
        const string tapTag = "Bath\\Tap";
        var tapObject = new SceneObject("Tap", active: false) { Layer = InteractionScene.Socket };
        tapObject.Transform.Position = new Vector3(3f, 4f, 0f);
        var tapBox = tapObject.AddComponent<BoxCollider2D>();
        tapBox.Size = new Vector2(1.5f, 1.5f);
        tapBox.IsTrigger = true;
        var tap = tapObject.AddComponent<ZPSocket>();
        tap.socketTag = new ZPTagsDefinitions.SensitiveType(tapTag);
        tapObject.SetActive(true);
        // The hose, nozzle and end all start inactive, so finding them active at the end proves
        // that the coil laid them out.
        var hose = new SceneObject("Hose", active: false);
        hose.AddComponent<ZPIdentifier>().ID = 620;
        var nozzle = new SceneObject("Nozzle", active: false);
        nozzle.AddComponent<ZPIdentifier>().ID = 621;
        var click = nozzle.AddComponent<ZPClickableObject>();
        var end = new SceneObject("HoseEnd", active: false);
        end.AddComponent<ZPIdentifier>().ID = 622;
        // Assigned inside the callback below, hence the nullable local and the null-forgiving use
        // after it.
        ZPECircleHose? coil = null;
        InteractionScene.Draggable("Coil", new Vector2(-3f, 1.5f), new Vector2(0.8f, 0.8f), configure: o =>
        {
            var entry = new ZPSocketTag(tap.socketTag, Vector2.Zero, 0f, false);
            // One and the same entry serves the draggable, which lets the socket take the coil,
            // and the coil itself, as the mark of the tap.
            o.GetComponent<ZPDraggableObject>()!.socketTags = [entry];
            coil = o.AddComponent<ZPECircleHose>();
            coil.hoseTapSocket = entry;
            coil.hose = hose.Transform;
            coil.click = click;
            coil.hoseEnd = end;
        });
        play.Host.Step();
        // The target lies 0.4 right of and 0.3 above the tap's centre, yet inside its box of 1.5,
        // so an exact match with the tap's position means the coil snapped there and did not just
        // follow the pointer.
        play.PickAndMove(new Vector2(-3f, 1.5f), new Vector2(3.4f, 4.3f));
        play.Host.Step(3);
        Assert.Equal(tap.Transform.Position, coil!.Transform.Position);
        // Letting go is what hands the coil to the socket; until then it only sticks there.
        play.Up();
        Assert.False(coil.SceneObject.ActiveSelf);
        Assert.True(hose.ActiveSelf);
        Assert.True(nozzle.ActiveSelf);
        Assert.True(end.ActiveSelf);
    }
}
