using System.Numerics;

namespace Zeparo.Custom.BenchMirrors;

/// <summary>A record with one member of every value kind the format has, for the fuzz campaigns.</summary>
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
    public int[][]? jagged;
    public List<int>? intList;
    public List<string>? textList;
    public List<PointerMirror>? pointers;
    public LayerMirror[]? layers;
    public KindsMirror? next;
    public SocketTagMirror[]? tags;
}
