using System.Numerics;
using Engine;
using Engine.Animation;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>An alarm clock that rings when tapped. Nothing of its own is saved but its enabled flag.</summary>
public class ZPCAlarm : ZPInteractive
{
    Animator? anim;

    protected internal override void Start() => anim = GetComponent<Animator>();

    protected override void OnPointerUp(object sender, Vector2 position)
    {
        Log.Debug("click");
        anim?.Play("ring");
    }

    protected override void OnPointerDown(object sender, Vector2 position) { }
}
