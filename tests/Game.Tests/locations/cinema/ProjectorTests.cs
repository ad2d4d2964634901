/*
 * Checks the projection room as one connected set-up: a projector that depends on its film case
 * and speed lever, and a lever that can blow the projector up. The constructor wires these
 * together with a reel, smoke and a fire, leaving the case open, the reel outside and the
 * projector off. Tests bring the room into a state through Ready and SetLever, press a part and
 * let simulated time pass. They then read the flags, sprites, colliders and particles of the other
 * parts, since most of the behaviour lies in how one part affects another.
 */
using System.Numerics;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom;
using Zeparo.Custom.Cinema;
using static Game.Tests.Locations.Cinema.CinemaStage;

namespace Game.Tests.Locations.Cinema;

// The projection room: the projector with its film case and speed lever, the explosion timer, reels and the cap.
public sealed class ProjectorTests : IDisposable
{
    const string ReelTag = "Cinema\\Reel";
    readonly CinemaStage _stage = new();
    readonly Sprite _on = Sprite("on"), _off = Sprite("off");
    readonly ZPCCinemaProjector _projector;
    readonly ZPCCinemaRightFilmCase _case;
    readonly ZPCCinemaSetSpeed _lever;
    readonly ZPSocket _container;
    readonly ParticleSystem _smoke, _flames;
    readonly ZPDraggableObject _reel;

    public ProjectorTests()
    {
        var booth = new SceneObject("Booth").Transform;
        _container = Socket("CaseContainer", new Vector2(3f, 3f), ReelTag, booth);
        _reel = Reel("Reel", new Vector2(3f, 6f));
        // The fire is put together while inactive so that its flames child and its collider exist
        // before the fire component wakes.
        var fireObject = new SceneObject("Fire", active: false);
        _flames = Quiet(new SceneObject("Flames", fireObject.Transform));
        var fire = fireObject.AddComponent<ZPEFire>();
        fireObject.AddComponent<BoxCollider2D>().Enabled = false;
        fireObject.SetActive(true);
        _smoke = Quiet(new SceneObject("Smoke"));
        _lever = Pressable<ZPCCinemaSetSpeed>("Lever", l =>
        {
            l.fire = fire;
            l.smokes = [_smoke];
        }, "Right", "Left", "Middle");
        _case = Pressable<ZPCCinemaRightFilmCase>("FilmCase", c =>
        {
            c.Transform.SetParent(booth);
            c.openState = Look("Open", c.Transform);
            c.filmCaseLever = Look("CaseLever", c.Transform);
            c.caseContainer = _container;
            // These starting looks describe an open, empty case: both right-hand caps are hidden
            // and the left one shows its empty picture. A wrong start here would make the later
            // cap checks meaningless.
            c.emptyFilmCap = Look("Empty", c.Transform, false);
            c.fullFilmCap = Look("Full", c.Transform, false);
            c.emptyLeftFilmCap = Look("EmptyLeft", c.Transform);
            c.fullLeftFilmCap = Look("FullLeft", c.Transform, false);
        });
        _projector = Pressable<ZPCCinemaProjector>("Projector", p =>
        {
            p.Transform.SetParent(booth);
            p.SceneObject.AddComponent<SpriteRenderer>().Sprite = _off;
            p.onSprite = _on;
            p.offSprite = _off;
            p.setSpeed = _lever;
            p.rightFilmCase = _case;
            p.projectorLight = Look("Beam", p.Transform, false);
            p.blueParticleInst = Effect("Puff", p.Transform);
        });
        // Lever and projector refer to each other, so one link can be set only after both exist.
        // It must be in place before the first steps run.
        _lever.tp = _projector;
        _stage.Host.Step(2);
    }

    public void Dispose() => _stage.Dispose();

    /// <summary>A reel: its first child holds the loose (0, 2) and mounted (1, 3) pictures.</summary>
    static ZPDraggableObject Reel(string name, Vector2 at) => Item(name, at, ReelTag, obj =>
    {
        var pictures = new SceneObject("Pictures", obj.Transform).Transform;
        // The pictures must be the first child because they are looked up as GetChild(0), whatever
        // other children the item already has.
        pictures.SetAsFirstSibling();
        for (int i = 0; i < 4; i++) Look("P" + i, pictures, enabled: i % 2 == 0);
    });

