using Engine.Rendering;
using Engine.Scene;

namespace Zeparo.Custom;

/// <summary>A bag of saved values on an object that location scripts read (a chalk's kind and index, for instance).</summary>
public class ZPEDataHolder : ScriptBehaviour
{
    public bool bools;
    public bool[]? boolsArray;
    public int ints;
    public float floats;
    public string? strings;
    public Color colors;
    public SceneObject?[]? gameObjectsArray;
}
