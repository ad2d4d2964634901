using System.Numerics;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.Household;

/// <summary>
/// Breakable items as a scene holds them: a draggable whose sprite child holds an inactive set of pieces (one of
/// them a content piece sharing the liquid sprite's picture), plus a broom, a vacuum and a floor band.
/// </summary>
internal static class Breakables
{
    public static readonly Sprite Liquid = Named("liquid");
    public static readonly Sprite Shard = Named("shard");

    static Sprite Named(string name)
    {
        var s = InteractionScene.SquareSprite(new Vector2(0.2f, 0.2f));
        s.Name = name;
        return s;
    }

    public static ZPEBreaker Item(string name, Vector2 at, float breakPoint = 2f, Action<SceneObject>? extra = null) =>
        InteractionScene.Draggable(name, at, new Vector2(0.5f, 0.5f), configure: o =>
        {
            var visual = o.GetComponentInChildren<ZPSprites>(includeInactive: true)!.Transform;
            var pieces = new SceneObject("Pieces", visual);
            new SceneObject("Shard", pieces.Transform).AddComponent<SpriteRenderer>().Sprite = Shard;
            new SceneObject("Content", pieces.Transform).AddComponent<SpriteRenderer>().Sprite = Liquid;
            var liquid = new SceneObject("Liquid", o.Transform, active: false).AddComponent<SpriteRenderer>();
            liquid.Sprite = Liquid;
            extra?.Invoke(o);
            var breaker = o.AddComponent<ZPEBreaker>();
            breaker.breakObj = pieces.Transform;
            breaker.liquidSprite = liquid;
            breaker.breakPoint = breakPoint;
            breaker.destroyTime = 1f;
            breaker.breakSound = HouseholdPlay.Clip("crash");
        }).GetComponent<ZPEBreaker>()!;

    public static bool PiecesShown(ZPEBreaker item) => item.breakObj!.SceneObject.ActiveSelf;

    public static bool ContentShown(ZPEBreaker item) => item.breakObj!.Find("Content")!.GetComponent<SpriteRenderer>()!.Enabled;

    public static bool OwnPictureShown(ZPEBreaker item) => item.GetComponentInChildren<ZPSprites>(includeInactive: true)!.GetComponent<SpriteRenderer>()!.Enabled;

    /// <summary>A trigger band on the floor layer along the floor, which point tests hit (the floor itself is an edge).</summary>
    public static void FloorBand() => InteractionScene.BoxSurface("FloorBand", new Vector2(0f, 1.5f), new Vector2(20f, 1f), 1,
        InteractionScene.Floor, trigger: true);

    public static ZPEBroom Broom(Vector2 at, Action<ZPEBroom>? configure = null) =>
        InteractionScene.Draggable("Broom", at, new Vector2(0.3f, 1f), configure: o =>
        {
            var smoke = new SceneObject("Smoke", o.Transform, active: false);
            var system = smoke.AddComponent<ParticleSystem>();
            system.Main.PlayOnAwake = true;
            system.Main.Loop = false;
            system.Main.Duration = 0.3f;
            system.Main.StartLifetime = 0.3f;
            smoke.AddComponent<ParticleSystemRenderer>();
            smoke.SetActive(true);
            var broom = o.AddComponent<ZPEBroom>();
            broom.smokeParticle = system;
            configure?.Invoke(broom);
        }).GetComponent<ZPEBroom>()!;
}
