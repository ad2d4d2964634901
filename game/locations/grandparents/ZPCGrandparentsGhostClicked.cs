using Engine.Audio;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom.Grandparents;

/// <summary>The floating ghost: a touch makes it vanish with a laugh. Only its saved settings so far.</summary>
public class ZPCGrandparentsGhostClicked : ZPInteractive
{
    public ZPCGrandparentsBreakingWire? wire;
    public string? animName;
    public Transform? ghostAnim;
    public float timeAfterDisabled;
    public AudioClip? ghostLaugh;
}
