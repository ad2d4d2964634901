using Engine.Scene;
using Engine.UI;

/// <summary>
/// Base of every tappable overlay widget. <see cref="uniqueID"/> names the widget's cache files and marks the
/// parental gate's answer buttons.
/// </summary>
public class UIObject : ScriptBehaviour
{
    public string uniqueID = "";

    public bool Active
    {
        get => SceneObject.ActiveSelf;
        set => SceneObject.SetActive(value);
    }

    /// <summary>The image widget on this object; setting it copies the given widget's sprite into it.</summary>
    public Image? ObjectImage
    {
        get => GetComponent<Image>();
        set
        {
            var own = GetComponent<Image>();
            if (own != null) own.Sprite = value?.Sprite;
        }
    }

    public void Show() => Active = true;

    public void Hide() => Active = false;
}
