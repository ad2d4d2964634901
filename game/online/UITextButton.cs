using Engine.UI;

namespace Oskelon;

/// <summary>An answer button of the parental gate: the number it shows and whether it is the right one.</summary>
public class UITextButton : UIClickable
{
    public Text? txt;
    public bool isCorrect;
}
