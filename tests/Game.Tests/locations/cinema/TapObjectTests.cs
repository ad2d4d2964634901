/*
 * Presses the cinema's small touch objects and checks their animations, counters, locks and
 * timeouts. The owl and the picture are timed against the ends of their animations, and the safe
 * and the drawer are compared with a string holding one letter per press. The button and the
 * computer are checked by the colour or picture on their renderers. Time passes only through
 * _stage, so presses in a row without a wait fall at the same moment.
 */
using System.Numerics;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom.Cinema;
using static Game.Tests.Locations.Cinema.CinemaStage;

namespace Game.Tests.Locations.Cinema;

// The owl, the picture, the safe, the drawer, the flashing button and the computer.
public sealed class TapObjectTests : IDisposable
{
    readonly CinemaStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void The_owl_and_the_picture_play_once_and_ignore_presses_until_they_end()
    {
        var wings = Museum.MuseumStage.Clip("wings");
        var owl = Pressable<ZPCCinemaOwl>("Owl", o => (o.wingsClapping, o.onClick1, o.onClick2) = (wings, Museum.MuseumStage.Clip("hoo"), Museum.MuseumStage.Clip("hoot")), "Owl", "Default");
        var picture = Pressable<ZPCCinemaPictureOnTheWall>("Picture", null, "Play", "Default");
        _stage.Host.Step(1);
        Press(owl);
        Press(picture);
        Assert.Equal(1, Museum.MuseumStage.PlayingCount(wings));
        // Both animations are still running at 1.5 s, but the wing clip has ended, so a count of 0
        // after the next press shows that no new clap began.
        _stage.Seconds(1.5f);
        Press(owl);
        Assert.Equal(0, Museum.MuseumStage.PlayingCount(wings));
        Assert.Equal(("Owl", "Play"), (State(owl), State(picture)));
        // At 2.15 s the picture is back in Default while the owl still plays; the owl follows by
        // 2.25 s. The two samples keep their different lengths apart.
        _stage.Seconds(0.65f);
        Assert.Equal(("Owl", "Default"), (State(owl), State(picture)));
        _stage.Seconds(0.1f);
        Assert.Equal("Default", State(owl));
    }

    [Theory]
    [InlineData(3, "cco" + "c" + "cco")]
    [InlineData(1, "o" + "oc")]
    [InlineData(2, "co" + "c" + "co")]
    public void The_safe_opens_on_every_clickNr_th_press_and_closes_on_the_next(int clickNr, string expected)
    {
        // Each letter is the state after one press, o for open and c for closed. With clickNr 3
        // the safe opens on press 3, closes on 4 and opens again on 7. With clickNr 1 it stays
        // open through press 2 and closes on 3.
        var door = new SceneObject("Door").AddComponent<BoxCollider2D>();
        var safe = Pressable<ZPCCinemaSafe>("Safe", s => (s.clickNr, s.doorBoxCollider, s.anim) = (clickNr, door, s.GetComponent<Engine.Animation.Animator>()), "Open", "Close");
        _stage.Host.Step(1);
        var seen = "";
        foreach (var _ in expected)
        {
            Press(safe);
            seen += safe.isOpen ? 'o' : 'c';
            // The door's collider is on exactly while the safe is closed, and this is checked
            // after every press.
            Assert.Equal(!safe.isOpen, door.Enabled);
        }
        Assert.Equal(expected, seen);
    }

    [Theory]
    [InlineData(2, "cco" + "c" + "cco", 1)]
    [InlineData(0, "o" + "c" + "o" + "c", 2)]
    public void The_drawer_opens_after_nrOfClicks_plus_one_presses_and_hands_out_as_it_closes(int nrOfClicks, string expected, int handedOut)
    {
        // Four items are more than any case hands out, so the spawner's stock never limits the
        // result.
        var spawner = _stage.Spawner("Bills", 4, new Vector2(3f, 3f));
        var drawer = Pressable<ZPCCinemaPlayAnim>("Drawer", d =>
        {
            (d.spawner, d.nrOfClicks, d.spawnCustomAngle, d.customAngle) = (spawner, nrOfClicks, true, 30f);
        }, "Open", "Close");
        _stage.Host.Step(1);
        Assert.Equal("Close", State(drawer));
        // With nrOfClicks 2 press 3 opens, press 4 closes and press 7 opens again, so there is one
        // close and one bill. With 0 the presses alternate, and two closes give two bills.
        var seen = "";
        int items = 0;
        foreach (var _ in expected)
        {
            Press(drawer);
            seen += drawer.isOpen ? 'o' : 'c';
            Assert.Equal(drawer.isOpen ? "Open" : "Close", State(drawer));
            // Outlasts the half-second lock after a change, so the next press in the string is
            // accepted.
            _stage.Seconds(0.55f);
            if (spawner.spawnTarget!.ChildCount > 0)
            {
                var bill = spawner.spawnTarget.GetChild(0);
                // The custom angle is applied to the item's main sprite, not to the item's own
                // transform.
                Assert.Equal(30f, bill.GetComponent<ZPDraggableObject>()!.Sprites!.MainSprite!.Transform.LocalEulerAngles.Z, 2);
                // Taking the bill off the target frees the place; a bill left there would keep the
                // next close from handing out another.
                bill.SetParent(null);
                items++;
            }
        }
        Assert.Equal(expected, seen);
        Assert.Equal(handedOut, items);
    }

