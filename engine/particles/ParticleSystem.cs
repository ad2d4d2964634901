using System.Numerics;
using Engine.Host;
using Engine.Scene;
using Engine.Time;

namespace Engine.Particles;

// A CPU particle system. Particles live in one array (no allocation once it has grown to the
// maximum). Each frame the system advances its clock, emits by rate and bursts, then ages, moves
// and removes particles; removal swaps in the last particle. The random stream is seeded from
// RandomSeed when playback starts, so a seed and a frame sequence always give the same particles.
/// <summary>Emits and simulates particles; its renderer (on the same object) draws them.</summary>
public sealed class ParticleSystem : Behaviour
{
    Particle[] _particles = Array.Empty<Particle>();
    int _count;
    ParticleRandom _random;
    double _emitAccumulator;
    float _delayLeft;
    bool _playing, _paused, _emitting;
    readonly List<int> _burstFired = new();

    public MainModule Main { get; set; } = new();
    public EmissionModule Emission { get; set; } = new();
    public ShapeModule Shape { get; set; } = new();
    public ColorOverLifetimeModule ColorOverLifetime { get; set; } = new();
    public SizeOverLifetimeModule SizeOverLifetime { get; set; } = new();
    public VelocityOverLifetimeModule VelocityOverLifetime { get; set; } = new();
    public SubEmittersModule SubEmitters { get; set; } = new();

    float _time, _cuedTime;

    /// <summary>Playback position within the current cycle, in seconds. Set while stopped, it is where the next
    /// <see cref="Play"/> starts (a system restored from a save resumes there).</summary>
    public float Time
    {
        get => _time;
        set
        {
            _time = value;
            if (!_playing) _cuedTime = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
        }
    }
    public uint RandomSeed { get; set; }
    public bool UseAutoRandomSeed { get; set; } = true;

    /// <summary>
    /// False for a system rebuilt from a record that keeps only its clock and seed, until settings are applied:
    /// until then its clock runs but it neither emits nor draws, since its default modules would show big plain squares.
    /// </summary>
    public bool HasLooks { get; private set; } = true;

    bool _toldNoLooks;

    /// <summary>Marks the system as rebuilt without its looks; <see cref="ApplySettings"/> gives them back.</summary>
    public void AwaitLooks() => HasLooks = false;

    // Once per system, when it first would have shown something without its looks.
    internal void TellNoLooks()
    {
        if (_toldNoLooks) return;
        _toldNoLooks = true;
        Log.Info($"### PARTICLES: {Name} has no looks (texture, sizes, colours); hidden until it gets them");
    }

    public bool IsPlaying => _playing && !_paused;
    public bool IsPaused => _paused;
    public bool IsEmitting => _playing && _emitting && !_paused;
    public bool IsStopped => !_playing && !_paused && _count == 0;
    public int ParticleCount => _count;

    /// <summary>The renderer on the same object, or null.</summary>
    public ParticleSystemRenderer? Renderer => GetComponent<ParticleSystemRenderer>();

    internal ReadOnlySpan<Particle> LiveParticles => _particles.AsSpan(0, _count);

    /// <summary>The transform particles live in under a custom simulation space; null for the other spaces or a space that is gone (then they live in the world).</summary>
    internal Transform? CustomSpace =>
        Main.SimulationSpace == SimulationSpace.Custom && Main.CustomSimulationSpace is { } t && t.IsAlive() ? t : null;

    protected internal override void Awake()
    {
        if (Main.PlayOnAwake) Play(withChildren: false);
    }

    protected internal override void OnEnable() => ParticleSystemManager.Instance.Register(this);
    protected internal override void OnDisable() => ParticleSystemManager.Instance.Unregister(this);

