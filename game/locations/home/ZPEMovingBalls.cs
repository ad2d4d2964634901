using Engine.Audio;
using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A row of hanging balls that a tap sets swinging.</summary>
public class ZPEMovingBalls : ZPBehaviour
{
    public AudioClip? movingBallSound;
    public ZPClickableObject? moveBalls;
    public SpriteRenderer? firstBall;
    public SpriteRenderer? endBall;
}
