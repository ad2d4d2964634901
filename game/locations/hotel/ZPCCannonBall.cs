using System.Numerics;
using Engine.Audio;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>
/// A ball the cannon fires, a copy of the cannon's template that belongs to no room. It bursts at every object named
/// "target" it touches and flies on; its own timer removes it three seconds after it starts.
/// </summary>
public class ZPCCannonBall : ZPBehaviour
{
    const string TargetName = "target";
    const float LifeSeconds = 3f;
    const float ExplosionZ = -1.1f;
    const float ExplosionSeconds = 2f;

    SpriteRenderer? _sprite;
    RigidBody2D? _body;

    public ParticleSystem? ps;
    public AudioClip? explosionSound;
    public AudioClip? fallSound;

    /// <summary>The ball's sprite renderer, looked up on first use.</summary>
    public SpriteRenderer? Sprite => _sprite != null && !_sprite.IsDestroyed ? _sprite : _sprite = GetComponent<SpriteRenderer>();

    /// <summary>The ball's body, looked up on first use.</summary>
    public RigidBody2D? RBody => _body != null && !_body.IsDestroyed ? _body : _body = GetComponent<RigidBody2D>();

    protected internal override void Start() => Invoke(nameof(DestroyThis), LifeSeconds);

    public void DestroyThis() => Destroy(SceneObject);

    protected internal override void OnTriggerEntered(Collider2D other)
    {
        if (other == null || other.SceneObject.Name != TargetName) return;
        if (ps == null) return;
        var at = other.Transform.Position;
        var copy = SceneObject.Instantiate(ps.SceneObject, at, Quaternion.Identity);
        HotelSound.Flat(explosionSound, 0.9f);
        copy.SetActive(true);
        var p = copy.Transform.Position;
        copy.Transform.Position = new Vector3(p.X, p.Y, ExplosionZ);
        // The engine keeps this timer after the ball is gone.
        Destroy(copy, ExplosionSeconds);
    }
}
