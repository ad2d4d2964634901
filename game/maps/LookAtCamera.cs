using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scene;

namespace Zeparo.Custom;

/// <summary>
/// Tilts flat pictures towards the main camera, about the world x axis only, part of the way by
/// <see cref="directionInfluence"/>; on the object itself or on everything below it.
/// </summary>
public class LookAtCamera : ScriptBehaviour
{
    public bool hasChildren;
    public bool lookAtCamera = true;
    public float directionInfluence = 1f;

    Camera? camera;
    readonly List<Transform> _turned = new();

    protected internal override void Start() => camera = Camera.Main;

    protected internal override void Update()
    {
        if (!hasChildren)
        {
            SetView(Transform);
            return;
        }
        _turned.Clear();
        SceneObject.GetComponentsInChildren(_turned);
        foreach (var t in _turned)
            if (t != Transform) SetView(t);
    }

    void SetView(Transform t)
    {
        if (!lookAtCamera)
        {
            t.LocalRotation = Quaternion.Identity;
            return;
        }
        if (camera == null) return;
        var position = t.Position;
        var eye = camera.Transform.Position;
        // The camera's height and depth but the picture's own x: the turn stays about the x axis.
        var direction = position - new Vector3(position.X, eye.Y, eye.Z);
        var look = Mathx.LookRotation(direction, t.Up);
        t.Rotation = Quaternion.Lerp(Quaternion.Identity, look, Mathx.Clamp01(directionInfluence));
    }
}
