using Engine.Scene;

namespace Zeparo.Custom;

/// <summary>
/// The stepping rule the frame animations share. A step first moves the counter one frame in its direction
/// (<see cref="Move"/>); when that passes an end, the caller reacts (sounds, events) and then <see cref="Turn"/>
/// wraps a circular animation to the other end or turns a ping-pong one back.
/// </summary>
internal static class FrameSteps
{
    public enum Pass { None, First, Last }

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
