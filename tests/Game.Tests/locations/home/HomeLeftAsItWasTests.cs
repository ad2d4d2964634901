/*
 * Plays the demo as a child would, then pauses or restarts it and compares the home with how it
 * was left. The duck, the doors, the switches and the running radio, bath and hose are each
 * followed through that cycle. Since loading replaces the scene objects, state is carried across
 * as paths and texts, and the objects are looked up again by Find, Named, Area or Duck. Looks
 * turns a part of the home into comparable text, and PathOf supplies the paths used as keys.
 */
using System.Numerics;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Locations.Home;

// The home as the child left it: every pause saves the rooms away and loads them again, and so does a restart.
public sealed class HomeLeftAsItWasTests
{
    const string Furniture = "Home/HomeContent/HomeFurniture/", Items = "Home/HomeContent/HomeItems/";

    /// <summary>
    /// Throws with the path, so an object missing after a restart fails by name and not as a null
    /// further on.
    /// </summary>
    static SceneObject Find(string path) => SceneObject.Find(path) ?? throw new InvalidOperationException("no " + path);

    /// <summary>
    /// Goes through the bath's own Transform.Find, which returns the area while it is hidden too.
    /// The empty-tub test depends on that.
    /// </summary>
    static SceneObject Area() => Find(Furniture + "Bathroom/Bath").Transform.Find("SwimmingArea")!.SceneObject;

    /// <summary>
    /// Single also guards against a doubled duck: a load that left the old one beside the new would
    /// throw here. Hidden ducks are included, so that case reaches the assertion with its own
    /// message.
    /// </summary>
    static ZPEDuck Duck() => SceneObject.FindObjectsOfType<ZPEDuck>(includeInactive: true).Single();

    /// <summary>
    /// Frames run between the two calls so that the saving away can take place before the return,
    /// and the half second afterwards gives the rooms time to load.
    /// </summary>
    static void Pause(ZPGameManager game, DemoGame demo)
    {
        game.OnAppPause(true);
        demo.Host.Step(3);
        game.OnAppPause(false);
        demo.Host.RunSeconds(0.5f);
    }

    [Fact]
    public void The_duck_in_the_full_bath_is_still_swimming_after_a_pause_and_after_a_restart()
    {
        using var run = new StartedDemo();
        var demo = run.Demo;
        var game = run.Manager;
        demo.LookAt(Area().Transform.Position.X);
        demo.Tap(Find("Home/TubButtons/TubFill").Transform.Position);
        // The swimming area appears only after the tub has been filling for a while, and the duck
        // needs it as a target, so this wait comes before the carry.
        demo.Host.RunSeconds(3.5f);
        Assert.True(Area().ActiveSelf);
        var duck = Duck();
        // The duck is gripped 0.25 above its origin and let go 0.8 to the right of the area's
        // origin and 0.1 above it.
        demo.Carry(DemoGame.Screen(duck.Transform.Position + new Vector3(0, 0.25f, 0)),
            DemoGame.Screen(Area().Transform.Position + new Vector3(0.8f, 0.1f, 0)));
        Assert.True(duck.IsInWater);

        Pause(game, demo);
        Assert.True(Area().ActiveInHierarchy, "the full tub lost its swimming area at the pause");
        Assert.True(Duck().SceneObject.ActiveInHierarchy, "the duck is gone after the pause");
        // Being visible is not enough: the duck must hang under the newly loaded area, as it would
        // not be swimming if it were shown elsewhere.
        Assert.Same(Area().Transform, Duck().Transform.Parent);
        run.PauseToSave();
        Assert.Empty(demo.Problems());

        var again = run.StartAgain();
        again.Host.RunSeconds(0.5f);
        Assert.True(Duck().SceneObject.ActiveInHierarchy, "the duck is gone after the restart");
        Assert.Same(Area().Transform, Duck().Transform.Parent);
        Assert.Empty(again.Problems());
    }

    [Fact]
    public void An_empty_tub_still_hides_its_swimming_area_after_a_restart()
    {
        using var run = new StartedDemo();
        var demo = run.Demo;
        demo.Host.RunSeconds(0.5f);
        var again = run.Restart();
        again.Host.RunSeconds(0.5f);
        Assert.False(Area().ActiveSelf);
    }

