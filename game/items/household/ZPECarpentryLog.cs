using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A log that is finished once both tools of one of its pairs have worked it. Only its saved settings so far.</summary>
public class ZPECarpentryLog : ZPInteractive
{
    /// <summary>A pair of tools that finishes the log, their worked flags and the finished look.</summary>
    public struct Combinations
    {
        public ZPECarpentry.Tools tool1;
        public bool hasBeenWorkedTool1;
        public ZPECarpentry.Tools tool2;
        public bool hasBeenWorkedTool2;
        public Sprite? result;
    }

    public Combinations[]? combinations;
    public bool canBeWorked = true;
}
