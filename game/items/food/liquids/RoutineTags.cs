using System.Globalization;

namespace Zeparo.Custom;

// The tag a container runs its timed steps under: a fixed word and the behaviour's own hash code, so stopping
// the tag stops only that container's routines.
internal static class RoutineTags
{
    public static string Of(string word, object owner) => word + owner.GetHashCode().ToString(CultureInfo.InvariantCulture);
}
