using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A coiled hose that becomes the laid-out hose when connected to the tap socket. Only its saved settings so far.</summary>
public class ZPECircleHose : ZPInteractive
{
    public ZPSocketTag? hoseTapSocket;
    public RComponent? hose;
    public RComponent? click;
    public RSceneObject? hoseEnd;
}
