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
    static readonly Func<SceneObject, Stream, bool, Func<TimeSpan, bool>> DefaultWriteInPieces =
        static (root, stream, exportResources) => new ObjectTreeWriting(root, stream, exportResources).WriteFor;

    public static Action<SceneObject, Stream, bool> Write = DefaultWrite;
    public static Func<Stream, Transform?, SceneObject> Read = DefaultRead;
    public static Action CleanStaticData = ObjectTreeSerializer.CleanStaticData;
    /// <summary>Starts a tree's write in pieces: each call of what it returns writes until its time is up, true once the tree is whole.</summary>
    public static Func<SceneObject, Stream, bool, Func<TimeSpan, bool>> WriteInPieces = DefaultWriteInPieces;

    static RoomTrees() => EngineRuntime.OnReset(static () =>
    {
        Write = DefaultWrite;
        Read = DefaultRead;
        CleanStaticData = ObjectTreeSerializer.CleanStaticData;
        WriteInPieces = DefaultWriteInPieces;
    });
}
