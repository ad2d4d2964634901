using System.Numerics;
using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom;

namespace Playrooms.Demo;

/// <summary>
/// The demo bath's two wall buttons: a tap on <see cref="fill"/> fills the tub named <see cref="tubName"/>, a tap
/// on <see cref="drain"/> lets it drain. The tub lives in the saved rooms, so it is looked up at each tap.
/// </summary>
public class TubButtons : ScriptBehaviour
{
    public ZPClickableObject? fill;
    public ZPClickableObject? drain;
    public string tubName = "";

    protected internal override void Start()
    {
        if (fill != null) fill.OnPointerDown += Fill;
        if (drain != null) drain.OnPointerDown += Drain;
    }

    protected internal override void OnDestroy()
    {
        if (fill != null) fill.OnPointerDown -= Fill;
        if (drain != null) drain.OnPointerDown -= Drain;
    }

    void Fill(object sender, Vector2 position) => Tub()?.StartFilling();

    void Drain(object sender, Vector2 position) => Tub()?.StopFilling();

    ZPEGrandparentsSinkController? Tub()
    {
        foreach (var sink in SceneObject.FindObjectsOfType<ZPEGrandparentsSinkController>())
            if (sink.Name == tubName) return sink;
        return null;
    }
}
