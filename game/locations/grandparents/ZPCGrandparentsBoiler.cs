/*
 * Each lever press changes curr by one, has Effects switch the band if a boundary was crossed,
 * then has Move shift the marker and needle by one step. Start must run first, because it derives
 * the step sizes, the middle and curr that the handlers rely on. Effects acts only when the band
 * differs from the one held in the three flags, so presses within a band move the marker without
 * restarting sounds or animations.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom.Grandparents;

/// <summary>
/// A boiler whose red and blue levers move a marker along its scale and turn a needle: below the middle step it
/// freezes, at the middle it is calm, above it steams. The step is read back from the marker at start, so a boiler
/// loaded warm is in the right band. The steam loop sits under the game manager: a save stops it and the boiler
/// takes it up again on its next frame.
/// </summary>
public class ZPCGrandparentsBoiler : ZPBehaviour
{
    public Transform? sensorArrowRotateThis;
    public Animator? frost;
    public ParticleSystem? steam;
    public SpriteRenderer? indicator;
    public ZPClickableObject? redLever;
    public ZPClickableObject? blueLever;
    public Color blue;
    public Color red;
    public Color green;
    public Transform? min;
    public Transform? max;
    public Transform? arrow;
    public int places;
    public AudioClip? iceSound;
    public AudioClip? steamSound;
    public float maximumAngle;

    int middle;
    float step;
    float angleStep;
    /// <summary>
    /// All three are false until Start calls Effects, so that first call always applies a band,
    /// even the calm one.
    /// </summary>
    bool isFrozen;
    bool isNone;
    bool isSteaming;
    int curr;
    ZPAudioController? iceAc;
    ZPAudioController? steamAc;
    readonly BeforeSaveListener beforeSave = new();
    bool resumeSteam;

    protected internal override void Start()
    {
        iceAc = ZPSoundManager.Instance?.AllocForCustomUse(iceSound, false);
        steamAc = ZPSoundManager.Instance?.AllocForCustomUse(steamSound, false);
        if (redLever != null) redLever.OnPointerDown += HandleRed;
        if (blueLever != null) blueLever.OnPointerDown += HandleBlue;
        float span = (max?.LocalPosition.Y ?? 0f) - (min?.LocalPosition.Y ?? 0f);
        step = places == 0 ? 0f : span / places;
        angleStep = places == 0 ? 0f : maximumAngle / places;
        // Integer division: 5 places give a middle of 2, so steps 0 and 1 freeze while 3 to 5
        // steam.
        middle = places / 2;
        // Rounding absorbs small float drift in the saved marker height: with a step of 0.2, a
        // marker 1.39 above min gives 6.95 and so step 7.
        if (step != 0f && arrow != null && min != null)
            curr = Math.Clamp((int)MathF.Round((arrow.LocalPosition.Y - min.LocalPosition.Y) / step), 0, Math.Max(places, 0));
        beforeSave.Listen(HandleBeforeSave);
        Effects();
    }

    protected internal override void OnDestroy()
    {
        if (redLever != null) redLever.OnPointerDown -= HandleRed;
        if (blueLever != null) blueLever.OnPointerDown -= HandleBlue;
        beforeSave.Stop();
        HouseParts.Stop(steamAc);
        HouseParts.Stop(iceAc);
    }

    protected internal override void Update()
    {
        if (!resumeSteam) return;
        resumeSteam = false;
        // A lever may have left the steaming band between the save and this frame.
        if (!isSteaming) return;
        HouseParts.Play(steamAc);
        steam?.Play();
    }

    public void Effects()
    {
        // Only this branch silences the steam. Levers move one step at a time, so going from
        // steaming to freezing passes through here first.
        if (curr == middle && !isNone)
        {
            isFrozen = false; isNone = true; isSteaming = false;
            HouseParts.Stop(steamAc);
            HouseParts.Stop(iceAc);
            steam?.Stop();
            HouseParts.PlayState(frost, "Defreeze");
            SetLamp(green);
            SetMarkerMirrored(false);
        }
        else if (curr < middle && !isFrozen)
        {
            HouseParts.Play(iceAc);
            isFrozen = true; isNone = false; isSteaming = false;
            HouseParts.PlayState(frost, "Freeze");
            SetMarkerMirrored(false);
            SetLamp(blue);
        }
        else if (curr > middle && !isSteaming)
        {
            if (steamAc.IsAlive())
            {
                steamAc!.Play();
                steamAc.Loop = true;
            }
            isFrozen = false; isNone = false; isSteaming = true;
            steam?.Play();
            SetMarkerMirrored(true);
            SetLamp(red);
        }
    }

    public void HandleRed(object sender, Vector2 position)
    {
        if (Locked(redLever) || arrow == null || max == null) return;
        // The marker's height, not curr, decides whether there is room to move.
        if (!(arrow.LocalPosition.Y < max.LocalPosition.Y)) return;
        curr++;
        Effects();
        Move(+1);
    }

    public void HandleBlue(object sender, Vector2 position)
    {
        if (Locked(blueLever) || arrow == null || min == null) return;
        if (!(arrow.LocalPosition.Y > min.LocalPosition.Y)) return;
        curr--;
        Effects();
        Move(-1);
    }

    /// <summary>
    /// A lever without the animation component, or a missing lever, counts as unlocked.
    /// </summary>
    static bool Locked(ZPClickableObject? lever) => lever?.GetComponent<ZPCGrandparentsPlayAnimation>()?.canBePlayed ?? false;

    void Move(int direction)
    {
        arrow!.LocalPosition += new Vector3(0f, direction * step, 0f);
        if (sensorArrowRotateThis == null) return;
        // The needle turns relative to its present angle and is not set from curr; a maximumAngle
        // of 90 over 10 places adds 9 degrees per step up.
        var e = sensorArrowRotateThis.LocalEulerAngles;
        sensorArrowRotateThis.LocalEulerAngles = new Vector3(e.X, e.Y, e.Z + direction * angleStep);
    }

    void SetLamp(Color colour)
    {
        if (indicator != null) indicator.Color = colour;
    }

    void SetMarkerMirrored(bool mirrored)
    {
        // Overwrites the whole scale, so any other size given to the marker is lost.
        if (arrow != null) arrow.LocalScale = new Vector3(mirrored ? -1f : 1f, 1f, 1f);
    }

    public void HandleBeforeSave()
    {
        HouseParts.Stop(steamAc);
        HouseParts.Stop(iceAc);
        steam?.Stop();
        // isSteaming stays true across the save, so Effects would not restart the steam; this flag
        // makes Update do it.
        resumeSteam = isSteaming;
    }
}
