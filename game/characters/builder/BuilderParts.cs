using System.Collections;
using System.Reflection;
using Engine.Rendering;

namespace Zeparo.Custom;

// What the builder writes into a character's face component and reads of an outfit's fit. The face's set
// names, eyebrow sprites and emotion list and the outfit's compatibility list belong to the face and outfit
// behaviours; where a build of those behaviours lacks them, the builder shows the chosen sprites directly
// and reads them back from the renderers (a sprite's name starts with its set's name), and an outfit fits
// everyone.
internal static class BuilderParts
{
    const BindingFlags Members = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance;

    // The face shown when no emotion is picked.
    const int DefaultFace = 2;

    static FieldInfo? Field(object target, string name) => target.GetType().GetField(name, Members);

    static bool TrySet(object target, string name, object? value)
    {
        var field = Field(target, name);
        if (field == null) return false;
        field.SetValue(target, value);
        return true;
    }

    static bool TryCall(object target, string name, params object[] args)
    {
        var method = target.GetType().GetMethod(name, Members, args.Select(a => a.GetType()).ToArray());
        if (method == null) return false;
        method.Invoke(target, args);
        return true;
    }

    public static void SetEyebrows(ZPEEmotions face, string setName, Sprite? angry, Sprite? normal, Sprite? sad)
    {
        bool stored = TrySet(face, "eyebrowsSpriteSetID", setName);
        TrySet(face, "angryEyebrow", angry);
        TrySet(face, "normalEyebrow", normal);
        TrySet(face, "sadEyebrow", sad);
        if (stored && TryCall(face, "UpdateFace", -1)) return;
        if (face.eyebrowsRenderer != null) face.eyebrowsRenderer.Sprite = normal;
    }

    public static string EyebrowsSetName(ZPEEmotions face) =>
        Field(face, "eyebrowsSpriteSetID")?.GetValue(face) as string ?? face.eyebrowsRenderer?.Sprite?.Name ?? "";

    /// <summary>One emotion per pair of sprites: interior 2k, exterior 2k + 1.</summary>
    public static void SetMouth(ZPEEmotions face, string setName, IReadOnlyList<Sprite?> sprites)
    {
        int pairs = sprites.Count / 2;
        bool stored = TrySet(face, "mouthSpriteSetID", setName);
        if (stored && Field(face, "datas") is { } datas && datas.FieldType.IsGenericType)
        {
            var entryType = datas.FieldType.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(datas.FieldType)!;
            for (int k = 0; k < pairs; k++)
            {
                var entry = Activator.CreateInstance(entryType)!;
                entryType.GetField("interior")?.SetValue(entry, sprites[2 * k]);
                entryType.GetField("exterior")?.SetValue(entry, sprites[2 * k + 1]);
                list.Add(entry);
            }
            datas.SetValue(face, list);
            if (TryCall(face, "UpdateFace", -1)) return;
        }
        if (pairs == 0) return;
        int shown = pairs > DefaultFace ? DefaultFace : 0;
        if (face.interior != null) face.interior.Sprite = sprites[2 * shown];
        if (face.exterior != null) face.exterior.Sprite = sprites[2 * shown + 1];
    }

    public static string MouthSetName(ZPEEmotions face) =>
        Field(face, "mouthSpriteSetID")?.GetValue(face) as string ?? face.exterior?.Sprite?.Name ?? "";

    /// <summary>Opens the face picker without its blocking checks; false when the face has none.</summary>
    public static bool OpenPicker(ZPEEmotions face) => TryCall(face, "HandleBeginForced");

    /// <summary>Whether one of the outfit's compatibility entries fits the character.</summary>
    public static bool Fits(ZPEClothing outfit, ZPECharacterController character)
    {
        if (Field(outfit, "charCompatible")?.GetValue(outfit) is not IEnumerable entries) return true;
        foreach (var entry in entries)
        {
            if (entry == null) continue;
            var test = entry.GetType().GetMethod("IsCompatibleWithCharacter", Members, [typeof(ZPECharacterController)]);
            if (test != null && test.Invoke(entry, [character]) is true) return true;
        }
        return false;
    }
}
