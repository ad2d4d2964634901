using System.Numerics;
using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A piece of chalk or a sponge of a blackboard; a tap makes its record the board's current chalk.</summary>
public class ZPEChalk : ZPInteractive
{
    public ZPEBlackboard? board;
    public ZPEBlackboard.Chalk? chalk;

    // The first sprite renderer among the chalk's children, taken when the chalk starts.
    SpriteRenderer? sprite = null;
    ZPClickableObject? click;

    /// <summary>The chalk's sprite renderer, which the board sorts while it draws.</summary>
    public SpriteRenderer? Sprite => sprite;

    protected internal override void Start()
    {
        chalk ??= new ZPEBlackboard.Chalk();
        chalk.obj = this;
        chalk.ogPos = Transform.LocalPosition;
        sprite = GetComponentInChildren<SpriteRenderer>();
        click = GetComponentInChildren<ZPClickableObject>();
        if (click != null) click.OnPointerUp += HandleClick;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (click != null) click.OnPointerUp -= HandleClick;
    }

    public void HandleClick(object sender, Vector2 position)
    {
        if (board != null) board.mainChalk = chalk;
    }

    protected override void OnPointerUp(object sender, Vector2 position) { }

    protected override void OnPointerDown(object sender, Vector2 position) { }
}
