using Engine.Rendering;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.Food;

/// <summary>A bowl as cutlery sees it: a number of pieces, spoons only, and a note of every take.</summary>
internal sealed class BowlStub : ZPBehaviour, IFoodBowl
{
    public int pieces;
    public readonly List<float> takes = new();
    public readonly Sprite piece = FoodRoom.Picture("cereal");

    public float FoodLevel => pieces / 35f;

    public bool CheckType(ZPESilverware.CulteryType type) => type == ZPESilverware.CulteryType.SPOON;

    public Sprite? GetItem(float num)
    {
        takes.Add(num);
        if (pieces == 0) return null;
        pieces--;
        return piece;
    }
}
