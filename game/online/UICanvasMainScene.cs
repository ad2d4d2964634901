using Engine.Scene;

namespace Oskelon;

/// <summary>The overlay root of the main scene. Only its cross-promotion page so far; the overlay grows here.</summary>
public class UICanvasMainScene : ScriptBehaviour
{
    /// <summary>The canvas created last, or none when the overlay is not in the scene.</summary>
    public static UICanvasMainScene? Instance;

    static UICanvasMainScene() => Engine.Host.EngineRuntime.OnReset(static () => Instance = null);

    public UIScreen? screenCrossPromo;

    protected internal override void Awake() => Instance = this;

    protected internal override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
