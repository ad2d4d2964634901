using Engine.Input;
using Engine.Scene;
using Zeparo.Custom;

namespace Playrooms.Demo;

/// <summary>
/// The home's garden key: while G is held every plant grows a step each frame (a plant left alone withers some
/// seconds after its last step).
/// </summary>
public class GardenControls : ScriptBehaviour
{
    protected internal override void Update()
    {
        if (!InputState.GetKey(Key.G)) return;
        foreach (var plant in SceneObject.FindObjectsOfType<ZPESprout>()) plant.Grow();
    }
}
