using Engine.Assets;

namespace Zeparo.Core;

/// <summary>
/// The catalogue of known tags in categories, for the editor's tag pickers; nothing looks tags up in it at
/// run time (a plain asset, not a manager asset, so its record can travel). Tag names (category, backslash, name) are stored in saved rooms and read by sibling games.
/// </summary>
public class ZPTagsDefinitions : Asset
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

    /// <summary>A tag: one name of the form category, backslash, tag name. Tags compare by name (ordinal).</summary>
    [Serializable]
    public class SensitiveType
    {
        public string? name;

        public SensitiveType() { }

        public SensitiveType(string? name) => this.name = name;

        public static bool operator ==(SensitiveType? a, SensitiveType? b)
        {
            if (ReferenceEquals(a, b)) return true;
            if (a is null || b is null) return false;
            return string.Equals(a.name, b.name, StringComparison.Ordinal);
        }

        public static bool operator !=(SensitiveType? a, SensitiveType? b) => !(a == b);

        public override bool Equals(object? obj) =>
            obj is SensitiveType other && (ReferenceEquals(this, other) || string.Equals(name, other.name, StringComparison.Ordinal));

        public override int GetHashCode() => name == null ? 0 : StringComparer.Ordinal.GetHashCode(name);

        public override string? ToString() => name;

        public static implicit operator string?(SensitiveType? tag) => tag?.name;

        public bool IsEqual(DefaultSocketTags value) => string.Equals(name, Compose(defaultSocketName, value.ToString()), StringComparison.Ordinal);

        public bool IsEqual(DefaultHoverTags value) => string.Equals(name, Compose(defaultHoverName, value.ToString()), StringComparison.Ordinal);

        public void ToDefault(DefaultSocketTags value) => name = Compose(defaultSocketName, value.ToString());

        public void ToDefault(DefaultHoverTags value) => name = Compose(defaultHoverName, value.ToString());

        static string Compose(string category, string tag) => category + "\\" + tag;
    }

    /// <summary>One category of the catalogue; its tags hold bare names, without the category prefix.</summary>
    [Serializable]
    public class TagCategory
    {
        public enum Type
        {
            Socket = 0,
            Hover = 1,
        }

        public bool editable = true;
        public string? name;
        public List<SensitiveType>? socketTypes;
        public Type type = Type.Socket;
    }
}
