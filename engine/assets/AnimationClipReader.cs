/*
 * Builds an AnimationClip from JSON bytes, keeping the parts that can be used. Read parses the
 * root, then hands each array item to ReadCurve, ReadSprites or ReadEvent, where a null result
 * means the item is left out. The clip's length is settled last, since its fallback comes from the
 * times of the parts that were kept. One LineReader is passed through all the helpers, and the
 * "what" text, such as "curves[2].keys[0]", tells it which item a message is about.
 */
using Engine.Animation;
using Engine.Rendering;

namespace Engine.Assets;

// Reads "*.anim.json": the length, the wrap mode, curves (a child path, what they drive, keys of
// time, value and optional in and out tangents), sprite frames and events at a time calling a method
// by name with no argument or one int, float or string. A bad curve, key, frame or event is logged
// with its line and left out; the rest of the clip still plays. The format is in content/README.md.
internal static class AnimationClipReader
{
    public static AnimationClip? Read(string path, byte[] bytes)
    {
        var root = LineNode.Parse("ASSETS", path, bytes);
        if (root == null) return null;
        var r = new LineReader(path);
        if (root.Kind != System.Text.Json.JsonValueKind.Object)
        {
            Log.Error($"### ASSETS: [{path}] line {root.Line}: a clip must be an object, not {root.Describe()}");
            return null;
        }
        r.OnlyKnown(root, "the clip", "length", "wrapMode", "curves", "sprites", "events");
        var clip = new AnimationClip();
        // The value goes through a local because a property cannot be passed by ref.
        var wrap = AnimationWrapMode.Once;
        r.EnumValue(root, "wrapMode", "the clip", ref wrap);
        clip.WrapMode = wrap;

        var curves = r.ArrayOf(root, "curves", "the clip");
        for (int i = 0; i < curves.Count; i++)
            if (ReadCurve(r, curves[i], $"curves[{i}]") is { } curve) clip.Curves.Add(curve);
        var sprites = r.ArrayOf(root, "sprites", "the clip");
        for (int i = 0; i < sprites.Count; i++)
            if (ReadSprites(r, sprites[i], $"sprites[{i}]") is { } frames) clip.SpriteCurves.Add(frames);
        var events = r.ArrayOf(root, "events", "the clip");
        for (int i = 0; i < events.Count; i++)
            if (ReadEvent(r, events[i], $"events[{i}]") is { } e) clip.Events.Add(e);

        // This must follow the three loops, because LastTime looks at what they added. Without a
        // "length", a clip whose latest time is 1.5 lasts 1.5 seconds, and one with no time above
        // 0 lasts 1 second.
        float last = LastTime(clip);
        float length = r.Float(root, "length", "the clip", last > 0f ? last : 1f);
        // Written as a negation so that NaN is refused too; "length <= 0" would let it through.
        // The fallback is above 0 in both cases, so a refused value came from the file and the
        // "length" node exists.
        if (!(length > 0f))
        {
            r.Warn(root["length"]!, $"the clip's length must be above 0, not {length}; {(last > 0f ? last : 1f)} used");
            length = last > 0f ? last : 1f;
        }
        clip.LengthSeconds = length;
        return clip;
    }

    static ClipCurve? ReadCurve(LineReader r, LineNode node, string what)
    {
        if (!r.IsObject(node, what)) return null;
        r.OnlyKnown(node, what, "path", "property", "component", "member", "keys", "preWrap", "postWrap");
        // PositionX is only a starting value for the ref argument. A curve whose property is
        // missing or refused is dropped, so it cannot end up moving the object along X.
        var property = ClipProperty.PositionX;
        if (node["property"] == null) { r.Warn(node, $"{what} has no \"property\"; skipped"); return null; }
        if (!r.EnumValue(node, "property", what, ref property)) return null;
        var curve = new ClipCurve
        {
            Path = r.String(node, "path", what) ?? "",
            Property = property,
            ComponentType = r.String(node, "component", what) ?? "",
            MemberName = r.String(node, "member", what) ?? "",
        };
        // Only Member needs both names. A colour curve may leave the component empty, and
        // ClipSampler then uses "SpriteRenderer".
        if (property == ClipProperty.Member && (curve.ComponentType.Length == 0 || curve.MemberName.Length == 0))
        {
            r.Warn(node, $"{what}: a Member curve needs \"component\" and \"member\"; skipped");
            return null;
        }
        var keys = new List<Keyframe>();
        var items = r.ArrayOf(node, "keys", what);
        if (items.Count == 0) { r.Warn(node, $"{what} has no keys; skipped"); return null; }
        for (int i = 0; i < items.Count; i++)
        {
            if (ReadKey(r, items[i], $"{what}.keys[{i}]") is not { } key) continue;
            // Times are compared exactly and the first key in file order stays: for keys at 0, 0.5
            // and 0.5, the third is skipped.
            if (keys.Exists(k => k.Time == key.Time)) { r.Warn(items[i], $"{what}.keys[{i}]: a second key at {key.Time}; skipped"); continue; }
            keys.Add(key);
        }
        // The list can be empty here even though the file had items, when none of them gave a key.
        if (keys.Count == 0) return null;
        curve.Curve = new AnimationCurve(keys.ToArray());
        // Both ends start from ClampForever, separately from the wrap mode of the clip as a whole.
        var pre = AnimationWrapMode.ClampForever;
        var post = AnimationWrapMode.ClampForever;
        r.EnumValue(node, "preWrap", what, ref pre);
        r.EnumValue(node, "postWrap", what, ref post);
        curve.Curve.PreWrapMode = pre;
        curve.Curve.PostWrapMode = post;
        return curve;
    }

