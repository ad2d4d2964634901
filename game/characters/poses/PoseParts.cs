using Engine.Scene;

namespace Zeparo.Custom;

// The members a stored pose path may name, by their stored names: a fixed table in place of a field lookup.
// Each entry takes the current value and gives the member's value, or null when the value is not of the type
// that owns a member of that name.
internal static class PoseParts
{
    static readonly Dictionary<string, Func<object, object?>> Members = new(StringComparer.Ordinal)
    {
        ["visualData"] = o => (o as ZPECharacterController)?.visualData,
        ["socketData"] = o => (o as ZPECharacterController)?.socketData,
        ["hairRenderer"] = o => (o as ZPECharacterController.CharacterVisualData)?.hairRenderer,
        ["headRenderer"] = o => (o as ZPECharacterController.CharacterVisualData)?.headRenderer,
        ["rightShoe"] = o => (o as ZPECharacterController.CharacterVisualData)?.rightShoe,
        ["leftShoe"] = o => (o as ZPECharacterController.CharacterVisualData)?.leftShoe,
        ["bodyRenderer"] = o => (o as ZPECharacterController.CharacterVisualData)?.bodyRenderer,
        ["leftHand"] = o => Socket(o)?.leftHand,
        ["rightHand"] = o => Socket(o)?.rightHand,
        ["hat"] = o => Socket(o)?.hat,
        ["mouth"] = o => Socket(o)?.mouth,
        ["shoes"] = o => Socket(o)?.shoes,
        ["outfit"] = o => Socket(o)?.outfit,
        ["wig"] = o => Socket(o)?.wig,
        ["neck"] = o => Socket(o)?.neck,
        ["mask"] = o => Socket(o)?.mask,
        ["glasses"] = o => Socket(o)?.glasses,
        ["accesory"] = o => Socket(o)?.accesory,
        ["gloveLeft"] = o => Socket(o)?.gloveLeft,
        ["gloveRight"] = o => Socket(o)?.gloveRight,
    };

    static ZPECharacterController.CharacterSocketData? Socket(object o) => o as ZPECharacterController.CharacterSocketData;

    /// <summary>Walks <paramref name="path"/> from <paramref name="target"/>, consuming it; null when a name is
    /// unknown or a value on the way is empty.</summary>
    public static object? Walk(object? target, List<string> path)
    {
        if (path.Count == 0) return null;
        object? current = target;
        while (current != null && path.Count > 0)
        {
            if (!Members.TryGetValue(path[0], out var member)) return null;
            path.RemoveAt(0);
            current = member(current);
        }
        return current;
    }

    /// <summary>The live component a path leads to, or null.</summary>
    public static Component? Resolve(object target, string[]? path)
    {
        if (path == null) return null;
        return Walk(target, new List<string>(path)) is Component { IsDestroyed: false } c ? c : null;
    }
}
