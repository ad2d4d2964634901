using System.Numerics;
using Engine.Audio;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>
/// A swimming pool that splashes when its socket receives something: the splash stands on the water's top edge
/// below the centre of what came in, one sorting order in front of it, whatever height it was dropped from.
/// </summary>
public class ZPCSwimmingpool : ZPBehaviour
{
    const string SplashLayer = "S_INTERACTIVE";
    // Behind every sorted object in depth: the splash's place in the drawing comes from its sorting order alone.
    const float SplashZ = -1000f;

    public AudioClip? splashSound;
    public SceneObject? splashParticle;
    public SpriteRenderer? waterSprite;

    ZPSocket? socket;
    float cut;

    static readonly List<Renderer> _renderers = new();
    static readonly List<Engine.Particles.ParticleSystemRenderer> _particleRenderers = new();

    protected internal override void Start()
    {
        if (!Fill(out socket))
        {
            Engine.Log.Warn(Name + " ZPCSwimmingpool script has no socket");
            Enabled = false;
            return;
        }
        socket!.OnReceivedObject += HandleReceived;
        if (socket.Collider is not BoxCollider2D) return;
        if (waterSprite != null) cut = waterSprite.Bounds.Max.Y;
    }

    protected internal override void OnDestroy()
    {
        if (socket != null) socket.OnReceivedObject -= HandleReceived;
    }

    void HandleReceived(object sender, ZPDraggableObject draggable)
    {
        HotelSound.Flat(splashSound);
        if (splashParticle == null || draggable == null) return;
        float x = draggable.Bounds is { } bounds ? bounds.GetRect(true, true).Center.X : draggable.WorldPositionX;
        var copy = SceneObject.Instantiate(splashParticle, new Vector3(x, cut, SplashZ), Quaternion.Identity);
        int order = (draggable.Sprites?.GetLastSetOrder() ?? 0) + 1;
        copy.GetComponentsInChildren(_renderers, includeInactive: true);
        foreach (var renderer in _renderers)
        {
            renderer.SortingLayerName = SplashLayer;
            renderer.SortingOrder = order;
        }
        _renderers.Clear();
        copy.GetComponentsInChildren(_particleRenderers, includeInactive: true);
        foreach (var renderer in _particleRenderers)
        {
            renderer.SortingLayerName = SplashLayer;
            renderer.SortingOrder = order;
        }
        _particleRenderers.Clear();
    }
}
