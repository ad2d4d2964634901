namespace Oskelon;

/// <summary>The cache record of one overlay element: four maps by value kind, each with its placeholder entry.</summary>
[Serializable]
public class Save
{
    public Dictionary<string, int> intDictionary = new() { ["intKey"] = 0 };
    public Dictionary<string, float> floatDictionary = new() { ["floatKey"] = 0f };
    public Dictionary<string, string> stringDictionary = new() { ["stringKey"] = "empty" };
    public Dictionary<string, bool> boolDictionary = new() { ["boolKey"] = false };
}
