using System.Globalization;

namespace Zeparo.Core;

public partial class ZPShareItem
{
    /// <summary>Which game made an object, which holds it, its parent's ID where it was made, and its own ID.</summary>
    public class ShareInformation
    {
        public string originGame = "none";
        public string currentGame = "none";
        public int originParent = -1;
        public int objectID = -1;

        public bool IsFromThisGame() => originGame == ZPGameManager.Instance?.GameName;

        public bool BelongToThisGame() => currentGame == ZPGameManager.Instance?.GameName;

        public override bool Equals(object? obj) =>
            obj is ShareInformation other && other.objectID == objectID && string.Equals(other.originGame, originGame, StringComparison.Ordinal);

        public override int GetHashCode() => HashCode.Combine(objectID, originGame);

        public static bool operator ==(ShareInformation? a, ShareInformation? b) => a is null ? b is null : a.Equals(b);

        public static bool operator !=(ShareInformation? a, ShareInformation? b) => !(a == b);

        /// <summary>The origin game, "_" and the object ID: the name of the object's restore file.</summary>
        public override string ToString() => originGame + "_" + objectID.ToString(CultureInfo.InvariantCulture);

        internal ShareInformation Copy() => new() { originGame = originGame, currentGame = currentGame, originParent = originParent, objectID = objectID };
    }
}
