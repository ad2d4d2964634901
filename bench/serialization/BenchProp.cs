using System.Numerics;
using Engine.Scene;

namespace Zeparo.Custom.BenchProps;

/// <summary>A prop with a typical mix of saved members: text, numbers, a vector, a reference and an array.</summary>
public class BenchProp : ScriptBehaviour
{
    public string label = "";
    public float weight;
    public int layerOrder;
    public bool sticky;
    public Vector2 offset;
    public Component? neighbour;
    public int[]? counts;
}