    /// <summary>True while playing or while particles are still alive (of this system or, with children, below it).</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (_playing || _count > 0) return true;
        if (!withChildren) return false;
        foreach (var ps in Descendants()) if (ps != this && ps.IsAlive(false)) return true;
        return false;
    }

    public void Play(bool withChildren = true)
    {
        if (withChildren) { foreach (var ps in Descendants()) ps.PlayOne(); }
        else PlayOne();
    }

    /// <summary>
    /// Takes on settings taken from a system (every module, deep-copied), keeping this one's clock, seed and
    /// particles; a renderer without a picture of its own takes theirs. Engine objects inside them (a custom space,
    /// sub-emitters) that <paramref name="counterparts"/> names are swapped for their counterparts. A system
    /// already playing starts again under the new settings, or stops when they do not play on awake.
    /// </summary>
    public void ApplySettings(ParticleSettings settings, Dictionary<object, object>? counterparts = null)
    {
        if (settings == null) return;
        var map = counterparts ?? new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        Main = Cloner.CopyPlain(settings.Main, map)!;
        Emission = Cloner.CopyPlain(settings.Emission, map)!;
        Shape = Cloner.CopyPlain(settings.Shape, map)!;
        ColorOverLifetime = Cloner.CopyPlain(settings.ColorOverLifetime, map)!;
        SizeOverLifetime = Cloner.CopyPlain(settings.SizeOverLifetime, map)!;
        VelocityOverLifetime = Cloner.CopyPlain(settings.VelocityOverLifetime, map)!;
        SubEmitters = Cloner.CopyPlain(settings.SubEmitters, map)!;
        HasLooks = true;
        if (Renderer is { Texture: null } renderer && settings.Texture != null) renderer.Texture = settings.Texture;
        if (!_playing) return;
        float time = _time;
        StopOne(StopBehavior.StopEmittingAndClear);
        Time = time;
        if (Main.PlayOnAwake) PlayOne();
    }

    public void Stop(bool withChildren = true, StopBehavior behavior = StopBehavior.StopEmitting)
    {
        if (withChildren) { foreach (var ps in Descendants()) ps.StopOne(behavior); }
        else StopOne(behavior);
    }

    public void Pause(bool withChildren = true)
    {
        if (withChildren) { foreach (var ps in Descendants()) ps._paused = ps._playing || ps._count > 0; }
        else _paused = _playing || _count > 0;
    }

    /// <summary>Removes every live particle; playback goes on.</summary>
    public void Clear(bool withChildren = true)
    {
        if (withChildren) { foreach (var ps in Descendants()) ps._count = 0; }
        else _count = 0;
    }

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        if (!HasLooks) { TellNoLooks(); return; }
        if (!_playing && _count == 0 && !_seeded) Reseed();
        for (int i = 0; i < count; i++) if (!EmitOne()) break;
    }

    /// <summary>Copies live particles into the buffer, as many as fit; returns how many were copied.</summary>
    public int GetParticles(Particle[] buffer) => GetParticles(buffer.AsSpan());

    public int GetParticles(Span<Particle> buffer)
    {
        int n = Math.Min(buffer.Length, _count);
        _particles.AsSpan(0, n).CopyTo(buffer);
        return n;
    }

    /// <summary>Replaces the live particles with the first <paramref name="size"/> of the buffer (capped at the maximum).</summary>
    public void SetParticles(Particle[] buffer, int size) => SetParticles(buffer.AsSpan(0, Math.Clamp(size, 0, buffer.Length)));

    public void SetParticles(ReadOnlySpan<Particle> particles)
    {
        int n = Math.Min(particles.Length, Math.Max(0, Main.MaxParticles));
        EnsureCapacity(n);
        particles[..n].CopyTo(_particles);
        _count = n;
    }

    bool _seeded;

    void Reseed()
    {
        if (UseAutoRandomSeed) RandomSeed = (uint)Rand.NextInt();
        _random = new ParticleRandom(RandomSeed);
        _seeded = true;
    }

    void PlayOne()
    {
        if (_paused) { _paused = false; return; }
        if (_playing) return;
        float start = Math.Min(_cuedTime, Math.Max(0f, Main.Duration));
        _cuedTime = 0f;
        _playing = true;
        _emitting = true;
        _time = start;
        _emitAccumulator = 0f;
        _burstFired.Clear();
        Reseed();
        _delayLeft = Main.StartDelay.Evaluate(0f, _random.Next01());
        if (start > 0f) SkipTo(start);
    }

    // Resuming inside a cycle: its delay is over and the bursts before the start have fired.
    void SkipTo(float start)
    {
        _delayLeft = 0f;
        var bursts = Emission.Bursts;
        for (int b = 0; b < bursts.Count; b++)
        {
            var burst = bursts[b];
            float interval = Math.Max(0.0001f, burst.RepeatInterval);
            int fired = 0;
            while ((burst.CycleCount <= 0 || fired < burst.CycleCount) && burst.Time + fired * interval < start) fired++;
            _burstFired.Add(fired);
        }
    }

    void StopOne(StopBehavior behavior)
    {
        _playing = false;
        _paused = false;
        _emitting = false;
        _seeded = false;
        if (behavior == StopBehavior.StopEmittingAndClear) _count = 0;
    }

    // This system and the systems below it, active objects only.
    List<ParticleSystem> Descendants()
    {
        var list = new List<ParticleSystem>();
        SceneObject.GetComponentsInChildren(list);
        if (!list.Contains(this)) list.Insert(0, this);
        return list;
    }

    /// <summary>Advances the system by scaled or unscaled frame time; called by the manager once per frame.</summary>
    internal void Simulate(float deltaSeconds)
    {
        if (_paused) return;
        float dt = deltaSeconds * Main.SimulationSpeed;
        if (dt <= 0f) return;
        if (_playing && _emitting) AdvanceEmission(dt);
        UpdateParticles(dt);
        if (_playing && !_emitting && _count == 0) { _playing = false; _seeded = false; }
    }

    void AdvanceEmission(float dt)
    {
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return;
            dt = -_delayLeft;
            _delayLeft = 0f;
        }
        float duration = Math.Max(0.0001f, Main.Duration);
        while (dt > 0f)
        {
            float step = Math.Min(dt, duration - Time);
            float from = Time;
            Time += step;
            dt -= step;
            if (Emission.Enabled) EmitForInterval(from, Time, step, duration);
            if (Time >= duration)
            {
                if (!Main.Loop) { Time = duration; _emitting = false; return; }
                Time = 0f;
                _burstFired.Clear();
            }
        }
    }

    void EmitForInterval(float from, float to, float step, float duration)
    {
        float rate = Emission.RateOverTime.Evaluate(from / duration, _random.Next01());
        if (rate > 0f)
        {
            _emitAccumulator += (double)rate * step;
            // The epsilon keeps sums like 50 x 0.2 from landing a hair under a whole particle.
            int n = (int)(_emitAccumulator + 1e-6);
            _emitAccumulator -= n;
            for (int i = 0; i < n; i++) EmitOne();
        }
        var bursts = Emission.Bursts;
        while (_burstFired.Count < bursts.Count) _burstFired.Add(0);
        for (int b = 0; b < bursts.Count; b++)
        {
            var burst = bursts[b];
            float interval = Math.Max(0.0001f, burst.RepeatInterval);
            while (true)
            {
                int fired = _burstFired[b];
                if (burst.CycleCount > 0 && fired >= burst.CycleCount) break;
                float at = burst.Time + fired * interval;
                // A firing at time 0 belongs to the first interval of the cycle.
                bool due = at < to || (at == to && to >= duration) || (at == 0f && from == 0f);
                if (!due || at > duration) break;
                _burstFired[b] = fired + 1;
                if (burst.Probability < 1f && _random.Next01() > burst.Probability) continue;
                int count = (int)MathF.Round(burst.Count?.Evaluate(from / duration, _random.Next01()) ?? 0f);
                for (int i = 0; i < count; i++) EmitOne();
            }
        }
    }

    bool EmitOne()
    {
        // Without looks the clock and bursts go on as usual, but nothing is born to be drawn.
        if (!HasLooks) { TellNoLooks(); return false; }
        int max = Math.Max(0, Main.MaxParticles);
        if (_count >= max) return false;
        EnsureCapacity(_count + 1);
        float t01 = Main.Duration > 0f ? Time / Main.Duration : 0f;
        ShapeSampler.Sample(Shape, ref _random, out var position, out var direction);
        var main = Main;
        float speed = main.StartSpeed.Evaluate(t01, _random.Next01());
        var p = new Particle
        {
            Position = position,
            Velocity = direction * speed,
            StartLifetime = Math.Max(0.0001f, main.StartLifetime.Evaluate(t01, _random.Next01())),
            StartSize = main.StartSize.Evaluate(t01, _random.Next01()),
            Rotation = main.StartRotation.Evaluate(t01, _random.Next01()),
            StartColor = main.StartColor.Evaluate(t01, _random.Next01()),
            Random01 = _random.Next01(),
        };
        p.RemainingLifetime = p.StartLifetime;
        if (main.SimulationSpace != SimulationSpace.Local && IsAttached)
        {
            var t = Transform;
            p.Position = t.TransformPoint(p.Position);
            p.Velocity = t.TransformDirection(p.Velocity);
            if (CustomSpace is { } space)
            {
                p.Position = space.InverseTransformPoint(p.Position);
                p.Velocity = space.InverseTransformDirection(p.Velocity);
            }
        }
        _particles[_count++] = p;
        return true;
    }

    const float Gravity = 9.81f;

    void UpdateParticles(float dt)
    {
        if (_count == 0) return;
        float t01 = Main.Duration > 0f ? Time / Main.Duration : 0f;
        float gravity = Main.GravityModifier.Evaluate(t01, 0.5f) * Gravity * dt;
        var velocity = VelocityOverLifetime;
        bool extra = velocity.Enabled;
        var particles = _particles;
        int i = 0;
        while (i < _count)
        {
            ref var p = ref particles[i];
            p.RemainingLifetime -= dt;
            if (p.RemainingLifetime <= 0f)
            {
                particles[i] = particles[--_count];
                continue;
            }
            p.Velocity.Y -= gravity;
            Vector3 v = p.Velocity;
            if (extra)
            {
                float age = p.Age01;
                v += new Vector3(velocity.X.Evaluate(age, p.Random01), velocity.Y.Evaluate(age, p.Random01), velocity.Z.Evaluate(age, p.Random01)) * velocity.SpeedModifier;
            }
            p.Position += v * dt;
            i++;
        }
    }

    void EnsureCapacity(int needed)
    {
        if (_particles.Length >= needed) return;
        int size = Math.Max(needed, Math.Min(Math.Max(16, _particles.Length * 2), Math.Max(needed, Main.MaxParticles)));
        Array.Resize(ref _particles, size);
    }

    /// <summary>Applies a scaling factor to start speed, start size, gravity and extra velocity.</summary>
    internal void ScaleSettings(float factor)
    {
        Main.StartSpeed.Scale(factor);
        Main.StartSize.Scale(factor);
        Main.GravityModifier.Scale(factor);
        VelocityOverLifetime.X.Scale(factor);
        VelocityOverLifetime.Y.Scale(factor);
        VelocityOverLifetime.Z.Scale(factor);
    }
}