    /// <summary>
    /// Returns the four enabled flags in child order, so a loose reel reads true, false, true,
    /// false and a mounted one the opposite.
    /// </summary>
    static bool[] ReelPictures(ZPDraggableObject reel) =>
        Enumerable.Range(0, 4).Select(i => reel.Transform.GetChild(0).GetChild(i).GetComponent<SpriteRenderer>()!.Enabled).ToArray();

    Sprite? Picture => _projector.GetComponent<SpriteRenderer>()!.Sprite;

    ParticleSystem Puff => _projector.blueParticleInst!.ParticleSystem!;

    /// <summary>
    /// Brings the room to the point where the projector may start. The reel goes in first because
    /// the press closes the case, and a closed case turns the container's collider off.
    /// </summary>
    void Ready()
    {
        _container.Receive(_reel);
        Press(_case);
    }

    /// <summary>
    /// Steps through the lever's cycle 1, 2, 3, 1, so going from 1 to 3 passes through 2, while
    /// going from 3 to 1 takes a single press. The position must be 1, 2 or 3 or the loop would not
    /// end.
    /// </summary>
    void SetLever(int position)
    {
        while (_lever.stateNr != position) Press(_lever);
    }

    /// <summary>
    /// Only the second row has all three conditions right. Each of the others breaks exactly one:
    /// the case is open, the reel is missing, or a fire is burning.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, false)]
    [InlineData(false, true, false, true)]
    [InlineData(false, false, false, false)]
    [InlineData(false, true, true, false)]
    public void The_projector_starts_only_with_the_case_closed_on_a_reel_and_no_fire(bool caseOpen, bool withReel, bool fire, bool starts)
    {
        if (withReel) _container.Receive(_reel);
        if (!caseOpen) Press(_case);
        // The flag is set directly, so the refusal is tested without having to cause an explosion
        // first.
        _lever.fireIsOn = fire;

        Press(_projector);

        Assert.Equal(starts, _projector.isOn);
        Assert.Equal(starts, _projector.projectorLight!.Enabled);
        // The on picture appears at once in all cases, so at this moment only the light, the flag
        // and the puff tell a start from a refusal.
        Assert.Same(_on, Picture);
        Assert.Equal(!starts, Puff.IsPlaying);
        _stage.Seconds(0.6f);
        // A refusal only flashes.
        Assert.Same(starts ? _on : _off, Picture);
    }

    [Fact]
    public void A_start_right_after_a_refusal_keeps_its_running_picture()
    {
        _container.Receive(_reel);
        // The case is still open, so this press is refused and the off picture is due to return
        // shortly. The real start follows with no time in between, and that pending change must
        // not overwrite its picture.
        Press(_projector);
        Press(_case);
        Press(_projector);
        _stage.Seconds(0.6f);
        Assert.True(_projector.isOn);
        Assert.Same(_on, Picture);
    }

    [Fact]
    public void The_lever_cycles_its_three_positions_with_their_states()
    {
        var seen = new List<(int, string)>();
        for (int i = 0; i < 4; i++)
        {
            Press(_lever);
            seen.Add((_lever.stateNr, State(_lever)));
        }
        // The first press already gives 2, so the lever rests at 1 beforehand; the fourth press
        // repeats the first result and proves that the cycle wraps.
        Assert.Equal([(2, "Left"), (3, "Middle"), (1, "Right"), (2, "Left")], seen);
    }

    /// <summary>
    /// What happens one second after the lever reached the top speed, with the countdown already
    /// running.
    /// </summary>
    public enum Course { StayAtTop, BackToLowest, LowestWhileOff, OffAndOnAgain, OffForGood }

