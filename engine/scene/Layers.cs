namespace Engine.Scene;

/// <summary>The project's table of 32 named object layers; layers are addressed by name.</summary>
public static class Layers
{
    static readonly string[] _names = new string[32];

    static Layers() => ResetToDefaults();

    public static void ResetToDefaults()
    {
        Array.Clear(_names);
        _names[0] = "Default";
        _names[1] = "TransparentFX";
        _names[2] = "Ignore Raycast";
        _names[4] = "Water";
        _names[5] = "UI";
    }

    /// <summary>Names a layer slot; slots 0–7 stay as the defaults unless renamed on purpose.</summary>
    public static void Define(int layer, string name)
    {
        if ((uint)layer >= 32) { Log.Warn($"### LAYERS: layer {layer} out of range for \"{name}\""); return; }
        _names[layer] = name;
    }

    /// <summary>Layer number of a name, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < 32; i++)
            if (_names[i] == name) return i;
        return -1;
    }

    public static string LayerToName(int layer) => (uint)layer < 32 ? _names[layer] ?? "" : "";

    /// <summary>A mask with the bits of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var name in names)
        {
            int layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }
}