    /// <summary>
    /// Joins the names from the root down, as in Home/HomeContent/..., which is the form that Find
    /// accepts.
    /// </summary>
    static string PathOf(Transform t) => t.Parent == null ? t.SceneObject.Name : PathOf(t.Parent) + "/" + t.SceneObject.Name;

    // Doors a child opens with a tap: single doors of their own and the leaves of double doors.
    static List<ZPEDoor> TappableDoors() => SceneObject.FindObjectsOfType<ZPEDoor>()
        .Where(d => d.door1 == null && d.door2 == null && d.Click != null && d.SceneObject.GetComponent<Engine.Physics2D.BoxCollider2D>() != null)
        .Where(d => PathOf(d.Transform).StartsWith("Home/", StringComparison.Ordinal))
        .ToList();

    [Fact]
    public void Every_door_of_the_home_opened_by_a_tap_is_open_after_a_restart()
    {
        List<string> opened;
        using var run = new StartedDemo();
        var demo = run.Demo;
        demo.Host.RunSeconds(0.5f);
        var doors = TappableDoors();
        Assert.Contains(doors, d => d.Name == "WardrobeLeftDoor");
        foreach (var door in doors)
        {
            // A double door's second leaf opened with the first.
            if (door.isOpen) continue;
            // The click is raised on the door itself and not through the screen, so the camera
            // need not be moved to each door.
            door.Click!.PointerUp(Vector2.Zero);
            demo.Host.RunSeconds(0.1f);
        }
        demo.Host.RunSeconds(1f);
        // The doors are read again after the last ones have had a second to open. Paths are kept
        // instead of objects, because the restart replaces the objects.
        opened = TappableDoors().Where(d => d.isOpen).Select(d => PathOf(d.Transform)).ToList();
        // These two checks keep the comparison from passing on an empty list, and show that both
        // wardrobe leaves were opened.
        Assert.Contains(opened, p => p.EndsWith("WardrobeLeftDoor", StringComparison.Ordinal));
        Assert.Contains(opened, p => p.EndsWith("WardrobeRightDoor", StringComparison.Ordinal));

        var again = run.Restart();
        again.Host.RunSeconds(0.5f);
        // Find throws if a door is gone altogether, so a path listed here belongs to a door that
        // came back shut.
        var closed = opened.Where(p => !Find(p).GetComponent<ZPEDoor>()!.isOpen).ToList();
        Assert.Empty(closed);
        // The flag alone could be restored while the closed picture is still drawn, so the picture
        // is checked as well.
        Assert.True(Find(opened.First(p => p.EndsWith("WardrobeLeftDoor", StringComparison.Ordinal))).ShowsOpenPicture());
        Assert.Empty(again.Problems());
    }

    // What a child switches or opens with a tap, and the part of the home whose looks show it.
    static readonly (string Switch, string Shows)[] Switches =
    [
        ("ToiletLid", "ToiletLid"), ("Lamp", "Lamp"), ("WallLamp", "WallLamp"), ("Candle", "Candle"), ("StationRadio", "StationRadio"),
        ("TrickShelf", "TrickShelf"), ("FireBox", "FireBox"), ("CounterCupboard", "CounterCupboard"), ("StoveButton", "StoveButton"),
        ("KnobL", "Stove"), ("KnobR", "Stove"), ("ShowerTap", "Shower"), ("BathHot", "Bath"), ("BathCold", "Bath"),
        ("SinkLever", "Sink"), ("BurnerSwitch", "Burner"), ("VacuumWithSwitchSwitch", "VacuumWithSwitch"), ("Radio", "Radio"),
        ("HoseTap", "HoseTap"),
    ];

