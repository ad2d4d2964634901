using System.Collections;
using System.Numerics;
using Engine.Rendering;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A globe that turns by showing its frames one after the other, ten a second, from the first frame on.</summary>
public class ZPEEarthGlobe : ZPInteractive
{
    const float FrameSeconds = 0.1f;

    public Sprite[] sprites = Array.Empty<Sprite>();

    protected internal override void Start() => StartRoutine(ChangingSpritesBetweenSeconds());

    // Never ends by itself; it stops with the object, and nothing starts it again.
    IEnumerator ChangingSpritesBetweenSeconds()
    {
        var renderer = GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        // A globe without frames (or without a picture to show them in) does not turn.
        if (renderer == null || sprites == null || sprites.Length == 0) yield break;
        int index = 0;
        while (true)
        {
            renderer.Sprite = sprites[index];
            index = (index + 1) % sprites.Length;
            yield return new WaitSeconds(FrameSeconds);
        }
    }

    protected override void OnPointerDown(object sender, Vector2 position) { }

    protected override void OnPointerUp(object sender, Vector2 position) { }
}
