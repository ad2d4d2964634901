using Engine.Rendering;

namespace Engine.UI;

/// <summary>One entry of a dropdown: a text and, optionally, a picture.</summary>
[Serializable]
public sealed class DropdownOption
{
    public string Text { get; set; } = "";
    public Sprite? Image { get; set; }

    public DropdownOption() { }
    public DropdownOption(string text, Sprite? image = null) { Text = text; Image = image; }
}
