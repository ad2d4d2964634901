using Engine.Scene;
using Engine.UI;
using Zeparo.Core;

namespace Playrooms.Demo;

/// <summary>
/// The loading scene's wiring: shows the loader's percentage in a text widget and, once the main scene
/// is ready, asks for the storage permission when it is missing and not blocked, then lets the main
/// scene appear (with or without the permission: the game runs either way).
/// </summary>
public class LoadingScreen : ScriptBehaviour
{
    public LoadGame? loader;
    public Text? status;

    bool _asked;
    bool _released;

    protected internal override void Update()
    {
        if (loader == null || _released) return;
        if (status != null && status.Value != loader.loadingStatus) status.Value = loader.loadingStatus;
        if (!loader.isMainSceneLoaded || _asked) return;
        if (loader.CheckForRequiredPermissions() || loader.CheckIfBlocked())
        {
            Release();
            return;
        }
        _asked = true;
        loader.completedRequest += OnAnswered;
        loader.RequestPermission();
    }

    void OnAnswered(object sender)
    {
        if (loader != null) loader.completedRequest -= OnAnswered;
        Release();
    }

    void Release()
    {
        _released = true;
        loader?.AllowSceneActivation();
    }
}
