using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// Each tap on the clickable of its object toggles an animator between two named states, each with a sound.
/// <see cref="closed"/> (saved) says which comes next; a toggle saved open shows its open state's end at start.
/// </summary>
public class ZPEToggleAnimation : ZPBehaviour
{
    public bool closed = true;
    public Animator? Anim;
    public string? AnimationName1;
    public string? AnimationName2;
    public bool loopTheSound;
    public AudioClip? sound1;
    public AudioClip? sound2;

    ZPClickableObject? clk;

    protected internal override void Start()
    {
        clk = GetComponent<ZPClickableObject>();
        if (Anim == null) Anim = GetComponent<Animator>();
        if (clk != null) clk.OnPointerDown += HandleToggle;
        // The animator starts on its closed state, whatever was saved.
        if (!closed && Anim != null && !string.IsNullOrEmpty(AnimationName1)) Anim.Play(AnimationName1, -1, 1f);
    }

    protected internal override void OnDestroy()
    {
        if (clk != null) clk.OnPointerDown -= HandleToggle;
    }

    void HandleToggle(object sender, Vector2 position)
    {
        if (closed)
        {
            Play(sound1);
            closed = false;
            PlayState(AnimationName1);
        }
        else
        {
            Play(sound2);
            closed = true;
            PlayState(AnimationName2);
        }
    }

    void PlayState(string? state)
    {
        if (Anim != null && !string.IsNullOrEmpty(state)) Anim.Play(state);
    }

    static void Play(AudioClip? clip)
    {
        if (clip != null) ZPSoundManager.Instance?.Play(clip);
    }
}
