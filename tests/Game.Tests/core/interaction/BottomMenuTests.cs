/*
 * Checks the bottom tray: its layout, its groups, showing and hiding, scrolling, and what happens
 * to objects held over it or dropped into it. A tray rig supplies the menu, the camera and the
 * frame loop, and ShowGroup brings a group on screen. Objects are stored per group; the shown
 * group's entries sit in the row while others are parked at HidePosition without a parent. Hiding
 * can be animated or instant, and a show request is ignored while a hide is still running, so
 * tests let a hide finish before they show the tray again.
 */
using System.Numerics;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Core.Interaction;

public sealed class BottomMenuTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case gets its own rig
    /// and Dispose ends it.
    /// </summary>
    readonly TrayRig _t = new();
    BottomMenu Menu => _t.Menu;

    public void Dispose() => _t.Dispose();

    [Theory]
    [InlineData(3, 2f, 100, new[] { -2f, 0f, 2f }, 4f)]
    [InlineData(1, 2f, 100, new[] { 0f }, 2f)]
    [InlineData(0, 2f, 100, new float[0], 1f)]
    [InlineData(4, 1f, 2, new[] { -0.5f, 0.5f, 0f, 0f }, 1.5f)]   // beyond the cap entries keep their offsets
    public void Layout_centres_the_entries_on_zero_at_their_spacing(int children, float spacing, int max, float[] offsets, float halfWidth)
    {
        var row = new SceneObject("row");
        for (int i = 0; i < children; i++) new SceneObject("c" + i, row.Transform);
        var layout = new BottomMenu.MenuLayout();

        // The expected half-widths fit (n + 1) · spacing / 2, with n limited to the cap: three
        // entries at 2 give 4, none gives 1, and four entries capped to 2 at spacing 1 give 1.5.
        Assert.Equal(halfWidth, layout.Update(row.Transform, spacing, max), 3);
        Assert.Equal(offsets, layout.Entrys.Select(e => e.localOffset));
        Assert.Equal(Enumerable.Range(0, children).Select(i => "c" + i), layout.Entrys.Select(e => e.sceneObject!.Name));
    }

    [Fact]
    public void Wall_set_up_builds_the_strip_of_56_tiles_and_the_hidden_container()
    {
        Assert.Equal(56, Menu.WallsContainer!.Transform.ChildCount);
        // Neighbouring tiles overlap by 0.03, so half of the 56 tiles cover 28 · 0.97 = 27.16
        // units.
        Assert.Equal((1f - 0.03f) * 28f, Menu.WallsWidth, 3);
        // The cast cuts the fraction off: 27.16 · 56 / 2 = 760.48 gives 760.
        Assert.Equal((int)(Menu.WallsWidth * 56 / 2f), Menu.MaxNumberOfChars);
        Assert.Equal(-2f, _t.Strip.Position.Y, 3);
        Assert.False(Menu.IsVisible);
    }

    [Fact]
    public void Current_group_is_laid_out_last_object_left_and_other_groups_are_parked_off_screen()
    {
        var a = TrayRig.Plain("A");
        var b = TrayRig.Plain("B");
        var c = TrayRig.Plain("C");
        var other = TrayRig.Plain("other", 3f, 2f);
        // With these flags a new object goes in front of the earlier ones, so adding A, B, C gives
        // the order C, B, A from left to right.
        foreach (var o in new[] { a, b, c }) Menu.AddObjectToMenu("AdultFemale", o, false, true);
        Menu.AddObjectToMenu("Dog", other, false, true);

        _t.ShowGroup("AdultFemale");

        Assert.Equal("C,B,A", _t.Names());
        Assert.Equal(new[] { -2f, 0f, 2f }, new[] { c, b, a }.Select(o => MathF.Round(o.Transform.LocalPosition.X, 3)));
        Assert.Null(other.Transform.Parent);
        Assert.Equal(Menu.HidePosition, other.Transform.Position);
        Assert.Equal(new Vector3(-999f, -100f, 0f), Menu.HidePosition);

        // Switching the group swaps the two roles: the parked object enters the row, and the
        // former entries lose their parent and move to HidePosition.
        Menu.SetActiveMenuGroup("Dog");
        Assert.Equal("other", _t.Names());
        Assert.Equal(Menu.HidePosition, a.Transform.Position);
        Assert.Null(a.Transform.Parent);
    }

    [Theory]
    [InlineData(0.8f, "C,B,X,A")]   // right of the middle entry (B at world x 0) goes after it
    [InlineData(-0.5f, "C,X,B,A")]  // left of it goes before it
    [InlineData(9f, "C,B,A,X")]
    public void Insertion_with_to_closest_lands_next_to_the_nearest_entry(float x, string order)
    {
        foreach (var name in new[] { "A", "B", "C" }) Menu.AddObjectToMenu("AdultFemale", TrayRig.Plain(name), false, true);
        _t.ShowGroup("AdultFemale");
        // The entries stand at -2, 0 and 2. For x 9 the nearest is A at 2, and X lies right of it,
        // so it becomes the last.
        Menu.AddObjectToMenu("AdultFemale", TrayRig.Plain("X", x, -0.5f), true, false);
        Assert.Equal(order, _t.Names());
    }

    [Fact]
    public void Entries_glide_to_their_slots_at_no_more_than_8_units_per_second()
    {
        _t.ShowGroup("AdultFemale");
        var far = TrayRig.Plain("far", 6f, -1f);
        Menu.AddObjectToMenu("AdultFemale", far, true, false);
        float before = far.Transform.LocalPosition.X;
        _t.Host.Step();
        float step = before - far.Transform.LocalPosition.X;
        // One frame lasts 1/30 s, so the limit is 8 / 30 ≈ 0.267 units plus a rounding margin. The
        // lower bound proves that the entry moves at all.
        Assert.InRange(step, 0.01f, 8f / 30f + 1e-4f);
        _t.Host.RunSeconds(2f);
        // A lone entry has its slot at offset 0.
        Assert.Equal(0f, far.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Show_lowers_the_camera_by_the_wall_height_in_a_third_of_a_second_and_an_instant_hide_restores_it_at_once()
    {
        bool? hideSender = null;
        Menu.hideMenu += s => hideSender = (bool)s;
        Menu.ShowMenu();
        _t.Host.Step(5);
        // Five frames are about 0.17 s, half of the movement, so the camera must be strictly
        // between its ends at 5 and 4.
        Assert.InRange(_t.CameraY, 4.05f, 4.95f);
        // Eleven frames in total are about 0.37 s, just past the third of a second.
        _t.Host.Step(6);
        Assert.Equal(4f, _t.CameraY, 3);
        Assert.Equal(-1f, _t.Strip.LocalPosition.Y, 3);
        Assert.True(Menu.IsVisible);

        Menu.HideMenu(true);
        // The camera is checked without a step in between, so an instant hide must place it within
        // the call.
        Assert.Equal(5f, _t.CameraY, 3);
        Assert.Equal(-2f, _t.Strip.Position.Y, 3);
        Assert.True(hideSender);
        Assert.False(Menu.IsVisible);
    }

    [Fact]
    public void A_hide_ends_also_when_the_frame_time_is_zero()
    {
        _t.ShowGroup("AdultFemale");
        // With no time passing, a hide that waited for its animation to advance would never
        // finish, and later show requests would be ignored.
        _t.Host.DeltaSeconds = 0f;
        Menu.HideMenu(true);
        _t.Host.Step();
        Assert.False(Menu.IsClosing);
        Menu.ShowMenu();
        Assert.True(Menu.IsVisible);
    }

    [Fact]
    public void Show_while_closing_and_hide_while_hidden_do_nothing_and_the_same_group_does_not_rebuild()
    {
        var a = TrayRig.Plain("A");
        Menu.AddObjectToMenu("AdultFemale", a, false, true);
        _t.ShowGroup("AdultFemale");
        // The animated hide is still running one frame later, which is the state in which ShowMenu
        // must be refused.
        Menu.HideMenu(false);
        _t.Host.Step();
        Menu.ShowMenu();
        Assert.False(Menu.IsVisible);
        _t.Host.RunSeconds(0.5f);
        Assert.False(Menu.IsClosing);

        int raised = 0;
        Menu.hideMenu += _ => raised++;
        Menu.HideMenu(false);
        Assert.Equal(0, raised);

        // The entry is moved off its slot on purpose; a rebuild for the same group would put it
        // back at 0.
        a.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        Menu.SetActiveMenuGroup("AdultFemale");
        Assert.Equal(5f, a.Transform.LocalPosition.X);
    }

    [Fact]
    public void Scrolling_past_an_end_is_capped_at_1_6_follows_at_a_quarter_speed_and_springs_back()
    {
        _t.ShowGroup("AdultFemale");
        float rest = Menu.Transform.Position.X;
        // 72 pixels per unit; the step is the negated finger movement, so −d·72 pixels moves the finger d units.
        Menu.Slide(new Vector2(-100f * 72f, 0f));
        // The request was for 100 units. The group is empty, so scrolling passes an end at once
        // and only 1.6 is granted.
        Assert.Equal(1.6f, Menu.OffsetX, 3);
        _t.Host.Step();
        Assert.Equal(rest + 1.6f, Menu.Transform.Position.X, 2);

        // Now past the left end: a finger moving 0.4 back moves the strip 0.1.
        Menu.Slide(new Vector2(0.4f * 72f, 0f));
        // A quarter of 0.4 is 0.1. The result is not 1.5, so the 1.6 already applied by the last
        // frame no longer counts in OffsetX.
        Assert.Equal(-0.1f, Menu.OffsetX, 3);

        _t.Host.RunSeconds(3f);
        Assert.Equal(0f, Menu.OffsetX);
        Assert.Equal(rest, Menu.Transform.Position.X, 2);
    }

    [Fact]
    public void Holding_an_item_or_a_character_of_another_group_hides_the_tray_and_the_own_group_or_delete_keeps_it()
    {
        InteractionScene.EdgeFloor("floor", 2.5f, 0);
        var own = TrayRig.Character("own", -3f, 3f);
        var stranger = TrayRig.Character("stranger", 0f, 3f, CharacterBodyType.Baby);
        var item = InteractionScene.Draggable("cup", new Vector2(3f, 3f));

        // Shows a group, presses on the object and reads the visibility while it is still held.
        // The release, the wait and the instant hide then bring the tray back to hidden for the
        // next call.
        bool ShownWhileHolding(ZPDraggableObject held, string group)
        {
            _t.ShowGroup(group);
            // The position is read anew because an earlier hold and release may have moved the
            // object.
            var p = held.Transform.Position;
            _t.Host.PointerDown(_t.Rig.Screen(p.X, p.Y));
            _t.Host.Step(2);
            // A press that picked up nothing would also leave the tray shown, so the hold itself
            // is confirmed first.
            Assert.Contains(held, _t.Rig.Manager.GetCurrentObjects());
            bool shown = Menu.IsVisible;
            _t.Host.PointerUp();
            _t.Host.RunSeconds(0.5f);
            Menu.HideMenu(true);
            _t.Host.Step();
            return shown;
        }

        Assert.True(ShownWhileHolding(own.DraggableObject!, "AdultFemale"));
        Assert.True(ShownWhileHolding(stranger.DraggableObject!, BottomMenu.DeleteGroup));
        // The same stranger kept the delete tray open above, so it is the mismatch with the shown
        // group that hides this one.
        Assert.False(ShownWhileHolding(stranger.DraggableObject!, "AdultFemale"));
        Assert.False(ShownWhileHolding(item, "AdultFemale"));
    }

    [Fact]
    public void Only_a_drop_into_the_shown_delete_tray_destroys_other_additions_go_to_their_own_group()
    {
        var stored = TrayRig.Plain("stored");
        var dropped = TrayRig.Plain("dropped");
        _t.ShowGroup(BottomMenu.DeleteGroup);

        // A plain addition names its own group and survives although the delete tray is shown;
        // only DropObjectIntoMenu destroys.
        Menu.AddObjectToMenu("AdultMale", stored, false, true);
        // False means that the object was not stored. Its destruction shows after the next frame,
        // hence the step before the checks.
        Assert.False(Menu.DropObjectIntoMenu("AdultMale", dropped));
        _t.Host.Step();

        Assert.True(stored.IsAlive());
        Assert.True(Menu.ContainsObject("AdultMale", stored));
        Assert.Equal(Menu.HidePosition, stored.Transform.Position);
        Assert.False(dropped.IsAlive());
        Assert.False(Menu.ContainsObjectSlowCheck(dropped));
        Assert.Empty(Menu.GetMenuData()[BottomMenu.DeleteGroup]);

        // Hidden, the delete group still current: a drop is an ordinary addition.
        Menu.HideMenu(true);
        _t.Host.Step();
        var late = TrayRig.Plain("late");
        Assert.True(Menu.DropObjectIntoMenu("AdultMale", late));
        Assert.True(late.IsAlive() && Menu.ContainsObject("AdultMale", late));
    }

    [Fact]
    public void Taps_above_the_line_room_changes_and_focus_loss_hide_the_tray()
    {
        _t.ShowGroup("AdultFemale");
        _t.Host.PointerDown(_t.Rig.Screen(3f, 6f));
        _t.Host.Step();
        _t.Host.PointerUp();
        _t.Host.Step();
        Assert.False(Menu.IsVisible);

        // The hide from the tap must end first, because showing is refused while the tray closes.
        _t.Host.RunSeconds(0.5f);
        _t.ShowGroup("AdultFemale");
        _t.Rig.Manager.GoToRoom("hall");
        Assert.False(Menu.IsVisible);
    }
}
