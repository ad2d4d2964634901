using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A wrapped gift that a character's hand unwraps. Only its saved settings so far.</summary>
public class ZPEGiftBox : ZPInteractive
{
    public SceneObject? wraper;
    public SceneObject? gift;
    public SceneObject? particle;
    public bool revealed;
}
