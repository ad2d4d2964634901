using Zeparo.Core;

namespace FastSerializer;

internal static class HolderRecord
{
    /// <summary>The game ID to store: the holder's own, or the running game's for one never bound.</summary>
    public static uint BoundGameID(ZPIdentifierHolder holder)
    {
        if (holder.GameID == 0 && ZPIdentifierHolder.RunningGameHash(out uint hash)) holder.GameID = hash;
        return holder.GameID;
    }
}
