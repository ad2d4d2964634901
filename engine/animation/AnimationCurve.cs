namespace Engine.Animation;

// Piecewise cubic Hermite curve through its keys, with the keys' out and in tangents as the slopes
// at either end of each segment. Keys are kept sorted by time. Outside the keys the wrap modes
// decide: clamp (the end value), loop or ping-pong over the keys' time span.
/// <summary>A float curve over time made of keys; evaluating a curve with no keys gives 0.</summary>
public sealed class AnimationCurve
{
    Keyframe[] _keys;

    public AnimationWrapMode PreWrapMode { get; set; } = AnimationWrapMode.ClampForever;
    public AnimationWrapMode PostWrapMode { get; set; } = AnimationWrapMode.ClampForever;

    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = Sorted(keys);
    }

    /// <summary>A copy of the keys in time order; assigning replaces them (sorted on the way in).</summary>
    public Keyframe[] Keys
    {
        get => (Keyframe[])_keys.Clone();
        set => _keys = Sorted(value);
    }

    public int Length => _keys.Length;
    public Keyframe this[int index] => _keys[index];

    /// <summary>Adds a key; returns its index, or -1 when a key already sits at that time.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public int AddKey(Keyframe key)
    {
        for (int i = 0; i < _keys.Length; i++)
            if (_keys[i].Time == key.Time) return -1;
        var keys = new Keyframe[_keys.Length + 1];
        _keys.CopyTo(keys, 0);
        keys[^1] = key;
        _keys = Sorted(keys);
        return Array.FindIndex(_keys, k => k.Time == key.Time);
    }

    public void RemoveKey(int index)
    {
        if ((uint)index >= (uint)_keys.Length) return;
        var keys = new List<Keyframe>(_keys);
        keys.RemoveAt(index);
        _keys = keys.ToArray();
    }

    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0 || !float.IsFinite(time)) return keys.Length == 0 ? 0f : keys[0].Value;
        if (keys.Length == 1) return keys[0].Value;

        float start = keys[0].Time, end = keys[^1].Time, span = end - start;
        if (time < start) time = Wrap(time, start, span, PreWrapMode);
        else if (time > end) time = Wrap(time, start, span, PostWrapMode);

        if (time <= start) return keys[0].Value;
        if (time >= end) return keys[^1].Value;

        int hi = 1;
        while (keys[hi].Time < time) hi++;
        return Hermite(keys[hi - 1], keys[hi], time);
    }

    static float Wrap(float time, float start, float span, AnimationWrapMode mode)
    {
        if (span <= 0f) return start;
        return mode switch
        {
            AnimationWrapMode.Loop => start + Mathx.Repeat(time - start, span),
            AnimationWrapMode.PingPong => start + Mathx.PingPong(time - start, span),
            _ => time,
        };
    }

    static float Hermite(in Keyframe a, in Keyframe b, float time)
    {
        float dt = b.Time - a.Time;
        if (dt <= 0f) return b.Value;
        // A key with an infinite tangent makes a step: hold the value until the next key.
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value;
        float t = (time - a.Time) / dt;
        float t2 = t * t, t3 = t2 * t;
        float h00 = 2 * t3 - 3 * t2 + 1, h10 = t3 - 2 * t2 + t, h01 = -2 * t3 + 3 * t2, h11 = t3 - t2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }

    static Keyframe[] Sorted(Keyframe[]? keys)
    {
        if (keys == null || keys.Length == 0) return Array.Empty<Keyframe>();
        var copy = (Keyframe[])keys.Clone();
        Array.Sort(copy, static (x, y) => x.Time.CompareTo(y.Time));
        return copy;
    }

    /// <summary>A constant curve between two times.</summary>
    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>A straight line between two keys.</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd) return new AnimationCurve(new Keyframe(timeStart, valueStart));
        float slope = (valueEnd - valueStart) / (timeEnd - timeStart);
        return new(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>An S-curve with flat tangents at both ends.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));
}
