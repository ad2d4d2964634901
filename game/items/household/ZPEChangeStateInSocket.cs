using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>An item whose look depends on the tag of the socket that holds it. Only its saved settings so far.</summary>
public class ZPEChangeStateInSocket : ZPInteractive
{
    /// <summary>The look the item shows in a socket of one tag.</summary>
    public class IntarectedSocketsAndSprites
    {
        public ZPTagsDefinitions.SensitiveType? socketTag;
        public Sprite? stateInSocket;
    }

    public Sprite? defaultSprite;
    public List<IntarectedSocketsAndSprites>? states;
}
