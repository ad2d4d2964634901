/*
 * Squeezes a spray bottle's trigger in a loop while the bottle is over a hover region named as a
 * window. Entering one leads to Spray, which sets canSpray, mirrors the sprites if needed and runs
 * YSpray under SprayTag. Leaving, pressing or releasing leads to NoSpray, which clears the mirror
 * and kills the routine by that tag.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Particles;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A spray bottle: held over a window region it squeezes its trigger again and again, puffing particles with a
/// sound, mirrored so that it faces the window.
/// </summary>
public class ZPEWindowCleaner : ZPInteractive
{
    const float PressedAngle = -12f;
    const int PuffParticles = 20;

    public Transform? handle;
    public AudioClip? spraySound;
    public bool leftSide;

    ParticleSystem? part;
    bool canSpray;
    float speed = 0.15f;

    /// <summary>
    /// The instance id keeps bottles of the same name apart. The tag is rebuilt on each read, so
    /// the object must keep its name while it sprays.
    /// </summary>
    string SprayTag => "spray" + SceneObject.Name + InstanceId.ToString(CultureInfo.InvariantCulture);

    protected internal override void Start() => part = SceneObject.GetComponentInChildren<ParticleSystem>(includeInactive: true);

    protected override void OnOverHoverEnter(object sender, ZPHovering hover)
    {
        base.OnOverHoverEnter(sender, hover);
        string name = hover.SceneObject.Name.ToLowerInvariant();
        // Tested first because "windowleft" also contains "window". With leftSide false, a left
        // window asks for no flip and another window does.
        if (name.Contains("windowleft")) Spray(leftSide);
        else if (name.Contains("window")) Spray(!leftSide);
    }

    protected override void OnOverHoverExit(object sender, ZPHovering hover)
    {
        base.OnOverHoverExit(sender, hover);
        NoSpray();
    }

    protected override void OnPointerDown(object sender, Vector2 position) => NoSpray();

    protected override void OnPointerUp(object sender, Vector2 position) => NoSpray();

    void Spray(bool flip)
    {
        canSpray = true;
        if (flip) GetObject<ZPDraggableObject>()?.Sprites?.SetMirror(ZPSocketTag.FlipDirection.FlipX);
        TaggedRoutines.Run(YSpray(), SprayTag);
    }

    void NoSpray()
    {
        canSpray = false;
        GetObject<ZPDraggableObject>()?.Sprites?.SetMirror(ZPSocketTag.FlipDirection.None);
        TaggedRoutines.KillAll(SprayTag);
    }

    IEnumerator YSpray()
    {
        if (!canSpray) yield break;
        while (true)
        {
            float t = 0f;
            while (t < 1f)
            {
                // t is part of its own step, so it roughly doubles: at 60 frames a second it runs
                // 0.0025, 0.0075, 0.0175 and passes 1 on the ninth frame.
                t += Mathx.Clamp(t + GameTime.DeltaSeconds * speed, 0f, 1f);
                SetHandle(Mathx.LerpAngle(0f, PressedAngle, t));
                yield return null;
            }
            part?.Emit(PuffParticles);
            ZPSoundManager.Instance?.Play(spraySound);
            t = 0f;
            while (t < 1f)
            {
                t += Mathx.Clamp(t + GameTime.DeltaSeconds * speed, 0f, 1f);
                SetHandle(Mathx.LerpAngle(PressedAngle, 0f, t));
                yield return null;
            }
            // Reached after a full press and return, so clearing canSpray alone would let the
            // current squeeze finish.
            if (!canSpray) yield break;
        }
    }

    void SetHandle(float angle)
    {
        if (handle != null) handle.LocalEulerAngles = new Vector3(0f, 0f, angle);
    }
}
