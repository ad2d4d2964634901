using Engine;
using Engine.Scene;

namespace Zeparo.Core;

/// <summary>
/// The bridge to the runtime-permission plug-in. Answers arrive as decimal text at the receiver object
/// "FrameworkAndroidPluginInterfaceObject", made on the first request and kept for the process.
/// </summary>
public class FrameworkAndroidPluginInterface : ScriptBehaviour
{
    public const string PackageClassName = "com.software.oskelon.frameworkandroidplugin.PermissionHandling";
    const string ReceiverName = "FrameworkAndroidPluginInterfaceObject";
    const string Prefix = "android.permission.";

    public enum AndroidPermission
    {
        ACCESS_COARSE_LOCATION = 0, ACCESS_FINE_LOCATION = 1, ADD_VOICEMAIL = 2, BODY_SENSORS = 3, CALL_PHONE = 4,
        CAMERA = 5, GET_ACCOUNTS = 6, PROCESS_OUTGOING_CALLS = 7, READ_CALENDAR = 8, READ_CALL_LOG = 9,
        READ_CONTACTS = 10, READ_EXTERNAL_STORAGE = 11, READ_PHONE_STATE = 12, READ_SMS = 13, RECEIVE_MMS = 14,
        RECEIVE_SMS = 15, RECEIVE_WAP_PUSH = 16, RECORD_AUDIO = 17, SEND_SMS = 18, USE_SIP = 19,
        WRITE_CALENDAR = 20, WRITE_CALL_LOG = 21, WRITE_CONTACTS = 22, WRITE_EXTERNAL_STORAGE = 23,
    }

    public enum PermissionResult { Allow = 1, NotAllow = 2, Blocked = 3 }

    public static FrameworkAndroidPluginInterface? callbackObject;

    static FrameworkAndroidPluginInterface() => Engine.Host.EngineRuntime.OnReset(static () => callbackObject = null);

    Action<PermissionResult>? callback;

    /// <summary>Asks for a permission; <paramref name="result"/> replaces any pending callback and gets every later answer.</summary>
    public static void RequestPermission(AndroidPermission permission, Action<PermissionResult> result)
    {
        if (!callbackObject.IsAlive())
        {
            var receiver = new SceneObject(ReceiverName);
            SceneObject.DontDestroyOnLoad(receiver);
            callbackObject = receiver.AddComponent<FrameworkAndroidPluginInterface>();
        }
        callbackObject!.SetCallback(result);
        var receiverObject = callbackObject;
        GamePlatform.RequestPermission(Prefix + permission, answer => receiverObject.PermissionRequestResult(answer));
    }

    public static bool IsBlocked(AndroidPermission permission) => GamePlatform.IsPermissionBlocked(Prefix + permission);

    public static bool IsPermitted(AndroidPermission permission) => GamePlatform.HasPermission(Prefix + permission);

    public void SetCallback(Action<PermissionResult> callback) => this.callback = callback;

    // The answer is outside data: only the three known codes reach the callback.
    void PermissionRequestResult(string result)
    {
        if (!int.TryParse(result, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int code)
            || code < (int)PermissionResult.Allow || code > (int)PermissionResult.Blocked)
        {
            Log.Warn($"### PERMISSIONS: unknown answer \"{result}\" dropped");
            return;
        }
        callback?.Invoke((PermissionResult)code);
    }
}
