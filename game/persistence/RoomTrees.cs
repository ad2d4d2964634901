using Engine.Host;
using Engine.Scene;

namespace Zeparo.Core;

/// <summary>
/// How the sharing service writes and reads one object tree. Points at the object-tree serializer; tests and
/// the reliability harness may swap in a codec of their own. Reset with the engine.
/// </summary>
internal static class RoomTrees
{
    public static Action<SceneObject, Stream, bool> Write = StandInTreeCodec.Write;
    public static Func<Stream, Transform?, SceneObject> Read = StandInTreeCodec.Read;
    public static Action CleanStaticData = static () => { };

    static RoomTrees() => EngineRuntime.OnReset(static () =>
    {
        Write = StandInTreeCodec.Write;
        Read = StandInTreeCodec.Read;
        CleanStaticData = static () => { };
    });
}
