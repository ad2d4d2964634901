using Engine.Assets;
using Engine.Scene;
using Engine.Time;

namespace Engine.Animation;

// Each layer plays one state; its time grows by the frame time times the animator's and the state's
// speeds. Normalised time is time / clip length and keeps growing after the first play (looping or
// not), so callers can count plays; the pose is sampled at the time wrapped (looping clips) or held
// at the end. Layers are applied in order, later layers over earlier ones.
/// <summary>Plays the states of a controller by name on the object's tree.</summary>
public sealed class Animator : Behaviour
{
    sealed class LayerState
    {
        public AnimatorState? State;
        public float Seconds;
        public bool Started;
    }

    readonly List<LayerState> _layers = new();
    AnimatorController? _controller;

    public AnimatorController? RuntimeAnimatorController
    {
        get => _controller;
        set { _controller = value; _layers.Clear(); }
    }

    public bool ApplyRootMotion { get; set; }
    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;
    public AnimatorCullingMode CullingMode { get; set; } = AnimatorCullingMode.AlwaysAnimate;
    public Avatar? Avatar { get; set; }
    public float Speed { get; set; } = 1f;

    public int LayerCount => _controller?.Layers.Count ?? 0;

    protected internal override void OnEnable() => AnimatorSystem.Instance.Register(this);
    protected internal override void OnDisable() => AnimatorSystem.Instance.Unregister(this);

    public bool HasState(int layer, string stateName) =>
        _controller != null && (uint)layer < (uint)_controller.Layers.Count && _controller.Layers[layer].Find(stateName) != null;

    /// <summary>
    /// Plays a state by name on a layer (-1: the first layer that has it) from a normalised time; without a
    /// time a state already playing goes on and another starts from 0. A name the controller lacks is logged and ignored.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (_controller == null) { Log.Warn($"### ANIMATOR: {Name} has no controller to play \"{stateName}\""); return; }
        EnsureLayers();
        int found = -1;
        AnimatorState? state = null;
        for (int i = 0; i < _controller.Layers.Count; i++)
        {
            if (layer >= 0 && i != layer) continue;
            state = _controller.Layers[i].Find(stateName);
            if (state != null) { found = i; break; }
        }
        if (state == null)
        {
            Log.Warn($"### ANIMATOR: state \"{stateName}\" not found on {(layer >= 0 ? "layer " + layer : "any layer")} of {Name}");
            return;
        }
        var ls = _layers[found];
        float length = Length(state);
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (ls.State == state) return;
            ls.Seconds = 0f;
        }
        else ls.Seconds = (float.IsFinite(normalizedTime) ? normalizedTime : 0f) * length;
        ls.State = state;
        // Sampled now; frame time counts from the next frame on.
        ls.Started = true;
        Sample(found, -1f);
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        EnsureLayers();
        if ((uint)layer >= (uint)_layers.Count || _layers[layer].State is not { } state) return default;
        float length = Length(state);
        return new AnimatorStateInfo(state.Name, length, length > 0f ? _layers[layer].Seconds / length : 0f, state.Clip?.IsLooping ?? false, state.Speed);
    }

    /// <summary>Advances every layer; called by the animation system in the phase the update mode names.</summary>
    internal void Advance(float deltaSeconds)
    {
        EnsureLayers();
        for (int i = 0; i < _layers.Count; i++)
        {
            var ls = _layers[i];
            if (ls.State == null) continue;
            float before = ls.Seconds;
            if (!ls.Started) { ls.Started = true; before = -1f; }
            else ls.Seconds += deltaSeconds * Speed * ls.State.Speed;
            Sample(i, before);
        }
    }

    void Sample(int layer, float beforeSeconds)
    {
        var ls = _layers[layer];
        var clip = ls.State?.Clip;
        if (clip == null || !IsAttached) return;
        float length = Length(ls.State!);
        ClipSampler.Apply(clip, SceneObject, LocalTime(clip, ls.Seconds, length));
        if (clip.Events.Count == 0 || beforeSeconds == ls.Seconds) return;
        if (!clip.IsLooping) ClipSampler.FireEvents(clip, SceneObject, beforeSeconds < 0f ? -1f : MathF.Min(beforeSeconds, length), MathF.Min(ls.Seconds, length));
        else
        {
            // Each play the step crossed fires its share of the events.
            int first = beforeSeconds < 0f ? 0 : (int)MathF.Floor(beforeSeconds / length);
            int last = (int)MathF.Floor(ls.Seconds / length);
            for (int k = first; k <= last && k - first < 1000; k++)
            {
                float lo = k == first && beforeSeconds >= 0f ? beforeSeconds - k * length : -1f;
                float hi = k == last ? ls.Seconds - k * length : length;
                ClipSampler.FireEvents(clip, SceneObject, lo, hi);
            }
        }
    }

    static float LocalTime(AnimationClip clip, float seconds, float length) =>
        length <= 0f ? 0f : clip.IsLooping ? Mathx.Repeat(seconds, length) : MathF.Min(seconds, length);

    static float Length(AnimatorState state) => state.Clip?.LengthSeconds ?? 0f;

    void EnsureLayers()
    {
        if (_controller == null) return;
        while (_layers.Count < _controller.Layers.Count)
            _layers.Add(new LayerState { State = _controller.Layers[_layers.Count].Default });
    }
}
