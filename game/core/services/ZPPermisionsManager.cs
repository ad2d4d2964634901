using System.Collections;
using Engine;
using Engine.Host;

namespace Zeparo.Core;

/// <summary>The older permission routine: asks for storage when it is not held, and quits when the answer refuses it.</summary>
public class ZPPermisionsManager : SceneSingleton<ZPPermisionsManager>
{
    const string Storage = "android.permission.WRITE_EXTERNAL_STORAGE";

    public IEnumerator GetNeededPermissions()
    {
        if (GamePlatform.HasPermission(Storage)) yield break;
        Log.Info("0");
        bool answered = false;
        GamePlatform.RequestPermission(Storage, answer =>
        {
            Log.Info(answer == "1" ? "a" : "b");
            answered = true;
        });
        // Test the permission once the answer is in, not right after asking.
        while (!answered) yield return null;
        if (!GamePlatform.HasPermission(Storage)) Engine.Storage.AppLifetime.Quit();
    }
}
