using Zeparo.Core;
using Color = Engine.Rendering.Color;

namespace Zeparo.Custom;

/// <summary>A palette well: the colour a makeup brush held still over its socket takes.</summary>
public class ZPEBrushColor : ZPBehaviour
{
    public Color brushColor = Color.White;
}
