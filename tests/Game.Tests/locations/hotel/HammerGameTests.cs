using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Scene;
using FastSerializer;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;
using Zeparo.Custom.Hotel;

namespace Game.Tests.Locations.Hotel;

// The strength tester: a mallet held over the pad for more than 1.5 s strikes once, a score lights its rows with
// one of four sounds, and the pad takes no mallet while the score shows.
public sealed class HammerGameTests : IDisposable
{
    const string Pad = "Hotel\\Pad";
    static readonly Vector2 PadAt = new(2f, 3f), Offset = new(0.5f, -0.5f);

    readonly HotelStage _stage = new();
    ZPCHammerGame _game = null!;
    ZPDraggableObject _mallet = null!;
    SceneObject _machine = null!;

    ZPSocket HitPoint => _game.hitPoint!;
    bool PadOn => HitPoint.Collider!.Enabled;
    float Swing => Mathx.DeltaAngle(0f, _mallet.Sprites!.LocalRotation);
    string Lit => string.Concat(_game.rows!.Select(r => r.ActiveSelf ? "#" : "."));

    void Build(Action<SceneObject>? before = null)
    {
        _mallet = _stage.Item("Mallet", new Vector2(-4f, 1.5f));
        _mallet.socketTags = [new ZPSocketTag(new ZPTagsDefinitions.SensitiveType(Pad), Vector2.Zero, 0f, true)];
        _mallet.SceneObject.AddComponent<ZPIdentifier>().ID = 601;
        _machine = new SceneObject("Tester", active: false);
        var pad = HotelStage.Socket("Pad", PadAt, Pad, _machine.Transform);
        _game = _machine.AddComponent<ZPCHammerGame>();
        _game.hitPoint = pad;
        _game.rows = Enumerable.Range(1, 10).Select(i => new SceneObject("Row" + i, _machine.Transform, active: false)).ToArray();
        _game.hit1 = HotelStage.Clip("hit1", 5f);
        _game.hit2 = HotelStage.Clip("hit2", 5f);
        _game.hit3 = HotelStage.Clip("hit3", 5f);
        _game.hit4 = HotelStage.Clip("hit4", 5f);
        _game.offset = Offset;
        _game.rhammer = _mallet;
        _game.starPart = Effect("Stars");
        _game.smokePart = Effect("Smoke");
        before?.Invoke(_machine);
        _machine.SetActive(true);
        _stage.Host.Step();
    }

    ZPEInstantiateParticleSystem Effect(string name)
    {
        var template = HotelStage.Template(name);
        template.AddComponent<ParticleSystem>().Main.PlayOnAwake = false;
        var spawner = new SceneObject(name + "Spawner", _machine.Transform, active: false).AddComponent<ZPEInstantiateParticleSystem>();
        spawner.particlePrefab = template;
        spawner.SceneObject.SetActive(true);
        return spawner;
    }

    void HoldOverPad() => _stage.Room.PickAndMove(_mallet.WorldPosition + new Vector2(0f, 0.3f), HitPoint.WorldPosition, steps: 5);

    [Fact]
    public void Held_over_the_pad_for_more_than_a_second_and_a_half_the_mallet_strikes_once_in_three_swings()
    {
        Build();
        HoldOverPad();
        // The strike begins in the first hold whose hover time over the pad is above 1.5 s. The pad is both the
        // region and the socket under the mallet, so each frame counts twice: once before the mallet's socket hold
        // event, once after it.
        float before = 0f;
        for (int frames = 0; Swing == 0f && frames < 90; frames++)
        {
            before = _mallet.TimeHoverSocket;
            _stage.Host.Step();
        }
        float step = _stage.Host.DeltaSeconds;
        Assert.True(before + step > 1.5f && before - step <= 1.5f, $"the strike began at {before + step} s of hovering");
        Assert.Equal(HitPoint.WorldPosition - Offset, _mallet.WorldPosition);
        // Up to -50 in five steps of 0.2, a frame's pause, -51 down to -120, a pause, from the mallet's own 0 to 32,
        // then the return to the held angle (0), after which the mallet follows the hand again.
        float[] strike = [-10f, -20f, -30f, -40f, -50f, -50f, -64.8f, -78.6f, -92.4f, -106.2f, -120f, -120f, 6.4f, 12.8f, 19.2f, 25.6f, 32f, 32f, 0f, 0f];
        // The strike starts inside the hold, before the frame's routine pass, which may take its next step at once.
        var swing = new List<float> { MathF.Round(Swing, 1) };
        int from = Array.IndexOf(strike, swing[0]);
        Assert.InRange(from, 0, 1);
        while (swing.Count < strike.Length - from)
        {
            _stage.Host.Step();
            swing.Add(MathF.Round(Swing, 1));
            if (Swing != 0f) Assert.Equal(HitPoint.WorldPosition - Offset, _mallet.WorldPosition);
        }
        Assert.Equal(strike.Skip(from), swing);
        _stage.Host.Step();
        Assert.NotEqual(HitPoint.WorldPosition - Offset, _mallet.WorldPosition);
        Assert.False(PadOn);
        Assert.Equal(1, new[] { _game.hit1, _game.hit2, _game.hit3, _game.hit4 }.Sum(c => HotelStage.Playing(c!)));

        // Held on over the switched-off pad: no second strike while the score shows.
        _stage.Host.RunSeconds(1f);
        Assert.Equal(0f, Swing);
        Assert.Equal(1, new[] { _game.hit1, _game.hit2, _game.hit3, _game.hit4 }.Sum(c => HotelStage.Playing(c!)));
    }

