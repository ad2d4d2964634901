/*
 * Gives tags value equality by name, so separate instances with the same name match, and builds or
 * tests the names of the default socket and hover tags from enum members through one shared
 * composer.
 */
namespace Zeparo.Core;

public partial class ZPTagsDefinitions
{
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
            // Uses "is null" because "a == null" would call this operator again without end; a tag
            // whose name is null still differs from a null tag.
            if (a is null || b is null) return false;
            return string.Equals(a.name, b.name, StringComparison.Ordinal);
        }

        public static bool operator !=(SensitiveType? a, SensitiveType? b) => !(a == b);

        public override bool Equals(object? obj) =>
            obj is SensitiveType other && (ReferenceEquals(this, other) || string.Equals(name, other.name, StringComparison.Ordinal));

        /// <summary>
        /// Follows the mutable name, so renaming a tag that is a key in a hash collection makes it
        /// unfindable there.
        /// </summary>
        public override int GetHashCode() => name == null ? 0 : StringComparer.Ordinal.GetHashCode(name);

        public override string? ToString() => name;

        public static implicit operator string?(SensitiveType? tag) => tag?.name;

        /// <summary>
        /// Compares against the enum member's identifier, so renaming a member stops stored names
        /// from matching.
        /// </summary>
        public bool IsEqual(DefaultSocketTags value) => string.Equals(name, Compose(defaultSocketName, value.ToString()), StringComparison.Ordinal);

        public bool IsEqual(DefaultHoverTags value) => string.Equals(name, Compose(defaultHoverName, value.ToString()), StringComparison.Ordinal);

        /// <summary>
        /// Overwrites the name in place, so every holder of this instance sees the change.
        /// </summary>
        public void ToDefault(DefaultSocketTags value) => name = Compose(defaultSocketName, value.ToString());

        public void ToDefault(DefaultHoverTags value) => name = Compose(defaultHoverName, value.ToString());

        static string Compose(string category, string tag) => category + "\\" + tag;
    }
}
