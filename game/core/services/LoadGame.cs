using System.Collections;
using Engine;
using Engine.Storage;
using Engine.Time;
using Permission = Zeparo.Core.FrameworkAndroidPluginInterface.AndroidPermission;

namespace Zeparo.Core;

/// <summary>
/// The loading scene: loads the next scene of the running game's list (its main scene: build index 1 when the
/// loading scene comes first) with its activation held back, shows the progress as "&lt;int&gt;%" (from 90% it
/// ramps to 100% in about 0.1 s), and offers the storage permission request. The main scene appears only
/// once <see cref="AllowSceneActivation"/> is called.
/// </summary>
public class LoadGame : ZPBehaviour
{
    const string AskedKey = "ASKED";
    const int MainSceneIndex = 1;
    const float HeldProgress = 0.9f;

    public bool isMainSceneLoaded;
    public string loadingStatus = "0%";
    internal ISceneLoad? asyncLoading;

    /// <summary>Raised when a permission request was answered; the sender is the answer as an int.</summary>
    public event Delegate? completedRequest;

    protected internal override void Start() => StartRoutine(Begin());

    IEnumerator Begin()
    {
        // The loading scene is drawn once before the load starts.
        yield return WaitEndOfFrame.Instance;
        StartRoutine(LoadRoutine());
    }

    IEnumerator LoadRoutine()
    {
        asyncLoading = GamePlatform.LoadSceneAsync(NextSceneIndex());
        if (asyncLoading == null) yield break;
        asyncLoading.AllowSceneActivation = false;
        while (asyncLoading.Progress < HeldProgress)
        {
            loadingStatus = Percent(asyncLoading.Progress);
            yield return null;
        }
        float s = asyncLoading.Progress;
        while (s < 1f)
        {
            s = Mathx.MoveTowards(s, 1f, GameTime.DeltaSeconds);
            loadingStatus = Percent(s);
            yield return null;
        }
        isMainSceneLoaded = true;
    }

    // The scene after this one in the build list; a loading scene loaded by path, outside the list, loads the main scene.
    int NextSceneIndex() => SceneObject.Scene is { BuildIndex: >= 0 } own ? own.BuildIndex + 1 : MainSceneIndex;

    internal static string Percent(float progress) => (int)(progress * 100f) + "%";

    public void AllowSceneActivation()
    {
        if (asyncLoading != null) asyncLoading.AllowSceneActivation = true;
    }

    public bool CheckForRequiredPermissions() => FrameworkAndroidPluginInterface.IsPermitted(Permission.WRITE_EXTERNAL_STORAGE);

    /// <summary>False until the user was asked once; then whether further requests are blocked.</summary>
    public bool CheckIfBlocked() =>
        Preferences.HasKey(AskedKey) && FrameworkAndroidPluginInterface.IsBlocked(Permission.WRITE_EXTERNAL_STORAGE);

    public void RequestPermission() =>
        FrameworkAndroidPluginInterface.RequestPermission(Permission.WRITE_EXTERNAL_STORAGE, result =>
        {
            Preferences.SetInt(AskedKey, 1);
            Preferences.Save();
            completedRequest?.Invoke((int)result);
        });
}
