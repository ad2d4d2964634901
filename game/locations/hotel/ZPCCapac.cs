using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>A cover that closes over the sockets of its tag. Settings only so far.</summary>
public class ZPCCapac : ZPInteractive
{
    public ZPTagsDefinitions.SensitiveType? socketTag;
}
