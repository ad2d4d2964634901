/*
 * Holds the varied record that the "kinds" case times and checks. Full builds a chain of records
 * linked through next, from the innermost outwards, and AlternatingBench counts its links to
 * confirm that a read gave back the whole chain.
 */
using System.Numerics;

namespace Zeparo.Custom.BenchMirrors;

/// <summary>A record with one member of every value kind the format has, for the fuzz campaigns.</summary>
[MessagePack.MessagePackObject(true)]
public class KindsMirror
{
    public bool flag;
    public byte small;
    public char letter;
    public decimal money;
    public double precise;
    public long big;
    public ulong bigger;
    public uint unsigned;
    public short half;
    public string text = "";
    public LayerMirror layer;
    public Vector2 offset;
    public bool[]? flags;
    public byte[]? bytes;
    public char[]? letters;
    public decimal[]? moneys;
    public double[]? precises;
    public float[]? floats;
    public long[]? bigs;
    public ulong[]? biggers;
    public int[]? ints;
    public uint[]? unsigneds;
    public short[]? halves;
    public ushort[]? halvesUnsigned;
    public string[]? texts;
    /// <summary>
    /// Full leaves this null at each level: the elements would be lost on the way back, and
    /// Harness.CheckRoundTrips would throw.
    /// </summary>
    public int[][]? jagged;
    public List<int>? intList;
    public List<string>? textList;
    public List<PointerMirror>? pointers;
    public LayerMirror[]? layers;
    /// <summary>
    /// Null ends the chain. AlternatingBench follows it until null, so a cycle would never finish.
    /// </summary>
    public KindsMirror? next;
    public SocketTagMirror[]? tags;

    /// <summary>Every member set, with texts outside ASCII, nested five deep; arrays of arrays left out, since the
    /// format keeps neither their length nor their elements, and no list missing, since it reads back empty.</summary>
    public static KindsMirror Full()
    {
        // The empty lists are needed: a null one would read back empty, which MessagePack writes
        // with other bytes than null, and the round trip check would fail.
        var deep = new KindsMirror { text = "é世", half = -3, floats = [0.5f], intList = [], textList = ["Grüße"], pointers = [] };
        // Each pass wraps the chain so far, so i = 2 ends up outermost of the three. With the
        // innermost record and the one returned below that makes 1 + 3 + 1 = 5, the depth the
        // "kinds" case expects; change both together.
        for (int i = 0; i < 3; i++)
            deep = new KindsMirror
            {
                next = deep, text = "Grüße " + i, letter = '€', offset = new Vector2(i, -i), ints = [i, i + 1], intList = [i],
                pointers = [new PointerMirror { sound = i, volume = 1 }], textList = ["a" + i, "Küche"],
            };
        // Only this level fills the arrays of each kind; the deeper ones leave most of them null,
        // so both states are covered.
        return new KindsMirror
        {
            flag = true, small = 200, letter = 'ß', money = 1.5m, precise = Math.PI, big = -1L << 40, bigger = ulong.MaxValue,
            unsigned = 7, half = -2, text = "Küche", layer = LayerMirror.S_DRAGGABLE, offset = new Vector2(1, 2),
            flags = [true, false], bytes = [1, 2, 3], letters = ['x', 'é'], moneys = [2.25m], precises = [1e300], floats = [1, 2],
            bigs = [3], biggers = [4], ints = [5, 6], unsigneds = [7], halves = [8], halvesUnsigned = [9], texts = ["a", "", "世界"],
            intList = [1, 2, 3, 4], textList = ["t", "Wohnzimmer"],
            pointers = [new PointerMirror { sound = 3, volume = 0.5f, layer = LayerMirror.S_NONE }, new PointerMirror { sound = 4 }],
            layers = [LayerMirror.S_NONE, LayerMirror.S_DRAGGABLE],
            next = deep,
            tags = [new SocketTagMirror { socketTag = new SensitiveTypeMirror { name = "Character\\Hand" }, rotate = 15 },
                    new SocketTagMirror { socketTag = new SensitiveTypeMirror { name = "Kitchen\\Plate" }, offset = new Vector2(0, 0.2f) }],
        };
    }
}