    [Fact]
    public void Taken_away_before_a_second_and_a_half_or_let_go_mid_swing_the_mallet_scores_nothing()
    {
        Build();
        HoldOverPad();
        _stage.Host.RunSeconds(1.2f);
        _stage.Room.Move(new Vector2(-3f, 3f));
        _stage.Host.RunSeconds(1f);
        Assert.Equal(0f, Swing);

        _stage.Room.Move(HitPoint.WorldPosition);
        Assert.True(_stage.Host.StepUntil(() => Swing != 0f, 60), "a strike after 1.5 s over the pad");
        _stage.Host.Step(2);
        _stage.Room.Up();
        _stage.Host.RunSeconds(3f);
        Assert.Equal("..........", Lit);
        Assert.True(PadOn);
        Assert.Equal(0, new[] { _game.hit1, _game.hit2, _game.hit3, _game.hit4 }.Sum(c => HotelStage.Playing(c!)));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(7, 2)]
    [InlineData(8, 3)]
    [InlineData(9, 3)]
    [InlineData(10, 4)]
    public void A_score_lights_its_rows_one_by_one_blinks_and_puts_them_out_in_two_point_eight_plus_a_fifth_of_the_score_seconds(int score, int band)
    {
        Build();
        _game.Play(score);
        Assert.False(PadOn);
        var clips = new[] { _game.hit1!, _game.hit2!, _game.hit3!, _game.hit4! };
        Assert.Equal(Enumerable.Range(1, 4).Select(i => i == band ? 1 : 0), clips.Select(HotelStage.Playing));
        Assert.True(_game.smokePart!.ParticleSystem!.IsPlaying);
        var stars = _game.starPart!.ParticleSystem!;

        var seen = new List<string>();
        int frames = 0;
        while (!PadOn && frames < 200)
        {
            if (frames % 3 == 1) seen.Add(Lit);
            // The stars come once every row of a 10 is lit.
            if (frames == score * 3 + 1) Assert.Equal(score == 10, stars.IsPlaying);
            _stage.Host.Step();
            frames++;
        }
        Assert.InRange(frames * _stage.Host.DeltaSeconds, 2.8f + 0.2f * score - 0.05f, 2.8f + 0.2f * score + 0.05f);
        Assert.Equal("..........", Lit);
        string all = new string('#', score).PadRight(10, '.');
        // Lit one by one every 0.1 s, all lit, out and on again (three times), then out one by one from the top.
        for (int i = 1; i <= score; i++) Assert.Contains(new string('#', i).PadRight(10, '.'), seen);
        Assert.Equal(score + 6 + score, Distinct(seen).Count);
        Assert.Equal(all, Distinct(seen)[score - 1]);
        Assert.Equal("..........", Distinct(seen)[score]);
    }

    // The readings without repeats in a row.
    static List<string> Distinct(List<string> seen) => seen.Where((s, i) => i == 0 || seen[i - 1] != s).ToList();

    [Fact]
    public void A_machine_saved_while_a_score_showed_comes_back_dark_and_ready()
    {
        Build();
        _game.Play(6);
        _stage.Host.RunSeconds(0.8f);
        Assert.Equal("######....", Lit);
        Assert.False(PadOn);

        SerializationTypes.Setup();
        _machine.SetActive(false);
        var copy = TreeCopy.RoundTrip(_machine);
        EngineObject.Destroy(_machine);
        copy.SetActive(true);
        _stage.Host.Step();
        var again = copy.GetComponent<ZPCHammerGame>()!;
        Assert.Equal("..........", string.Concat(again.rows!.Select(r => r.ActiveSelf ? "#" : ".")));
        Assert.True(again.hitPoint!.Collider!.Enabled);
    }

    public void Dispose() => _stage.Dispose();
}
