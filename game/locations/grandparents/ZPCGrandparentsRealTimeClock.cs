using System.Numerics;
using Engine.Scene;
using Engine.Storage;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A wall clock that shows the device's local time, read once a minute. The hour hand stands on the whole hour.
/// </summary>
public class ZPCGrandparentsRealTimeClock : ZPBehaviour
{
    const float RefreshSeconds = 60f;

    public SceneObject? hourArm;
    public SceneObject? minArm;
    public int startRot1;
    public int startRot2 = 180;

    DateTime time;

    protected internal override void Start() => Invoke(nameof(SetClock), 0f);

    public void SetClock()
    {
        time = DeviceInfo.Now;
        var (hour, minute) = HandAngles(time, startRot1, startRot2);
        if (hourArm != null) hourArm.Transform.LocalEulerAngles = new Vector3(0f, 0f, hour);
        if (minArm != null) minArm.Transform.LocalEulerAngles = new Vector3(0f, 0f, minute);
        Invoke(nameof(SetClock), RefreshSeconds);
    }

    // The remainder of a negative sum keeps its sign.
    internal static (float Hour, float Minute) HandAngles(DateTime time, int hourOffset, int minuteOffset) =>
        (-((hourOffset + 30 * (time.Hour % 12)) % 360), -((minuteOffset + 6 * time.Minute) % 360));
}