    // [time, value] or [time, value, in, out]; or {"time", "value", "in", "out"}.
    static Keyframe? ReadKey(LineReader r, LineNode node, string what)
    {
        if (node.Kind == System.Text.Json.JsonValueKind.Object)
        {
            r.OnlyKnown(node, what, "time", "value", "in", "out");
            if (node["time"] == null || node["value"] == null) { r.Warn(node, $"{what} needs \"time\" and \"value\"; skipped"); return null; }
            return new Keyframe(r.Float(node, "time", what, 0f), r.Float(node, "value", what, 0f), r.Float(node, "in", what, 0f), r.Float(node, "out", what, 0f));
        }
        // The call to Numbers below takes a range of 2 to 4, so three numbers need their own
        // refusal; otherwise the last line would use the first two and silently lose the third.
        if (node.Kind == System.Text.Json.JsonValueKind.Array && node.Items!.Count == 3)
        {
            r.Warn(node, $"{what} must be [time, value] or [time, value, in, out], not 3 numbers; skipped");
            return null;
        }
        if (r.Numbers(node, what, 2, 4) is not { } n) return null;
        // The two-number form leaves both tangents at the Keyframe default of 0, so the curve is
        // flat at that key.
        return n.Length == 4 ? new Keyframe(n[0], n[1], n[2], n[3]) : new Keyframe(n[0], n[1]);
    }

    static ClipSpriteCurve? ReadSprites(LineReader r, LineNode node, string what)
    {
        if (!r.IsObject(node, what)) return null;
        r.OnlyKnown(node, what, "path", "component", "keys");
        var curve = new ClipSpriteCurve { Path = r.String(node, "path", what) ?? "", ComponentType = r.String(node, "component", what) ?? "SpriteRenderer" };
        var items = r.ArrayOf(node, "keys", what);
        for (int i = 0; i < items.Count; i++)
        {
            string keyWhat = $"{what}.keys[{i}]";
            var k = items[i];
            if (!r.IsObject(k, keyWhat)) continue;
            r.OnlyKnown(k, keyWhat, "time", "sprite");
            if (k["sprite"] is not { } picture) { r.Warn(k, $"{keyWhat} has no \"sprite\"; skipped"); continue; }
            // A sprite that does not load costs only this frame; the others in the list are still
            // read.
            if (r.Asset<Sprite>(picture, keyWhat + ".sprite") is not { } sprite) continue;
            curve.Keys.Add(new SpriteKey(r.Float(k, "time", keyWhat, 0f), sprite));
        }
        // Order matters to two readers: ClipSampler takes the last key in the list that is not
        // later than the current time, and LastTime takes the final key as the latest.
        curve.Keys.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        if (curve.Keys.Count == 0) { r.Warn(node, $"{what} has no usable keys; skipped"); return null; }
        return curve;
    }

    static AnimationEvent? ReadEvent(LineReader r, LineNode node, string what)
    {
        if (!r.IsObject(node, what)) return null;
        r.OnlyKnown(node, what, "time", "function", "int", "float", "string");
        string? function = r.String(node, "function", what, required: true);
        if (string.IsNullOrEmpty(function)) return null;
        // Counts which names are present, not their values, so "int": 0 together with "string": ""
        // is already two and the event is skipped.
        int arguments = (node["int"] != null ? 1 : 0) + (node["float"] != null ? 1 : 0) + (node["string"] != null ? 1 : 0);
        if (arguments > 1) { r.Warn(node, $"{what}: an event passes one argument at most (int, float or string); skipped"); return null; }
        // Values not given become 0 or an empty string. ClipSampler later picks by the method's
        // parameter type, not by which name the file used, so a method taking a float receives 0
        // from an event that gives only "int".
        return new AnimationEvent
        {
            Time = r.Float(node, "time", what, 0f),
            FunctionName = function,
            IntParameter = r.Int(node, "int", what, 0),
            FloatParameter = r.Float(node, "float", what, 0f),
            StringParameter = r.String(node, "string", what) ?? "",
        };
    }

    /// <summary>
    /// Takes the latest time among curves, sprite frames and events: ends at 0.8, 1.2 and 1.0 give
    /// 1.2. Starting from 0 means an empty clip, or one with only negative times, returns 0, which
    /// Read treats as having no length to offer.
    /// </summary>
    static float LastTime(AnimationClip clip)
    {
        float last = 0f;
        foreach (var c in clip.Curves) if (c.Curve.Length > 0) last = MathF.Max(last, c.Curve[c.Curve.Length - 1].Time);
        foreach (var s in clip.SpriteCurves) if (s.Keys.Count > 0) last = MathF.Max(last, s.Keys[^1].Time);
        foreach (var e in clip.Events) last = MathF.Max(last, e.Time);
        return last;
    }
}
