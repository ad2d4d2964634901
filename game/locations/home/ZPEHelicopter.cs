using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A toy helicopter flown with the four buttons of a remote control.</summary>
public class ZPEHelicopter : ZPInteractive
{
    public RComponent? toy;
    public RComponent? controller;
    public float roomLimitIncrement = 0.1f;
    public SpriteRenderer? myMainSrite;
    public float cameraLimitIncrement = 1f;
}
