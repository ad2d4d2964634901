using Engine;
using Engine.Scene;
using Oskelon;

namespace Playrooms.Online;

/// <summary>Starts the overlay each time its scene starts; the overlay then starts the backend client's request cycle.</summary>
public sealed class OverlayStart : ScriptBehaviour
{
    protected internal override void Start()
    {
        var canvas = UICanvasMainScene.Instance;
        if (canvas == null)
        {
            Log.Info("### MAIN CANVAS: no overlay in this run (the scene started without the loading scene)");
            return;
        }
        canvas.Initialize();
    }
}
