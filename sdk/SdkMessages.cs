using System.Reflection;
using Engine;
using Engine.Net;
using Engine.Scene;

namespace Sdk;

/// <summary>
/// How the stand-in SDKs call the game back by name, as native plug-ins do: a text message for a method of
/// a named scene object. Sent from any thread, delivered on the main thread at the start of the next frame
/// to the first behaviour of that object with a public method of that name taking one text. A message that
/// finds no such object or method is dropped, with one line saying so.
/// </summary>
public static class SdkMessages
{
    public static void Send(string objectName, string methodName, string message)
    {
        ArgumentException.ThrowIfNullOrEmpty(objectName);
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        MainThreadQueue.Post(() => Deliver(objectName, methodName, message));
    }

    static void Deliver(string objectName, string methodName, string message)
    {
        var target = SceneObject.Find(objectName);
        if (target != null)
        {
            foreach (var behaviour in target.GetComponents<ScriptBehaviour>())
            {
                var method = behaviour.GetType().GetMethod(methodName, BindingFlags.Public | BindingFlags.Instance, [typeof(string)]);
                if (method == null) continue;
                try { method.Invoke(behaviour, [message]); }
                catch (TargetInvocationException e) { Log.Exception(e.InnerException ?? e, $"### SDK: {objectName}.{methodName}"); }
                return;
            }
        }
        Log.Info($"### SDK: no receiver {objectName}.{methodName}; the message is dropped");
    }
}
