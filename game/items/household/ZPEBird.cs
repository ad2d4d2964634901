using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A bird that plays an animation until a while after the last tap. Only its saved settings so far.</summary>
public class ZPEBird : ZPInteractive
{
    public string? loopAnim;
    public string? defaultAnim;
}
