using Engine.Assets;

namespace Zeparo.Core;

/// <summary>
/// The catalogue of known tags in categories, for the editor's tag pickers; nothing looks tags up in it at
/// run time. Tag names (category, backslash, name) are stored in saved rooms and read by sibling games.
/// </summary>
public partial class ZPTagsDefinitions : ScriptableAsset
{
    public const string defaultSocketName = "Default";
    public const string defaultHoverName = "DefaultHover";

    public enum DefaultSocketTags
    {
        CharSitArea = 0,
        CharStandArea = 1,
        CharSleepAreaLeft = 2,
        CharSleepAreaRight = 3,
        CharLeftHand = 4,
        CharRightHand = 5,
        CharShoes = 6,
        CharHat = 7,
        CharOutfit = 8,
        CharNeck = 9,
        CharMask = 10,
        CharGlasses = 11,
        CharWig = 12,
        CharAccessory = 13,
        CharGloveRight = 14,
        CharGloveLeft = 15,
    }

    public enum DefaultHoverTags
    {
        Character = 0,
        CharMouth = 1,
    }

    public List<TagCategory>? categories = new();

    /// <summary>The built-in categories the catalogue lacks, each made only when it is reached.</summary>
    public IEnumerable<TagCategory> GetDefault()
    {
        if (!HasCategory(defaultSocketName))
            yield return BuiltIn(defaultSocketName, TagCategory.Type.Socket, Enum.GetNames<DefaultSocketTags>());
        if (!HasCategory(defaultHoverName))
            yield return BuiltIn(defaultHoverName, TagCategory.Type.Hover, Enum.GetNames<DefaultHoverTags>());
    }

    /// <summary>Adds the built-in categories unless "Default" is already there (an editor operation).</summary>
    public void UpdateDefault()
    {
        categories ??= new List<TagCategory>();
        if (HasCategory(defaultSocketName)) return;
        // Materialise first: GetDefault tests the list that is being appended to.
        categories.AddRange(GetDefault().ToList());
    }

    bool HasCategory(string name)
    {
        if (categories == null) return false;
        foreach (var category in categories)
            if (category != null && string.Equals(category.name, name, StringComparison.Ordinal)) return true;
        return false;
    }

    static TagCategory BuiltIn(string name, TagCategory.Type type, string[] tagNames)
    {
        var tags = new List<SensitiveType>(tagNames.Length);
        foreach (var tag in tagNames) tags.Add(new SensitiveType { name = tag });
        return new TagCategory { editable = false, name = name, socketTypes = tags, type = type };
    }
}
