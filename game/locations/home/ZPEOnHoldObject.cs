/*
 * Hides myObject at start, shows it on pointer down and hides it again on pointer up.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>An object shows while the item is held.</summary>
public class ZPEOnHoldObject : ZPInteractive
{
    public SceneObject? myObject;

    protected internal override void Start() => StartRoutine(OnStarted());

    IEnumerator OnStarted()
    {
        if (myObject == null)
        {
            Log.Warn(SceneObject.Name + "ZPEOnHoldObject has no myObject!");
            // Both pointer handlers test this flag themselves, so a component without an object
            // stays idle after the one warning.
            Enabled = false;
            yield break;
        }
        myObject.SetActive(false);
        yield return null;
    }

    protected override void OnPointerUp(object sender, Vector2 position)
    {
        // The null test is repeated here because the field is public and can change after the
        // start.
        if (Enabled && myObject != null) myObject.SetActive(false);
    }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        if (Enabled && myObject != null) myObject.SetActive(true);
    }
}
