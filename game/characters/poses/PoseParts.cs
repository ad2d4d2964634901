using Engine.Scene;

namespace Zeparo.Custom;

// The members a stored pose path may name, by their stored names: a fixed table in place of a field lookup.
// Each entry takes the current value and gives the member's value, or null when the value is not of the type
// that owns a member of that name.
internal static class PoseParts
{
    static readonly Dictionary<string, Func<object, object?>> Members = new(StringComparer.Ordinal)
    {
        ["visualData"] = o => o switch
        {
            ZPECharacterController c => c.visualData,
            ZPEPetController p => p.visualData,
            _ => null,
        },
        ["socketData"] = o => o switch
        {
            ZPECharacterController c => c.socketData,
            ZPEPetController p => p.socketData,
            _ => null,
        },
        ["hairRenderer"] = o => Visual(o)?.hairRenderer,
        ["headRenderer"] = o => Visual(o)?.headRenderer,
        ["rightShoe"] = o => o is ZPEPetController.PetVisualData p ? p.rightShoe : Visual(o)?.rightShoe,
        ["leftShoe"] = o => o is ZPEPetController.PetVisualData p ? p.leftShoe : Visual(o)?.leftShoe,
        ["bodyRenderer"] = o => Visual(o)?.bodyRenderer,
        ["bodyTransform"] = o => (o as ZPEPetController.PetVisualData)?.bodyTransform,
        ["headTransform"] = o => (o as ZPEPetController.PetVisualData)?.headTransform,
        ["leftHand"] = o => Socket(o)?.leftHand,
        ["rightHand"] = o => Socket(o)?.rightHand,
        ["hat"] = o => o is ZPEPetController.PetSocketData p ? p.hat : Socket(o)?.hat,
        ["mouth"] = o => o is ZPEPetController.PetSocketData p ? p.mouth : Socket(o)?.mouth,
        ["shoes"] = o => o is ZPEPetController.PetSocketData p ? p.shoes : Socket(o)?.shoes,
        ["outfit"] = o => o is ZPEPetController.PetSocketData p ? p.outfit : Socket(o)?.outfit,
        ["wig"] = o => Socket(o)?.wig,
        ["neck"] = o => o is ZPEPetController.PetSocketData p ? p.neck : Socket(o)?.neck,
        ["mask"] = o => o is ZPEPetController.PetSocketData p ? p.mask : Socket(o)?.mask,
        ["glasses"] = o => o is ZPEPetController.PetSocketData p ? p.glasses : Socket(o)?.glasses,
        ["accesory"] = o => o is ZPEPetController.PetSocketData p ? p.accesory : Socket(o)?.accesory,
        ["gloveLeft"] = o => Socket(o)?.gloveLeft,
        ["gloveRight"] = o => Socket(o)?.gloveRight,
    };

    static ZPECharacterController.CharacterSocketData? Socket(object o) => o as ZPECharacterController.CharacterSocketData;

    static ZPECharacterController.CharacterVisualData? Visual(object o) => o as ZPECharacterController.CharacterVisualData;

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
