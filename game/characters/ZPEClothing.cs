using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// An outfit. So far what the wearer's layering reads (whether shoes and gloves go in front of it) and the state
/// other scripts put it in; its looks per state come with the full outfit.
/// </summary>
public class ZPEClothing : ZPBehaviour
{
    /// <summary>How the outfit is shown; the numbers are stored.</summary>
    public enum ClothStateType
    {
        Standing = 0,
        Sitting = 1,
        Folded = 4,
    }

    public bool behindShoes;
    public bool behindGloves;

    // A new outfit lies folded.
    ClothStateType clothState = ClothStateType.Folded;
    bool shownFolded = true;

    public ClothStateType ClothState => clothState;

    /// <summary>Whether the folded look is what shows.</summary>
    internal bool IsShownFolded => shownFolded;

    /// <summary>Takes the state; an unchanged one is taken again only when forced.</summary>
    public void ChangeState(ClothStateType newState, bool forceUpdate)
    {
        if (newState == clothState && !forceUpdate) return;
        clothState = newState;
        shownFolded = newState == ClothStateType.Folded;
    }

    /// <summary>Shows the folded look without changing the state.</summary>
    public void ChangeToFolded() => shownFolded = true;
}
