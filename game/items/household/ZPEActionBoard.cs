using System.Numerics;
using Engine.Audio;
using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A board whose lid opens (with a sound) and closes at a tap; a board made again counts as closed.</summary>
public class ZPEActionBoard : ZPInteractive
{
    public SpriteRenderer? topSprite;
    public AudioClip? sound;

    const float OpenDegrees = -10.5f;

    bool isOpen;

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        if (topSprite == null) return;
        if (isOpen)
        {
            topSprite.Transform.LocalRotation = Quaternion.Identity;
            isOpen = false;
            return;
        }
        topSprite.Transform.LocalEulerAngles = new Vector3(0, 0, OpenDegrees);
        isOpen = true;
        ZPSoundManager.Instance?.Play(sound);
    }

    protected override void OnPointerUp(object sender, Vector2 position) { }
}
