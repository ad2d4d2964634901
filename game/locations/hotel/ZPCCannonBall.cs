using Engine.Audio;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>A ball the cannon fires; it bursts on what it hits. Settings only so far.</summary>
public class ZPCCannonBall : ZPBehaviour
{
    SpriteRenderer? _sprite;
    RigidBody2D? _body;

    public ParticleSystem? ps;
    public AudioClip? explosionSound;
    public AudioClip? fallSound;

    /// <summary>The ball's sprite renderer, looked up on first use.</summary>
    public SpriteRenderer? Sprite => _sprite != null && !_sprite.IsDestroyed ? _sprite : _sprite = GetComponent<SpriteRenderer>();

    /// <summary>The ball's body, looked up on first use.</summary>
    public RigidBody2D? RBody => _body != null && !_body.IsDestroyed ? _body : _body = GetComponent<RigidBody2D>();
}
