/*
 * Shows and hides a scene object, turning it by a frame-timed step in a routine that Show starts
 * and Hide stops.
 */
using System.Collections;
using System.Numerics;
using Engine.Scene;
using Engine.Time;

namespace Oskelon;

/// <summary>A loading indicator that spins about the view axis while it is shown.</summary>
public class UILoading : ScriptBehaviour
{
    const float DegreesPerSecond = 100f;

    public bool Active
    {
        get => SceneObject.ActiveSelf;
        set => SceneObject.SetActive(value);
    }

    public void Show()
    {
        SceneObject.SetActive(true);
        // Under an inactive parent the object is marked active but no spin starts.
        if (SceneObject.ActiveInHierarchy) StartRoutine(Animate());
    }

    public void Hide()
    {
        StopAllRoutines();
        // Back to the unrotated pose, so the next Show starts from there.
        Transform.Rotation = Quaternion.Identity;
        SceneObject.SetActive(false);
    }

    IEnumerator Animate()
    {
        while (SceneObject.ActiveSelf)
        {
            Transform.Rotate(new Vector3(0f, 0f, DegreesPerSecond * GameTime.DeltaSeconds));
            yield return null;
        }
    }
}
