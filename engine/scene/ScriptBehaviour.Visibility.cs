using Engine.Scene;

namespace Engine.Scene;

public abstract partial class ScriptBehaviour
{
    /// <summary>Called when a renderer on this object comes into some camera's view.</summary>
    protected internal virtual void OnRendererBecameVisible() { }

    /// <summary>Called when a renderer on this object is no longer in any camera's view.</summary>
    protected internal virtual void OnRendererBecameInvisible() { }

    internal static void SendVisibility(SceneObject obj, bool visible)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ScriptBehaviour script || script.IsDestroyed) continue;
            try
            {
                if (visible) script.OnRendererBecameVisible();
                else script.OnRendererBecameInvisible();
            }
            catch (Exception e) { Lifecycle.LogHookException(e, visible ? "OnRendererBecameVisible" : "OnRendererBecameInvisible", script); }
        }
    }
}
