using Engine.Scene;
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// Two banners that change to other pictures, chosen at random, on every press: the left one to any but its own, the
/// right one to any but its own and the new left one.
/// </summary>
public class ZPCMuseumChangeBanner : ZPInteractive
{
    public List<Sprite> availableList = new();
    public List<Sprite> resetList = new();
    public SpriteRenderer? right;
    public SpriteRenderer? left;

    protected internal override void Start() => resetList = new List<Sprite>(availableList);

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        StopAllRoutines();
        StartRoutine(ChangingBanners());
    }

    protected override void OnPointerUp(object sender, Vector2 position) { }

    public IEnumerator ChangingBanners()
    {
        if (left != null)
        {
            if (left.Sprite != null) availableList.Remove(left.Sprite);
            if (Draw() is { } pick) left.Sprite = pick;
            Restore();
        }
        if (right != null)
        {
            if (left?.Sprite != null) availableList.Remove(left.Sprite);
            if (right.Sprite != null) availableList.Remove(right.Sprite);
            if (Draw() is { } pick) right.Sprite = pick;
            Restore();
        }
        yield return null;
    }

    // With no other picture left the pick is made from the whole list, so a short list repeats rather than fails;
    // an empty list keeps the banner as it is.
    Sprite? Draw()
    {
        var from = availableList.Count > 0 ? availableList : resetList;
        return from.Count == 0 ? null : from[Rand.Range(0, from.Count)];
    }

    void Restore()
    {
        availableList.Clear();
        SetList(availableList, resetList);
    }

    public void SetList(List<Sprite> toList, List<Sprite> fromList)
    {
        foreach (var s in fromList) toList.Add(s);
    }
}
