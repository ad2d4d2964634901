using System.Collections;
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>
/// A chain of lamps running one light effect: all off, all on, alternate blinking or a chase. Each tap steps to the
/// next of <see cref="effectNum"/> effects.
/// </summary>
public class ZPCHotelLights : ZPInteractive
{
    const float BlinkSeconds = 0.3f, ChaseSeconds = 0.1f;

    public SpriteRenderer[]? sprites;
    public int effectNum;
    public int curNum;

    string RoutineTag => "hotellight" + InstanceId;

    // A chain without lamps has none to light.
    SpriteRenderer[] Lamps => sprites ?? [];

    protected internal override void Start()
    {
        TaggedRoutines.KillAll(RoutineTag);
        TaggedRoutines.Run(YLightAnimation(curNum), RoutineTag);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        TaggedRoutines.KillAll(RoutineTag);
    }

    protected override void OnPointerUp(object sender, Vector2 position)
    {
        base.OnPointerUp(sender, position);
        if (effectNum == 0) return;
        curNum = (curNum + 1) % effectNum;
        TaggedRoutines.KillAll(RoutineTag);
        TaggedRoutines.Run(YLightAnimation(curNum), RoutineTag);
    }

    public IEnumerator YLightAnimation(int cur)
    {
        if (cur != curNum) yield break;
        switch (cur)
        {
            case 0:
                SetAll(false);
                yield return null;
                break;
            case 1:
                SetAll(true);
                yield return null;
                break;
            case 2:
                var lamps = Lamps;
                for (int i = 0; i < lamps.Length; i++) SetLamp(lamps[i], i % 2 == 1);
                while (curNum == cur && this.IsAlive())
                {
                    foreach (var lamp in Lamps) Invert(lamp);
                    yield return new WaitSeconds(BlinkSeconds);
                }
                break;
            case 3:
                SetAll(false);
                // Without lamps a pass would never wait, and the chase would hold the frame for good.
                while (curNum == cur && this.IsAlive() && Lamps.Length > 0)
                {
                    var chain = Lamps;
                    for (int i = 0; i < chain.Length; i++)
                    {
                        Invert(chain[i]);
                        yield return new WaitSeconds(ChaseSeconds);
                    }
                }
                break;
        }
    }

    void SetAll(bool on)
    {
        foreach (var lamp in Lamps) SetLamp(lamp, on);
    }

    static void SetLamp(SpriteRenderer? lamp, bool on)
    {
        if (lamp.IsAlive()) lamp!.Enabled = on;
    }

    static void Invert(SpriteRenderer? lamp)
    {
        if (lamp.IsAlive()) lamp!.Enabled = !lamp.Enabled;
    }
}
