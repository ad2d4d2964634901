using System.Collections;
using Engine.Time;

namespace Zeparo.Custom;

// The timed steps of a bottle or a cup (filling, draining by hand) run one at a time under the container's own
// tag: starting one stops the last. A step that finds the flag set ends itself.
internal sealed class ContainerSteps(string tag)
{
    const float StepSeconds = 0.1f;

    bool stopped = true;

    /// <summary>Stops the running steps.</summary>
    public void Stop()
    {
        stopped = true;
        TaggedRoutines.KillAll(tag);
    }

    /// <summary>Stops the running steps and lets the next ones run.</summary>
    public void Restart()
    {
        Stop();
        stopped = false;
    }

    /// <summary>Stops the running steps and starts <paramref name="step"/> every 0.1 s in its place.</summary>
    public void Run(Action step, Action? onStopped = null)
    {
        Restart();
        TaggedRoutines.Run(Every(step, onStopped), tag, RoutineSegment.LateUpdate);
    }

    IEnumerator Every(Action step, Action? onStopped)
    {
        while (!stopped)
        {
            step();
            yield return TaggedRoutines.WaitForSeconds(StepSeconds);
        }
        onStopped?.Invoke();
        yield return null;
    }
}
