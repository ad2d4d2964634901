using Engine.Animation;
using Zeparo.Core;
using Zeparo.Custom.Cinema;

namespace Zeparo.Extensions;

/// <summary>Starts curtains closed; nothing of its own is saved but its enabled flag.</summary>
public class ZPCCinemaCurtainFixer : ZPInteractive
{
    protected internal override void Start() => CinemaParts.Play(GetComponent<Animator>(), "Close");
}
