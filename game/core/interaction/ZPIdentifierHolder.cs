using Engine.Host;
using Engine.Scene;

namespace Zeparo.Core;

/// <summary>
/// A reference by identity: an object ID plus the hash of the game it belongs to. A reference of another game
/// reads ID 0 and resolves to nothing here; it resolves again once the object is back home.
/// </summary>
public class ZPIdentifierHolder : FastSerializer.IBeforeRecordWrite
{
    public int ObjectID;
    public uint GameID;

    static readonly WeakRegistry<ZPIdentifierHolder> holders = new();

    static ZPIdentifierHolder()
    {
        SetCurrentGame();
        // The engine reset drops every scene-load subscriber; subscribe again for the next run.
        EngineRuntime.OnReset(static () => { holders.Clear(); SetCurrentGame(); });
    }

    public ZPIdentifierHolder()
    {
        holders.Add(this);
        // Bind now when a game is running, so a holder saved before its first read keeps this game's hash.
        if (RunningGameHash(out uint hash)) GameID = hash;
    }

    internal static int LiveHolderCount => holders.LiveCount;

    /// <summary>The object ID when the reference is this game's (binding an unbound one to it), else 0.</summary>
    public int ID
    {
        get
        {
            if (GameID == 0)
            {
                if (RunningGameHash(out uint hash)) GameID = hash;
                return ObjectID;
            }
            return RunningGameHash(out uint running) && GameID == running ? ObjectID : 0;
        }
    }

    // An unbound holder is saved with this game's hash, so a sibling that reads it never takes it for its own.
    void FastSerializer.IBeforeRecordWrite.BeforeRecordWrite()
    {
        if (GameID == 0 && RunningGameHash(out uint hash)) GameID = hash;
    }

    internal static bool RunningGameHash(out uint hash)
    {
        var game = ZPGameManager.Instance;
        hash = game != null ? game.GameHash : 0;
        return game != null;
    }

    /// <summary>Subscribes the binding of unbound holders to every later scene load.</summary>
    public static void SetCurrentGame()
    {
        SceneManager.SceneLoaded -= SceneLoaded;
        SceneManager.SceneLoaded += SceneLoaded;
    }

    public static void SceneLoaded(Scene scene, bool additive)
    {
        if (!RunningGameHash(out uint hash)) return;
        for (int i = 0; i < holders.Count; i++)
            if (holders.TryGet(i, out var holder) && holder.GameID == 0) holder.GameID = hash;
    }

    // A holder that reads 0 (another game's, or never set) matches no identity: ID 0 is what every
    // identity added at run time carries.
    public static bool operator ==(ZPIdentifierHolder? holder, ZPIdentifier? identifier)
    {
        if (holder is null) return identifier is null;
        if (identifier is null) return false;
        int id = holder.ID;
        return id != 0 && id == identifier.ID;
    }

    public static bool operator !=(ZPIdentifierHolder? holder, ZPIdentifier? identifier) => !(holder == identifier);
    public static bool operator ==(ZPIdentifier? identifier, ZPIdentifierHolder? holder) => holder == identifier;
    public static bool operator !=(ZPIdentifier? identifier, ZPIdentifierHolder? holder) => !(holder == identifier);

    public static implicit operator int(ZPIdentifierHolder holder) => holder.ID;

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => ID.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
