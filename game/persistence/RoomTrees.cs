using Engine.Host;
using Engine.Scene;
using FastSerializer;

namespace Zeparo.Core;

/// <summary>
/// How the sharing service writes and reads one object tree: the object-tree serializer. A seam so the
/// failure tests can swap in a codec that breaks on purpose. Reset with the engine.
/// </summary>
internal static class RoomTrees
{
    static readonly Action<SceneObject, Stream, bool> DefaultWrite = ObjectTreeSerializer.SerializeTree;
    static readonly Func<Stream, Transform?, SceneObject> DefaultRead = ObjectTreeSerializer.DeserializeTree;

    public static Action<SceneObject, Stream, bool> Write = DefaultWrite;
    public static Func<Stream, Transform?, SceneObject> Read = DefaultRead;
    public static Action CleanStaticData = ObjectTreeSerializer.CleanStaticData;

    static RoomTrees() => EngineRuntime.OnReset(static () =>
    {
        Write = DefaultWrite;
        Read = DefaultRead;
        CleanStaticData = ObjectTreeSerializer.CleanStaticData;
    });
}
