using System.Collections;

namespace Engine.Time;

/// <summary>Routines not tied to a behaviour, grouped by tag so all of one tag can be stopped at once.</summary>
public static class TaggedRoutines
{
    /// <summary>Starts a routine now; it resumes in the chosen segment of each frame.</summary>
    public static Routine Run(IEnumerator routine, string? tag = null, RoutineSegment segment = RoutineSegment.Update) =>
        (segment == RoutineSegment.Update ? Scheduling.TaggedUpdate : Scheduling.TaggedLate).Start(routine, null, tag, segment);

    public static void Kill(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine started under the tag; returns nothing, stopped routines read as done.</summary>
    public static void KillAll(string tag)
    {
        Scheduling.TaggedUpdate.StopTag(tag);
        Scheduling.TaggedLate.StopTag(tag);
    }

    /// <summary>A value to yield that waits scaled seconds.</summary>
    public static WaitSeconds WaitForSeconds(float seconds) => new(seconds);
}

/// <summary>The engine's schedulers, shared by behaviours and tagged routines.</summary>
internal static class Scheduling
{
    public static readonly RoutineScheduler Behaviours = new();
    public static readonly RoutineScheduler TaggedUpdate = new();
    public static readonly RoutineScheduler TaggedLate = new();
    public static readonly InvokeScheduler Invokes = new();

    public static void ResetAll()
    {
        Behaviours.Clear();
        TaggedUpdate.Clear();
        TaggedLate.Clear();
        Invokes.Clear();
    }
}
