using Engine.Scene;
using Engine.Storage;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// The won-gift lists: one stored preference per gift class holding the tokens of every object won so far, in
/// the order of winning, with nothing between them. A token is "_", the text of the object's identity component
/// ("name (Zeparo.Core.ZPIdentifier)") and "_", so names that differ only by an ending still differ.
/// </summary>
internal static class GiftTokens
{
    /// <summary>The object's token; "__" (after a log line) when it has no identity.</summary>
    public static string Of(Component gift) => "_" + ZPUtilities.GetIdentifier(gift) + "_";

    public static bool IsWon(string key, string token) =>
        Preferences.HasKey(key) && Preferences.GetString(key).Contains(token, StringComparison.Ordinal);

    /// <summary>
    /// A gift's first frame: one won in an earlier run loses its gift component and stays as it is; one still to be
    /// won is registered with the pool (before it is switched off, so the pool can hand it out by ID) and hidden.
    /// </summary>
    public static void StartOf(Behaviour gift, string key, ref bool hideGiftOnStart)
    {
        if (IsWon(key, Of(gift)))
        {
            RewardObjects.Remove(gift);
            return;
        }
        if (!hideGiftOnStart) return;
        if (ZPUtilities.GetIdentifier(gift, out var identity)) identity!.OnCreated();
        hideGiftOnStart = false;
        gift.SceneObject.SetActive(false);
    }

    /// <summary>Appends the token and writes the store to disk at once, so a crash after a win keeps it won.</summary>
    public static void Store(string key, string token)
    {
        Preferences.SetString(key, Preferences.GetString(key, "") + token);
        Preferences.Save();
    }
}
