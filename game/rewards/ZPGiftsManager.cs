using Engine;
using Engine.Assets;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// Knows the identities of the gift screen's gifts and picks those still to be won. A gift still to be won is one
/// the pool holds: inactive, with its gift component; shown, flying and won gifts are never among them.
/// Answers only once its start hook has run, after every object of the scene was created.
/// </summary>
public class ZPGiftsManager : ManagerSingleton<ZPGiftsManager>
{
    const string NotStarted = "Please call this after all objects are initialized!";

    [Stored] int[] giftIdentifiers = Array.Empty<int>();
    bool started;

    public int[] GiftIdentifiers
    {
        get => giftIdentifiers;
        set => giftIdentifiers = value ?? Array.Empty<int>();
    }

    public override void HandleAwake()
    {
        base.HandleAwake();
        // The asset outlives scenes: a new scene's objects are not there yet.
        started = false;
    }

    public override void HandleStart() => started = true;

    /// <summary>One gift still to be won, at random; nothing when none is left or before the start hook.</summary>
    public SceneObject? GetRandomGift()
    {
        if (!started)
        {
            Log.Error(NotStarted);
            return null;
        }
        var left = GiftsLeft();
        if (left.Count == 0) return null;
        ZPUtilities.Shuffle(left);
        return left[0];
    }

    /// <summary>Up to <paramref name="count"/> different gifts still to be won, in an order fixed by the seed and the gifts left; made when first walked.</summary>
    public IEnumerable<SceneObject> GetRandomGifts(int count, int seed)
    {
        if (!started)
        {
            Log.Error(NotStarted);
            yield break;
        }
        var left = GiftsLeft();
        count = Math.Min(count, left.Count);
        if (left.Count > 0) ZPUtilities.Shuffle(left, seed);
        for (int i = 0; i < count; i++) yield return left[i];
    }

    /// <summary>
    /// Whether any gift is still to be won. Gifts the gift screen holds are out of the pool while it shows them
    /// (revealed ones are active) but still to be won, so they count too.
    /// </summary>
    internal bool HasGiftLeft() => GetRandomGift() != null || ZPGiftSystem.HoldsGifts;

    List<SceneObject> GiftsLeft()
    {
        var pool = ZPPoolManager.Instance;
        if (pool == null) return new List<SceneObject>();
        return pool.GetObjectsFromList(giftIdentifiers, giftIdentifiers.Length, static o => o.GetComponent<ZPGiftItem>() != null);
    }
}
