using Engine.Scene;

namespace Zeparo.Custom;

/// <summary>
/// The stepping rule the frame animations share. A step shows the frame the counter names and moves the counter
/// one frame in its direction; when that passes an end, the animation reacts (sounds, events), a circular one
/// wraps to the other end and a ping-pong one turns back, and a pass that does not loop shows where it stopped.
/// </summary>
internal static class FrameSteps
{
    public enum Pass { None, First, Last }

    /// <summary>
    /// One step; true when another should follow. <paramref name="loop"/> is read after <paramref name="passed"/>
    /// has run, so a handler of an end sees the animation as it stands and may change it.
    /// </summary>
    public static bool Step(ref int index, ref bool inverse, ref bool loop, int count, bool circular, Action<int> show, Action<Pass>? passed)
    {
        show(index);
        var pass = Move(ref index, inverse, count);
        if (pass == Pass.None) return true;
        passed?.Invoke(pass);
        Turn(pass, ref index, ref inverse, count, circular);
        if (loop) return true;
        show(index);
        return false;
    }

    /// <summary>Moves <paramref name="index"/> one frame on; which end, if any, it has just passed.</summary>
    public static Pass Move(ref int index, bool inverse, int count)
    {
        index += inverse ? -1 : 1;
        if (index == -1) return Pass.First;
        return index == count ? Pass.Last : Pass.None;
    }

    /// <summary>After an end was passed: the index and direction the next step goes on from.</summary>
    public static void Turn(Pass pass, ref int index, ref bool inverse, int count, bool circular)
    {
        if (pass == Pass.First)
        {
            if (circular) index = count - 1;
            else { inverse = !inverse; index = 0; }
        }
        else if (pass == Pass.Last)
        {
            if (circular) index = 0;
            else { inverse = !inverse; index = count - 1; }
        }
    }

    /// <summary>Hides every frame in order, then shows frame <paramref name="index"/> when it is one of them.</summary>
    public static void Show(SceneObject?[]? frames, int index)
    {
        if (frames == null) return;
        foreach (var frame in frames)
            if (frame.IsAlive()) frame!.SetActive(false);
        if (index >= 0 && index < frames.Length && frames[index].IsAlive()) frames[index]!.SetActive(true);
    }
}
