/*
 * Plays the whack game through a simulated hand and checks its moles, sounds, timing and the
 * mallet's swing. The constructor builds four holes, four particle bursts and four hover regions
 * that share an index, so the game's curNum picks the matching one in each array. Tests first wait
 * a second for the mallet to settle on the floor, then call PickUp, which starts the game, and
 * move or release the hand from there. The string properties Holes and Up turn the state of all
 * holes into one value that can be compared.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;
using Zeparo.Custom.Hotel;

namespace Game.Tests.Locations.Hotel;

// The whack game: picking the mallet up starts moles coming up one at a time, letting it go stops them; holding the
// mallet over the region of a mole that is up strikes it.
public sealed class WhackGameTests : IDisposable
{
    const string MoleTag = "Hotel\\Mole";
    /// <summary>
    /// One undisturbed round lasts UpTime + Delay = 1.5 seconds, and the waits in the tests are
    /// chosen just short of or just past these limits.
    /// </summary>
    const float UpTime = 1f, Delay = 0.5f;

    readonly HotelStage _stage = new();
    readonly ZPCWhackGame _game;
    readonly ZPDraggableObject _mallet;
    readonly ZPHovering[] _regions;

    public WhackGameTests()
    {
        _mallet = _stage.Item("Mallet", new Vector2(-6f, 1.5f));
        // The regions carry the same tag, which is what lets the mallet hover over them.
        _mallet.hoverTags = [new ZPHoverTag { hoverTag = new ZPTagsDefinitions.SensitiveType(MoleTag) }];
        // This is the resting angle of the held mallet, so the tests take a Swing other than 5 as
        // the sign of a strike.
        _mallet.draggableRotation = 5f;
        _mallet.SceneObject.AddComponent<ZPIdentifier>().ID = 701;
        var box = new SceneObject("WhackBox", active: false);
        _game = box.AddComponent<ZPCWhackGame>();
        _game.holes = Enumerable.Range(0, 4).Select(i => Hole(box.Transform, i)).ToArray();
        _game.psInst = Enumerable.Range(0, 4).Select(i => Burst(box.Transform, i)).ToArray();
        // The regions stand at x = -3, -1, 1 and 3 with radius 0.5, so they never overlap and the
        // mallet can be over one at a time.
        _regions = Enumerable.Range(0, 4).Select(i => Region(box.Transform, "target" + (i + 1), new Vector2(-3f + 2f * i, 4f))).ToArray();
        _game.upTime = UpTime;
        _game.delay = Delay;
        // Three flags for four holes, two of them set, so the test of the start can tell a new
        // array from a kept one.
        _game.isUp = [true, true, false];   // as a saved record might hold it
        // Five seconds is longer than the stretches in which pops and hits are counted, so a sound
        // begun earlier still counts as playing.
        _game.popSound = HotelStage.Clip("pop", 5f);
        _game.hitSound = HotelStage.Clip("bonk", 5f);
        _game.rhammer = _mallet;
        box.SetActive(true);
        _stage.Host.Step(3);
    }

    /// <summary>
    /// The mole gets a sprite here so that finding none after the start proves the game took it
    /// away.
    /// </summary>
    static Animator Hole(Transform parent, int i)
    {
        var hole = new SceneObject("Hole" + i, parent);
        new SceneObject("Mole", hole.Transform).AddComponent<SpriteRenderer>().Sprite = InteractionScene.SquareSprite(Vector2.One);
        var animator = hole.AddComponent<Animator>();
        var controller = new AnimatorController();
        foreach (var state in new[] { "Default", "up", "down" }) controller.AddState(state, new AnimationClip { Name = state, LengthSeconds = 0.2f });
        animator.RuntimeAnimatorController = controller;
        return animator;
    }

    static ZPEInstantiateParticleSystem Burst(Transform parent, int i)
    {
        var template = HotelStage.Template("Stars" + i);
        // Without play on awake, a burst found playing must have been set off by a strike.
        template.AddComponent<ParticleSystem>().Main.PlayOnAwake = false;
        var spawner = new SceneObject("Burst" + i, parent, active: false).AddComponent<ZPEInstantiateParticleSystem>();
        spawner.particlePrefab = template;
        spawner.SceneObject.SetActive(true);
        return spawner;
    }

    static ZPHovering Region(Transform parent, string name, Vector2 at)
    {
        var obj = new SceneObject(name, parent, active: false) { Layer = InteractionScene.Socket };
        obj.Transform.Position = new Vector3(at, 0f);
        var circle = obj.AddComponent<CircleCollider2D>();
        circle.Radius = 0.5f;
        circle.IsTrigger = true;
        obj.AddComponent<ZPHovering>().hoverTag = new ZPTagsDefinitions.SensitiveType(MoleTag);
        obj.SetActive(true);
        return obj.GetComponent<ZPHovering>()!;
    }

    /// <summary>
    /// Gives one state name per hole in index order, so splitting at the spaces and indexing with
    /// curNum finds the active hole.
    /// </summary>
    string Holes => string.Join(" ", _game.holes!.Select(h => h.GetCurrentAnimatorStateInfo(0).Name));
    string Up => string.Concat(_game.isUp!.Select(u => u ? "U" : "_"));
    /// <summary>
    /// DeltaAngle gives a signed angle, so a swing past zero reads -10 and not 350.
    /// </summary>
    float Swing => Mathx.DeltaAngle(0f, _mallet.Sprites!.LocalRotation);

    /// <summary>
    /// Grabs the mallet slightly above its position and lifts it to (-6, 7), well away from the
    /// nearest region at (-3, 4), so that picking it up strikes nothing.
    /// </summary>
    void PickUp() => _stage.Room.PickAndMove(_mallet.WorldPosition + new Vector2(0f, 0.3f), new Vector2(-6f, 7f), steps: 3);

    [Fact]
    public void At_start_every_hole_goes_down_without_its_mole_and_the_up_flags_are_made_anew_one_per_hole()
    {
        Assert.Equal("down down down down", Holes);
        Assert.Equal("____", Up);
        Assert.All(_game.holes!, h => Assert.Null(h.SceneObject.GetComponentInChildren<SpriteRenderer>()!.Sprite));
        // Lying on nothing, the mallet was made to fall: it rests on the floor now.
        _stage.Host.RunSeconds(1f);
        Assert.NotNull(_mallet.CurrentPlacementParent);
    }

    [Fact]
    public void A_pick_up_starts_a_game_of_one_mole_at_a_time_and_a_release_ends_it()
    {
        _stage.Host.RunSeconds(1f);
        PickUp();
        Assert.Single(Up, 'U');
        // Remembered because curNum may name another hole once the next mole comes up.
        int first = _game.curNum;
        Assert.Equal("up", Holes.Split(' ')[first]);
        Assert.Equal(1, HotelStage.Playing(_game.popSound!));

        // At 0.8 seconds the mole is still up, at 1.1 it is down, and at 1.6 the next one is out,
        // since it was due at about 1.5.
        _stage.Host.RunSeconds(UpTime - 0.2f);
        Assert.Equal("U", Up.Substring(first, 1));
        _stage.Host.RunSeconds(0.3f);
        Assert.Equal("____", Up);
        Assert.Equal("down", Holes.Split(' ')[first]);
        _stage.Host.RunSeconds(Delay);
        Assert.Single(Up, 'U');
        Assert.Equal(2, HotelStage.Playing(_game.popSound!));

        _stage.Room.Up();
        Assert.Equal("Default Default Default Default", Holes);
        Assert.Equal(("____", 0), (Up, _game.curNum));
        // Three seconds cover two whole rounds, so a game that was still running would have raised
        // a mole by now.
        _stage.Host.RunSeconds(3f);
        Assert.Equal("____", Up);
    }

    [Fact]
    public void Holding_the_mallet_over_an_up_moles_region_strikes_it_from_beside_it_and_the_next_comes_a_delay_later()
    {
        _stage.Host.RunSeconds(1f);
        PickUp();
        int hole = _game.curNum;
        var region = _regions[hole];
        // Over a region whose mole is down nothing happens.
        var other = _regions[(hole + 1) % 4];
        _stage.Room.Move(other.WorldPosition);
        _stage.Host.Step(3);
        Assert.Equal(5f, Swing, 3);

        _stage.Room.Move(region.WorldPosition);
        Assert.True(_stage.Host.StepUntil(() => MathF.Abs(Swing - 5f) > 0.01f, 10), "the strike begins");
        // Put beside the region in the strike's first frame; the hand takes it back in the next hold.
        Assert.Equal(region.WorldPosition + new Vector2(0.7f, 0f), _mallet.WorldPosition);
        var swing = new List<float>();
        // The limit of 30 frames ends the loop even if the mole never goes down.
        while (Up.Contains('U') && swing.Count < 30)
        {
            _stage.Host.Step();
            swing.Add(MathF.Round(Swing, 1));
        }
        // Up to 20 and down to -10 in steps of 7/30; the mole goes down as the second swing ends, with its burst.
        Assert.InRange(swing.Count, 8, 11);
        Assert.Equal(-10f, swing[^1]);
        Assert.Contains(20f, swing);
        Assert.Equal("down", Holes.Split(' ')[hole]);
        Assert.Equal(1, HotelStage.Playing(_game.hitSound!));
        Assert.True(_game.psInst![hole].ParticleSystem!.IsPlaying);

        // The delay counts from the end of the strike: after 0.4 seconds nothing is up, after 0.6
        // the next mole is.
        _stage.Host.RunSeconds(Delay - 0.1f);
        Assert.Equal("____", Up);
        _stage.Host.RunSeconds(0.2f);
        Assert.Single(Up, 'U');
    }

    [Fact]
    public void Let_go_mid_strike_the_moles_go_on_coming_and_going_without_a_mallet()
    {
        _stage.Host.RunSeconds(1f);
        PickUp();
        _stage.Room.Move(_regions[_game.curNum].WorldPosition);
        Assert.True(_stage.Host.StepUntil(() => MathF.Abs(Swing - 5f) > 0.01f, 10), "the strike begins");
        _stage.Room.Up();
        Assert.Equal("____", Up);

        _stage.Host.RunSeconds(0.5f);
        // Letting go sets curNum back to 0, so the strike that is still finishing sends hole 0
        // down, whichever hole was hit.
        Assert.Equal("down", Holes.Split(' ')[0]);
        _stage.Host.RunSeconds(Delay);
        Assert.Single(Up, 'U');
        // A full round later one mole is up again, which shows the cycle repeats and was not just
        // finishing its last turn.
        _stage.Host.RunSeconds(UpTime + Delay);
        Assert.Single(Up, 'U');
    }

    public void Dispose() => _stage.Dispose();
}
