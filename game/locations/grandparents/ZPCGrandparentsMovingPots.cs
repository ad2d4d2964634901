using System.Numerics;
using Engine;
using Engine.Physics2D;
using Zeparo.Core;

namespace Zeparo.Custom.Grandparents;

/// <summary>A pot that slides away from the touching finger; a touch exactly at its x pushes it left.</summary>
public class ZPCGrandparentsMovingPots : ZPInteractive
{
    protected override void OnPointerDown(object sender, Vector2 position)
    {
        var co = GetObject<ZPClickableObject>();
        var body = GetComponent<RigidBody2D>();
        if (co == null || body == null) return;
        float r = co.PointerPosition.X < WorldPosition.X ? Rand.Range(0.1f, 2f) : Rand.Range(-2f, -0.1f);
        body.AddForce(new Vector2(r, 0f), ForceMode2D.Impulse);
    }

    protected override void OnPointerUp(object sender, Vector2 position) { }
}
