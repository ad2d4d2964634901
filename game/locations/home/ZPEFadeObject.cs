using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>The sprites of an item fade away: when it starts, on a press, or in some sockets.</summary>
public class ZPEFadeObject : ZPInteractive
{
    /// <summary>How the item fades in sockets of one tag; copied by value, read into a zeroed value.</summary>
    public struct mySockets
    {
        public ZPTagsDefinitions.SensitiveType? tag;
        public float fadeDelayTime;
        public float fadeTime;
        public bool noFade;
        public bool disableColliders;
    }

    public ZPDraggableObject? draggable;
    public float fadeDelayTime = 2f;
    public float fadeTime = 2f;
    public bool fadeOnStart;
    public bool fadeOnClick;
    public bool stopOnClick;
    public bool disableOnFade;
    public mySockets[]? inSocketFade;
}