    [Theory]
    [InlineData(Course.StayAtTop, true)]
    [InlineData(Course.BackToLowest, false)]
    [InlineData(Course.LowestWhileOff, true)]
    [InlineData(Course.OffAndOnAgain, true)]
    [InlineData(Course.OffForGood, false)]
    public void Three_seconds_at_the_top_speed_while_running_blow_the_projector_up(Course course, bool explodes)
    {
        Ready();
        Press(_projector);
        // The projector is already running when the lever reaches position 3, and this is where
        // the three seconds begin.
        SetLever(3);
        _stage.Seconds(1f);
        switch (course)
        {
            case Course.BackToLowest:
                // Going down to the lowest speed while the projector runs cancels the explosion,
                // and the projector simply keeps running.
                SetLever(1);
                break;
            case Course.LowestWhileOff:
                // Started again at the lowest speed it would disarm; at the middle one it does not.
                Press(_projector);
                SetLever(1);
                SetLever(2);
                Press(_projector);
                break;
            case Course.OffAndOnAgain:
                // Both presses happen without time passing, so the projector is running again when
                // the countdown ends and still blows up at the original moment.
                Press(_projector);
                Press(_projector);
                break;
            case Course.OffForGood:
                Press(_projector);
                break;
        }
        _stage.Seconds(1.5f);
        // The time since reaching the top is now 1 + 1.5 = 2.5 seconds, too early for any course.
        // The next 0.6 brings it to 3.1, just past the limit, so the countdown was neither
        // shortened nor restarted.
        Assert.False(_smoke.IsPlaying);
        _stage.Seconds(0.6f);

        Assert.Equal(explodes, _smoke.IsPlaying);
        Assert.Equal(explodes, _flames.IsPlaying);
        // This matters only for the courses that explode; after BackToLowest the projector is
        // still on, and rightly so.
        Assert.False(_projector.isOn && explodes);
        // The flag is clear even after an explosion, which is what lets the restart below succeed,
        // as a set flag would refuse it.
        Assert.False(_lever.fireIsOn);
        if (explodes)
        {
            // Shut down by the blast, it starts again at once while the fire burns.
            Assert.Same(_off, Picture);
            Press(_projector);
            Assert.True(_projector.isOn);
        }
    }

    [Fact]
    public void Opening_the_case_shuts_the_running_projector_down_and_frees_the_reel()
    {
        Ready();
        Assert.True(_case.fullFilmCap!.Enabled && _case.fullLeftFilmCap!.Enabled && !_case.emptyLeftFilmCap!.Enabled);
        // Closing the case locks both the container and the reel inside it, so the film cannot be
        // pulled out while it may be running.
        Assert.False(_container.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.False(_reel.GetComponent<BoxCollider2D>()!.Enabled);
        Press(_projector);

        Press(_case);

        Assert.False(_projector.isOn);
        Assert.False(_projector.projectorLight!.Enabled);
        Assert.True(_case.isOpen && _case.openState!.Enabled && _case.filmCaseLever!.FlipY);
        // An open case shows neither of its right-hand caps, even though the reel is still in the
        // container.
        Assert.False(_case.fullFilmCap.Enabled || _case.emptyFilmCap!.Enabled);
        Assert.True(_container.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.True(_reel.GetComponent<BoxCollider2D>()!.Enabled);
    }

    [Fact]
    public void A_reel_socket_shows_the_mounted_pictures_and_the_cap_hides_what_it_covers()
    {
        var mount = Socket("Mount", new Vector2(-3f, 3f), ReelTag);
        mount.SceneObject.AddComponent<ZPCCinemaFilmSocket>();
        var reel = Reel("Mounted", new Vector2(-3f, 6f));
        // The film socket gets a step to start before the reel arrives, so the swap of pictures is
        // tested on a running component.
        _stage.Host.Step(1);
        mount.Receive(reel);
        Assert.Equal([false, true, false, true], ReelPictures(reel));
        mount.Remove(reel);
        Assert.Equal([true, false, true, false], ReelPictures(reel));

        var holder = Socket("Holder", new Vector2(-6f, 3f), ReelTag);
        var covered = Reel("Covered", new Vector2(-6f, 6f));
        holder.Receive(covered);
        var capSocket = Socket("CapSocket", new Vector2(-6f, 5f), "Cinema\\Cap");
        var cap = capSocket.SceneObject.AddComponent<ZPEFilmCap>();
        cap.filmSocket = holder;
        var capItem = Item("Cap", new Vector2(-6f, 8f), "Cinema\\Cap");
        capSocket.Receive(capItem);
        // The cap was put in before its component had run a step, so the covering is checked only
        // after one. Lifting the cap below has to take effect at once.
        _stage.Host.Step(1);
        Assert.False(covered.SceneObject.ActiveSelf);
        // Covering switches off the reel's object and the socket under it, so the hidden place can
        // neither show its reel nor work as a socket until the cap is lifted.
        Assert.False(holder.Enabled);

        capSocket.Remove(capItem);
        Assert.True(covered.SceneObject.ActiveSelf);
        Assert.True(holder.Enabled);
    }
}
