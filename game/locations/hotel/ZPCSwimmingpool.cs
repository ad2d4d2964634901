using Engine.Audio;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>A swimming pool that splashes when something is dropped in. Settings only so far.</summary>
public class ZPCSwimmingpool : ZPBehaviour
{
    public AudioClip? splashSound;
    public SceneObject? splashParticle;
    public SpriteRenderer? waterSprite;
}
