using System.Numerics;
using Engine;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A pendulum clock that stops after a random time; a touch on the stopped pendulum sets it swinging again.</summary>
public class ZPCGrandparentsPendulum : ZPInteractive
{
    public string? animName;
    public float minimTime;
    public float maximTime;

    bool isBroken;

    protected internal override void Start() => Invoke(nameof(StopAnimation), Rand.Range(minimTime, maximTime));

    public void StopAnimation()
    {
        HouseParts.PlayState(this, "Default");
        isBroken = true;
    }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        if (!isBroken) return;
        isBroken = false;
        HouseParts.PlayState(this, animName);
        Invoke(nameof(StopAnimation), Rand.Range(minimTime, maximTime));
    }

    protected override void OnPointerUp(object sender, Vector2 position) { }
}
