using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A tap shows or hides a set of objects after a delay that changes from tap to tap.</summary>
public class ZPCHomeOnClickSockets : ZPBehaviour
{
    public List<SceneObject>? sockets;
    public List<float>? onClickSetDelays;
    public bool disableOnStart;
}
