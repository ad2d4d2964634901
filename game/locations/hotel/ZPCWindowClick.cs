using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>A window that keeps a fading fingerprint where it is tapped. Settings only so far.</summary>
public class ZPCWindowClick : ZPInteractive
{
    public SceneObject? fingerTemplate;
    public float delay;
}
