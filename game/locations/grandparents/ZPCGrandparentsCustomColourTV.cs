using Engine;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom.Grandparents;

/// <summary>Tints its sprites in a random colour each time a clip event calls <see cref="SetColor"/>.</summary>
public class ZPCGrandparentsCustomColourTV : ZPBehaviour
{
    public SpriteRenderer[]? sprites;

    Color customColor;

    public void SetColor()
    {
        float r = Rand.Value, g = Rand.Value, b = Rand.Value;
        customColor = new Color(r, g, b, 1f);
        if (sprites == null) return;
        foreach (var sr in sprites)
            if (sr.IsAlive()) sr.Color = customColor;
    }
}
