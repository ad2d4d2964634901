using Engine;
using Engine.Physics2D;
using Engine.Rendering;

namespace Zeparo.Core;

/// <summary>A debugging aid: handlers a scene can bind to log drags and socket events; while in a socket it keeps its local z at 0.</summary>
public class CustomScript : ZPBehaviour
{
    public Sprite? sprite;
    public bool isIn;

    protected internal override void LateUpdate()
    {
        if (isIn) LocalPositionZ = 0f;
    }

    public void HandleDrag() => Log.Info("drag");

    public void HandleSocketEnter(ZPSocket socket) => Log.Info("socket enter " + socket.SceneObject.Name);

    public void HandleSocketExit(ZPSocket socket) => Log.Info("socket exit " + socket.SceneObject.Name);

    public void HandleSocketUp(ZPSocket socket)
    {
        Log.Info("socket up " + socket.SceneObject.Name);
        isIn = true;
    }

    public void HandleSocketDrag(ZPSocket socket) => Log.Info("socket drag " + socket.SceneObject.Name);

    public void HandleGround(Collider2D collider) { }
}
