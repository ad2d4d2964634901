using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics2D;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A pen that scribbles, tilted and with a looping sound, while dragged over the standing book.</summary>
public class ZPEMuseumPen : ZPInteractive
{
    public AudioClip? scriblingSound;
    // Public, so it is written; the sound manager's controllers are never part of a saved tree, so it reads back as none.
    public ZPAudioController? ac;
    public bool soundIsPlaying;

    const string BookName = "BookMuseumStanding";
    readonly List<RaycastHit2D> hits = new();

    protected internal override void Start()
    {
        ac = ZPSoundManager.Instance?.AllocForCustomUse(scriblingSound, false, true, Transform);
        if (ac == null)
        {
            // Without a controller the pen scribbles silently.
            Log.Warn("Ac is null, please contact me.");
            return;
        }
        ac.LockZToCamera = true;
        ac.Loop = true;
        ac.Stop();
    }

    protected internal override void OnEnable()
    {
        if (ac == null) return;
        ac.Stop();
        soundIsPlaying = false;
    }

    protected override void OnPointerDrag(object sender, Vector2 position)
    {
        var at = Transform.Position;
        Physics2D.RaycastAll(new Vector2(at.X, at.Y), Vector2.Zero, hits, 1f, LayerMask.GetMask("L_INTERACTIVE"));
        foreach (var hit in hits)
        {
            var obj = hit.Collider?.SceneObject;
            if (obj == null || obj.Name != BookName || obj.GetComponent<ZPClickableObject>() == null) continue;
            if (!soundIsPlaying)
            {
                soundIsPlaying = true;
                ac?.Play();
                Transform.LocalEulerAngles = new Vector3(0, 0, 90);
            }
            return;
        }
        if (!soundIsPlaying) return;
        soundIsPlaying = false;
        ac?.Stop();
        Transform.LocalEulerAngles = Vector3.Zero;
    }

    protected override void OnPointerUp(object sender, Vector2 position)
    {
        soundIsPlaying = false;
        ac?.Stop();
        if (GetComponentInParent<ZPSocket>() == null) Transform.LocalEulerAngles = Vector3.Zero;
    }
}
