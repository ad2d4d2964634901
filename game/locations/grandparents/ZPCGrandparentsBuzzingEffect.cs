using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom.Grandparents;

/// <summary>
/// The TV's static: its two frames swap every 0.2 s for as long as it lives. The set and the antenna make it
/// more or less visible through its white tint's alpha.
/// </summary>
public class ZPCGrandparentsBuzzingEffect : ZPBehaviour
{
    const float FrameSeconds = 0.2f;

    public Sprite? stage1;
    public Sprite? stage2;

    bool showingFirst;

    protected internal override void Start() => InvokeRepeating(nameof(NextStage), FrameSeconds, FrameSeconds);

    public void NextStage()
    {
        showingFirst = !showingFirst;
        if (HouseParts.FirstSprite(this) is { } sr) sr.Sprite = showingFirst ? stage1 : stage2;
    }

    /// <summary>Tints the static white at <paramref name="alpha"/>; above 1 shows as fully opaque.</summary>
    internal static void SetAlpha(ZPCGrandparentsBuzzingEffect? buzz, float alpha)
    {
        if (buzz.IsAlive() && HouseParts.FirstSprite(buzz) is { } sr) sr.Color = new Color(1f, 1f, 1f, Math.Clamp(alpha, 0f, 1f));
    }

    internal static float Alpha(ZPCGrandparentsBuzzingEffect? buzz) => buzz.IsAlive() && HouseParts.FirstSprite(buzz) is { } sr ? sr.Color.A : 0f;
}
