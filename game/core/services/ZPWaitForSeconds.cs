using Engine.Time;

namespace Zeparo.Core;

/// <summary>A routine wait on game time that a break callback can end early.</summary>
public class ZPWaitForSeconds : IWait
{
    public float targetTime;
    public Func<bool>? breakCallback;

    public ZPWaitForSeconds(float time, Func<bool>? breakCallback = null)
    {
        targetTime = GameTime.Seconds + time;
        this.breakCallback = breakCallback;
    }

    public bool KeepWaiting
    {
        get
        {
            if (breakCallback != null && breakCallback()) return false;
            return GameTime.Seconds < targetTime;
        }
    }

    void Break() => targetTime = GameTime.Seconds;
}
