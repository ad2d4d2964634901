using System.Numerics;
using Engine.Scene;
using Engine.Storage;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A wall clock set once, when it starts, to the device's local time plus <see cref="hourOffset"/> hours: the hour
/// hand points at the whole hour, the minute hand at the minute; they do not move afterwards.
/// </summary>
public class ZPCClock : ZPInteractive
{
    public Transform? arm1;
    public Transform? arm2;
    public float hourOffset;
    public int startRot1;
    public int startRot2;

    DateTime time;

    protected internal override void Start() => SetClock();

    public void SetClock()
    {
        time = DeviceInfo.Now.AddHours(hourOffset);
        float hourAngle = startRot1 + (time.Hour * 60 % 720) * 0.5f;
        if (arm1 != null) arm1.LocalEulerAngles = new Vector3(0f, 0f, -((int)hourAngle % 360));
        if (arm2 != null) arm2.LocalEulerAngles = new Vector3(0f, 0f, -((startRot2 + time.Minute * 6) % 360));
    }
}
