/*
 * Supplies the flat room that the benchmarks time and the fuzz campaign mutates. RoomMirror.Make
 * fills a room with draggables whose values come from a seeded generator, so the same count and
 * seed give the same record in each run. Both serializers work on these same types, and Harness
 * compares the results through MessagePack's bytes.
 */
using System.Numerics;
using MessagePack;

// Mirrors of saved records (a draggable with its tags and pointer records, a room of them), declared once for
// both serializers: in a framework namespace for ours, with string keys for MessagePack. Component and asset
// references are 32-bit numbers in both.
namespace Zeparo.Custom.BenchMirrors;

/// <summary>
/// S_INTERACTIVE is 0 and so the value of a layer that is not set, as in the pointerHold that Make
/// builds.
/// </summary>
public enum LayerMirror : byte { S_INTERACTIVE, S_DRAGGABLE, S_NONE }

[MessagePackObject(true)]
public struct PointerMirror
{
    public int sound;
    public float volume;
    public LayerMirror layer;
}

[MessagePackObject(true)]
public class SensitiveTypeMirror
{
    public string name = "";
}

[MessagePackObject(true)]
public class SocketTagMirror
{
    public SensitiveTypeMirror? socketTag;
    /// <summary>
    /// MessagePack handles this type through the options of Vector2Formatter, which the harness
    /// passes with each call.
    /// </summary>
    public Vector2 offset;
    public float rotate;
    public LayerMirror flipping;
    public bool onlyDetectHover;
    public int enterClip;
}

/// <summary>
/// MessagePack writes the member names as keys, so renaming a member changes its output size and
/// the ratio printed against ours.
/// </summary>
[MessagePackObject(true)]
public class DraggableMirror
{
    /// <summary>
    /// These four are properties, which Harness.Differing does not list, as it looks at fields
    /// only; a difference in them alone is reported as "(in a property)".
    /// </summary>
    public int CurrentPlacementParent { get; set; }
    public int CurrentSocketParent { get; set; }
    public float TimeHoverSocket { get; set; }
    public float TapDelay { get; set; }
    public bool enabled;
    public Vector2 draggableOffset;
    public float draggableScale;
    public float draggableRotation;
    public float defaultRotation;
    public float draggableForce;
    public bool ignoreRoomChange;
    public bool ignoreInput;
    public bool recalcCollider;
    public int dropSound;
    public float dropPitch;
    public PointerMirror pointerDown;
    public PointerMirror pointerHold;
    public PointerMirror pointerUp;
    public SocketTagMirror[]? socketTags;
    public string name = "";
    public int[]? prefabsToSpawn;
    public int layerOrder;
    public LayerMirror sortingLayer;
}

[MessagePackObject(true)]
public class RoomMirror
{
    public string RoomName = "";
    /// <summary>
    /// Null in a room made without Make, such as the bare one among the fuzz seeds; the size check
    /// counts null as -1, apart from an empty list's 0.
    /// </summary>
    public List<DraggableMirror>? components;

    public static RoomMirror Make(int count, int seed)
    {
        // Values are drawn in the order the initializers are written, so adding, removing or
        // moving a draw changes the values that follow.
        var rand = new Random(seed);
        var room = new RoomMirror { RoomName = "Kitchen" + seed, components = new List<DraggableMirror>(count) };
        for (int i = 0; i < count; i++)
        {
            // The index varies the shape: component 0 has no socket parent, ignores room changes
            // and gets two prefabs, while component 1 has a socket parent, does not ignore them
            // and gets a null array. Where the socket parent is 0 no number is drawn for it.
            room.components.Add(new DraggableMirror
            {
                CurrentPlacementParent = rand.Next(), CurrentSocketParent = i % 3 == 0 ? 0 : rand.Next(),
                TimeHoverSocket = 0, TapDelay = 0.25f, enabled = true,
                draggableOffset = new Vector2((float)rand.NextDouble(), (float)rand.NextDouble()),
                draggableScale = 1.1f, draggableRotation = rand.Next(360), defaultRotation = 0, draggableForce = 5,
                ignoreRoomChange = i % 2 == 0, recalcCollider = true, dropSound = rand.Next(4), dropPitch = 1,
                pointerDown = new PointerMirror { sound = rand.Next(), volume = 1, layer = LayerMirror.S_DRAGGABLE },
                pointerHold = new PointerMirror { volume = 0.5f },
                pointerUp = new PointerMirror { sound = rand.Next(), volume = 1, layer = LayerMirror.S_INTERACTIVE },
                socketTags =
                [
                    new SocketTagMirror { socketTag = new SensitiveTypeMirror { name = "Character\\Hand" }, offset = new Vector2(0, 0.2f), rotate = 15 },
                    new SocketTagMirror { socketTag = new SensitiveTypeMirror { name = "Kitchen\\Plate" }, flipping = LayerMirror.S_DRAGGABLE, enterClip = rand.Next() },
                ],
                name = "Cup " + i,
                prefabsToSpawn = i % 5 == 0 ? [rand.Next(), rand.Next()] : null,
                layerOrder = rand.Next(32000), sortingLayer = LayerMirror.S_INTERACTIVE,
            });
        }
        return room;
    }
}
