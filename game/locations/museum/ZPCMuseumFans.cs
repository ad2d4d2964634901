using Engine.Audio;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>Fans that a press turns open or shut, one after another. Only its saved settings so far.</summary>
public class ZPCMuseumFans : ZPInteractive
{
    /// <summary>One fan and the two markers whose angles are its open and its closed pose.</summary>
    public class FanWithEndBeginPosition
    {
        public Transform? endTransform;
        public Transform? beginTransform;
        public Transform? fanTransform;
    }

    public List<FanWithEndBeginPosition> fanList = new();
    public bool isPlaying;
    public bool isOpen;
    public AudioClip? fanSound;
    public int curr;
}
