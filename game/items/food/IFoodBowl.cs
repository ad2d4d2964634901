using Engine.Rendering;

namespace Zeparo.Custom;

/// <summary>A bowl of food pieces as cutlery sees it: how full it is, who may take, and taking.</summary>
public interface IFoodBowl
{
    /// <summary>The pieces held as a fraction of the capacity; 0 when empty.</summary>
    float FoodLevel { get; }

    /// <summary>Whether this kind of cutlery may take pieces.</summary>
    bool CheckType(ZPESilverware.CulteryType type);

    /// <summary>Takes pieces and <paramref name="num"/> of the liquid; the picture of the first piece taken, or none.</summary>
    Sprite? GetItem(float num);
}