    [Fact]
    public void The_drawer_keeps_its_count_and_hands_nothing_onto_an_item_still_lying_there()
    {
        var spawner = _stage.Spawner("Bills", 4, new Vector2(3f, 3f));
        var drawer = Pressable<ZPCCinemaPlayAnim>("Drawer", d => (d.spawner, d.nrOfClicks) = (spawner, 0), "Open", "Close");
        _stage.Host.Step(1);
        // Goes through open, close, open, close. Both closes would hand out a bill, but the first
        // is still on the target at the second, so one remains.
        for (int i = 0; i < 4; i++)
        {
            Press(drawer);
            // Locked for half a second after each change.
            Press(drawer);
            _stage.Seconds(0.55f);
        }
        Assert.Equal(1, spawner.spawnTarget!.ChildCount);
        Assert.False(drawer.isOpen);
        // The count rests at -1 after a close, not at 0.
        Assert.Equal(-1, drawer.clickSum);
    }

    [Fact]
    public void The_button_flashes_its_colour_for_a_tenth_of_a_second()
    {
        var custom = new Color(0f, 1f, 0f, 1f);
        var original = new Color(0.5f, 0.5f, 0.5f, 1f);
        var button = Pressable<ZPCCinemaButtonPressed>("Button", b =>
        {
            // The renderer gets no colour of its own here, so the grey seen at the end must come
            // from the script's original field.
            b.SceneObject.AddComponent<SpriteRenderer>();
            (b.custom, b.original) = (custom, original);
        });
        Press(button);
        Assert.Equal(custom, button.GetComponent<SpriteRenderer>()!.Color);
        // Just past the tenth of a second, when the colour must have gone back.
        _stage.Seconds(0.12f);
        Assert.Equal(original, button.GetComponent<SpriteRenderer>()!.Color);
    }

    [Fact]
    public void The_computer_wakes_on_a_press_turns_its_picture_every_third_and_sleeps_ten_seconds_after_the_last()
    {
        var pictures = new[] { Sprite("desk0"), Sprite("desk1") };
        var computer = Pressable<ZPCCinemaComputer>("Computer", c =>
        {
            Look("ComputerScreen", c.Transform, false).Sprite = pictures[0];
            c.screen = pictures;
        });
        _stage.Host.Step(1);
        // The setup never assigns sr; the computer has it after its first step, with the screen
        // object as its child.
        var screen = computer.sr!;

        // The first press only lights the screen. The next two leave desk0 up and the fourth press
        // turns it to desk1.
        Press(computer);
        Assert.True(computer.computerIsOn && screen.Enabled);
        Press(computer);
        Press(computer);
        Assert.Same(pictures[0], screen.Sprite);
        Press(computer);
        Assert.Same(pictures[1], screen.Sprite);
        _stage.Seconds(9.5f);
        // A press at 9.5 s starts the ten seconds anew. The screen is therefore still lit at 19 s
        // and dark at 19.6 s, which is 10.1 s after this press.
        Press(computer);
        _stage.Seconds(9.5f);
        Assert.True(screen.Enabled);
        _stage.Seconds(0.6f);
        Assert.False(computer.computerIsOn || screen.Enabled);

        // These three presses wake the computer and end on desk0 again, so with two pictures the
        // list does not stop at its last one.
        Press(computer);
        Press(computer);
        Press(computer);
        Assert.Same(pictures[0], screen.Sprite);
    }

    [Fact]
    public void A_computer_stored_lit_goes_dark_ten_seconds_after_it_starts()
    {
        var computer = Pressable<ZPCCinemaComputer>("Computer", c =>
        {
            // The screen is lit and the flag set before the start, as in a scene stored with the
            // computer on. No press follows, so the start itself must begin the ten seconds.
            Look("ComputerScreen", c.Transform);
            c.computerIsOn = true;
        });
        _stage.Seconds(10.1f);
        Assert.False(computer.computerIsOn || computer.sr!.Enabled);
    }
}
