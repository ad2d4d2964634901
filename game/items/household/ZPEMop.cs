using System.Numerics;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A mop that leaves one water particle on the floor under its head for every frame it is moved there.</summary>
public class ZPEMop : ZPInteractive
{
    public Color waterColor;
    public ZPEInstantiateParticleSystem? particle;

    protected internal override void Start()
    {
        if (particle?.ParticleSystem is { } system) system.Main.StartColor = waterColor;
    }

    protected override void OnPointerDrag(object sender, Vector2 position)
    {
        if (particle == null) return;
        var head = particle.Transform.Position;
        var hit = Physics2D.Raycast(new Vector2(head.X, head.Y), Vector2.Zero, 0f, LayerMask.GetMask("L_FLOOR"));
        if (hit.Collider != null) particle.ParticleSystem?.Emit(1);
    }

    protected override void OnPointerUp(object sender, Vector2 position) { }

    protected override void OnPointerDown(object sender, Vector2 position) { }
}
