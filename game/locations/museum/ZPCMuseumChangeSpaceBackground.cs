using Engine.Scene;
using System.Numerics;
using Engine;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A space background that shows the next of its child pictures on every press, round and round.</summary>
public class ZPCMuseumChangeSpaceBackground : ZPInteractive
{
    public int curr;

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        Log.Debug("clicked");
        int count = Transform.ChildCount;
        MuseumParts.SetChild(Transform, curr, false);
        curr = curr + 1 < count ? curr + 1 : 0;
        MuseumParts.SetChild(Transform, curr, true);
    }

    protected override void OnPointerUp(object sender, Vector2 position) { }
}
