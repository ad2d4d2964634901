/*
 * Tests the buttons that open the bottom tray on a character group or on the delete group. Each
 * test builds a button in the scene of a shared TrayRig, calls OnClicked or sends a touch through
 * the host, lets time run and then reads the menu's visibility and active group. Time matters
 * here: a swap first hides the tray and shows the new group later, so some checks come one frame
 * after the tap and others up to a second after it.
 */
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Core.Interaction;

public sealed class TrayButtonsTests : IDisposable
{
    readonly TrayRig _t = new();
    BottomMenu Menu => _t.Menu;

    public void Dispose() => _t.Dispose();

    static T Button<T>(string name) where T : Behaviour, new() => new SceneObject(name).AddComponent<T>();

    /// <summary>
    /// The step comes after type and gender are set, so the button's first frame already sees them.
    /// </summary>
    ZPSelectCharacterButton Select(CharacterBodyType type, CharacterGender gender)
    {
        var button = Button<ZPSelectCharacterButton>(type.ToString() + gender);
        button.characterType = type;
        button.characterGender = gender;
        _t.Host.Step();
        return button;
    }

    /// <summary>
    /// Press and release each get a frame of their own. The select button test uses this to make
    /// the button bring its shown or hidden state up to date.
    /// </summary>
    void Touch()
    {
        _t.Host.PointerDown(_t.Rig.Screen(0f, -0.5f));
        _t.Host.Step();
        _t.Host.PointerUp();
        _t.Host.Step();
    }

    [Fact]
    public void A_select_button_hides_until_its_group_exists_then_stays_shown_when_the_group_empties()
    {
        var button = Select(CharacterBodyType.Baby, CharacterGender.Male);
        Touch();
        Assert.False(button.SceneObject.ActiveSelf);

        var baby = TrayRig.Plain("baby");
        // Adding and then removing one object leaves the "BabyMale" group in existence but empty,
        // and that is enough for the button to appear.
        Menu.AddObjectToMenu("BabyMale", baby, false, true);
        Menu.RemoveObjectFromMenu("BabyMale", baby);
        Touch();
        Assert.True(button.SceneObject.ActiveSelf);
        Touch();
        Assert.True(button.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(null, "AdultMale", true, "AdultMale")]           // hidden: shows the button's group
    [InlineData("AdultMale", "AdultMale", false, "AdultMale")]   // its own group on display: closes
    [InlineData("ChildFemale", "AdultMale", true, "AdultMale")]  // another group: swaps
    public void Tapping_a_select_button_shows_closes_or_swaps(string? shown, string expectedGroup, bool expectedVisible, string _)
    {
        var button = Select(CharacterBodyType.Adult, CharacterGender.Male);
        if (shown != null) _t.ShowGroup(shown);
        button.OnClicked();
        // One frame into a swap the tray is hidden and the old group is still the active one; the
        // new group takes over by the time the second below has run.
        if (shown == "ChildFemale")
        {
            _t.Host.Step();
            Assert.False(Menu.IsVisible);
            Assert.Equal("ChildFemale", Menu.GetActiveGroup());
        }
        _t.Host.RunSeconds(1f);
        Assert.Equal(expectedGroup, Menu.GetActiveGroup());
        Assert.Equal(expectedVisible, Menu.IsVisible);
    }

    [Fact]
    public void A_tap_while_the_tray_closes_makes_the_group_current_without_showing_it()
    {
        var button = Select(CharacterBodyType.Child, CharacterGender.Female);
        _t.ShowGroup("AdultMale");
        // The tray is one frame into closing when the first tap lands. That tap changes the
        // current group and doesn't reopen the tray; the second tap, with the tray closed, shows
        // it within a frame.
        Menu.HideMenu(false);
        _t.Host.Step();
        button.OnClicked();
        _t.Host.RunSeconds(0.5f);
        Assert.False(Menu.IsVisible);
        Assert.Equal("ChildFemale", Menu.GetActiveGroup());
        button.OnClicked();
        _t.Host.Step();
        Assert.True(Menu.IsVisible);
    }

    [Fact]
    public void The_delete_button_opens_or_swaps_to_the_delete_group_and_a_second_tap_keeps_it()
    {
        var delete = Button<ZPDeleteCharacterButton>("delete");
        delete.OnClicked();
        _t.Host.RunSeconds(0.5f);
        Assert.True(Menu.IsVisible);
        Assert.Equal(BottomMenu.DeleteGroup, Menu.GetActiveGroup());
        // Unlike a select button, which closes the tray on its own group, this one leaves the
        // delete group on display.
        delete.OnClicked();
        _t.Host.RunSeconds(0.5f);
        Assert.True(Menu.IsVisible);
        Assert.Equal(BottomMenu.DeleteGroup, Menu.GetActiveGroup());

        Menu.SwapGroups("AdultMale");
        _t.Host.RunSeconds(1f);
        Assert.True(Menu.IsVisible, "after swap");
        delete.OnClicked();
        // With another group on display the tap starts a swap, so the tray is hidden for now and
        // back with the delete group a second later.
        _t.Host.Step();
        Assert.False(Menu.IsVisible, "hiding");
        _t.Host.RunSeconds(1f);
        Assert.Equal(BottomMenu.DeleteGroup, Menu.GetActiveGroup());
        Assert.True(Menu.IsVisible);
    }
}