    // The looks of a part of the home by path: what is shown, which animator state, which particles emit, and the
    // on/open flags of its behaviours.
    static Dictionary<string, string> Looks(SceneObject part)
    {
        // One text per object, keyed by path. Two snapshots can then be compared entry by entry,
        // and a difference in any of the recorded looks shows as a different text.
        var looks = new Dictionary<string, string>();
        void Walk(Transform t, string path)
        {
            var o = t.SceneObject;
            var parts = new List<string> { o.ActiveSelf ? "shown" : "hidden" };
            foreach (var r in o.GetComponents<Engine.Rendering.SpriteRenderer>()) parts.Add(r.Enabled ? "drawn" : "not drawn");
            // Layer 0 is asked for its state, so an animator without layers is skipped.
            foreach (var a in o.GetComponents<Engine.Animation.Animator>())
                if (a.LayerCount > 0) parts.Add("state " + a.GetCurrentAnimatorStateInfo(0).Name);
            foreach (var p in o.GetComponents<Engine.Particles.ParticleSystem>()) parts.Add(p.IsEmitting ? "emitting" : "not emitting");
            // Reads public bool fields by name, for example isOpen on a door. A flag that is
            // renamed, made private or turned into a property drops out of the comparison without
            // an error.
            foreach (var c in o.GetComponents<Component>())
                foreach (var f in c.GetType().GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance))
                    if (f.FieldType == typeof(bool) && (f.Name.StartsWith("is", StringComparison.Ordinal) || f.Name == "closed"))
                        parts.Add(c.GetType().Name + "." + f.Name + " " + f.GetValue(c));
            looks[path] = string.Join(", ", parts);
            var seen = new Dictionary<string, int>();
            foreach (var child in t.Children)
            {
                // Numbers siblings that share a name: the first keeps its plain path and the
                // second gets [2]. Without this the second would overwrite the first. The numbers
                // follow child order, so that order has to survive a restart for the paths to
                // match.
                int k = seen[child.SceneObject.Name] = seen.GetValueOrDefault(child.SceneObject.Name) + 1;
                Walk(child, path + "/" + child.SceneObject.Name + (k > 1 ? $"[{k}]" : ""));
            }
        }
        Walk(part.Transform, PathOf(part.Transform));
        return looks;
    }

    /// <summary>
    /// Takes the first match below Home/HomeContent/, so an object of the same name elsewhere in
    /// the scene is passed over. No match throws.
    /// </summary>
    static SceneObject Named(string name) => SceneObject.FindObjectsOfType<Transform>().Select(t => t.SceneObject)
        .First(o => o.Name == name && PathOf(o.Transform).StartsWith("Home/HomeContent/", StringComparison.Ordinal));

    [Fact]
    public void Every_lid_and_switch_of_the_home_tapped_is_as_left_after_a_restart()
    {
        var left = new List<(string Switch, string Path, Dictionary<string, string> Looks)>();
        using var run = new StartedDemo();
        var demo = run.Demo;
        demo.Host.RunSeconds(0.5f);
        foreach (var (name, shows) in Switches)
        {
            var button = Named(name);
            // A knob or tap may show its effect on another object: KnobL is judged by the looks of
            // Stove, ToiletLid by its own.
            var part = shows == name ? button : Named(shows);
            demo.LookAt(button.Transform.Position.X);
            // Taken after the camera has moved, so that whatever the move changes is not put down
            // to the tap.
            var before = Looks(part);
            var at = button.GetComponent<Engine.Physics2D.Collider2D>()!.Bounds.Center;
            demo.Tap(new Vector3(at, 0f));
            demo.Host.RunSeconds(1.5f);
            // What its tap changed: what it made (a sound playing there) is not kept.
            var changed = Looks(part).Where(kv => before.TryGetValue(kv.Key, out var was) && was != kv.Value).ToDictionary();
            // Without this a tap that missed would leave nothing to compare, and the restart check
            // would pass for no reason.
            Assert.True(changed.Count > 0, $"a tap on {name} changed nothing of {shows}");
            // The looks are kept as they were right after this tap. A later switch on the same
            // part, as KnobR follows KnobL on Stove, must not alter an entry recorded here, or the
            // earlier switch would be reported as forgotten.
            left.Add((name, PathOf(part.Transform), changed));
        }
        run.PauseToSave();

        var again = run.StartAgain();
        again.Host.RunSeconds(1f);
        var forgotten = new List<string>();
        foreach (var (name, path, looks) in left)
        {
            var now = Looks(Find(path));
            // Compares just the entries that the tap changed. A path that no longer exists gives
            // null, which differs from the kept text and is reported as gone.
            forgotten.AddRange(looks.Where(kv => now.GetValueOrDefault(kv.Key) != kv.Value)
                .Select(kv => $"{name}: {kv.Key} was {kv.Value}, is {now.GetValueOrDefault(kv.Key) ?? "gone"}"));
        }
        // All differences are gathered first, so one failure lists each switch that was forgotten.
        Assert.True(forgotten.Count == 0, string.Join(Environment.NewLine, forgotten));
        Assert.Empty(again.Problems());
    }

    /// <summary>
    /// Null stands for a silent radio. A controller that plays another clip, or has no source or
    /// clip, does not count as the tune.
    /// </summary>
    static ZPAudioController? TuneOf(SceneObject radio) => radio.GetComponentsInChildren<ZPAudioController>()
        .FirstOrDefault(a => a.IsPlaying && a.Source?.Clip?.Name.Contains("radio_tune", StringComparison.Ordinal) == true);

    [Fact]
    public void The_radio_plays_on_the_bath_runs_on_and_the_hose_sprays_from_its_tap_left_on_after_a_restart()
    {
        using var run = new StartedDemo();
        var demo = run.Demo;
        demo.Host.RunSeconds(0.5f);
        // The hose tap is left on here, but its spray can be seen only once the nozzle is held,
        // after the restart.
        foreach (var name in new[] { "Radio", "HoseTap", "BathCold" })
        {
            var button = Named(name);
            demo.LookAt(button.Transform.Position.X);
            demo.Tap(new Vector3(button.GetComponent<Engine.Physics2D.Collider2D>()!.Bounds.Center, 0f));
            demo.Host.RunSeconds(0.5f);
        }
        Assert.NotNull(TuneOf(Named("Radio")));

        var again = run.Restart();
        again.Host.RunSeconds(1f);
        // Looked up after the restart. The same objects serve to the end of the test, since
        // nothing is loaded again.
        var radio = Named("Radio");
        Assert.NotNull(TuneOf(radio));
        Assert.True(radio.Transform.Find("Dial")!.SceneObject.ActiveSelf, "the radio's dial is dark after the restart");
        var bath = Named("Bath").GetComponent<ZPEGrandparentsSinkController>()!;
        Assert.True(bath.psInst!.ParticleSystem!.IsEmitting, "the bath's stream is still after the restart");

        // The nozzle held, the tap left on sprays.
        var hose = SceneObject.FindObjectsOfType<ZPEHose>().Single(h => h.Name == "GardenHose");
        var nozzle = hose.end!;
        again.LookAt(nozzle.Transform.Position.X);
        // The nozzle is pressed a little above its origin and held for 12 frames before it is
        // pulled up and to the left. The pointer stays down until the spray has been checked.
        again.Host.PointerDown(DemoGame.Screen(nozzle.Transform.Position + new Vector3(0f, 0.13f, 0f)));
        again.Host.Step(12);
        again.Host.PointerMove(DemoGame.Screen(nozzle.Transform.Position + new Vector3(-0.5f, 1.2f, 0f)));
        again.Host.Step(10);
        Assert.True(hose.isFlowing && hose.particle!.IsPlaying, "the hose does not spray from its tap left on");
        // Let go of the nozzle before the buttons are tapped, so that the next taps are not part
        // of the same hold.
        again.Host.PointerUp();
        again.Host.Step(3);

        // Each comes back on its side: the next tap turns it off.
        foreach (var name in new[] { "Radio", "BathCold" })
        {
            var button = Named(name);
            again.LookAt(button.Transform.Position.X);
            again.Tap(new Vector3(button.GetComponent<Engine.Physics2D.Collider2D>()!.Bounds.Center, 0f));
            again.Host.RunSeconds(0.5f);
        }
        Assert.Null(TuneOf(radio));
        Assert.False(radio.Transform.Find("Dial")!.SceneObject.ActiveSelf, "the radio's next tap did not turn it off");
        Assert.False(bath.psInst!.ParticleSystem!.IsEmitting, "the bath's next tap did not turn its water off");
        Assert.Empty(again.Problems());
    }
}

/// <summary>
/// Finds the picture by the leaf's own name, so WardrobeLeftDoor needs a child
/// WardrobeLeftDoorOpen. A leaf without such a child counts as not showing it.
/// </summary>
static class DoorLooks
{
    // The open picture is what the child sees: the door's child named ...Open is shown.
    public static bool ShowsOpenPicture(this SceneObject leaf) =>
        leaf.Transform.Find(leaf.Name + "Open") is { } open && open.SceneObject.ActiveSelf;
}
