namespace Zeparo.Core;

/// <summary>
/// The component of every object that can travel between sibling games, with its share record.
/// stand-in: the record and the origin test that the pool needs; registration, holding and destroying grow here.
/// </summary>
public class ZPShareItem : ZPBehaviour
{
    public ShareInformation shareInformations = new();
    public System.Numerics.Vector2 resetPosition;
    public bool firstLoad = true;

    /// <summary>Whether the object was made by the running game.</summary>
    public bool IsFromThisGame() => shareInformations.IsFromThisGame();

    /// <summary>Which game made an object, which holds it, its parent's ID where it was made, and its own ID.</summary>
    public class ShareInformation
    {
        public string originGame = "none";
        public string currentGame = "none";
        public int originParent = -1;
        public int objectID = -1;

        public bool IsFromThisGame() => originGame == ZPGameManager.Instance?.GameName;

        public bool BelongToThisGame() => currentGame == ZPGameManager.Instance?.GameName;

        public override bool Equals(object? obj) => obj is ShareInformation other && other.objectID == objectID && other.originGame == originGame;

        public override int GetHashCode() => HashCode.Combine(objectID, originGame);

        public static bool operator ==(ShareInformation? a, ShareInformation? b) => a is null ? b is null : a.Equals(b);

        public static bool operator !=(ShareInformation? a, ShareInformation? b) => !(a == b);

        /// <summary>The origin game, "_" and the object ID: the name of the object's restore file.</summary>
        public override string ToString() => originGame + "_" + objectID.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
