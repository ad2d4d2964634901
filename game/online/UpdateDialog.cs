using System.Numerics;
using Engine.Host;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

/// <summary>An update prompt with yes and no buttons whose pictures can be replaced at run time; it starts hidden.</summary>
public class UpdateDialog : ScriptBehaviour
{
    public static UpdateDialog? instance;

    static UpdateDialog() => EngineRuntime.OnReset(static () => instance = null);

    public SceneObject? YesButton;
    public SceneObject? NoButton;

    protected internal override void Awake()
    {
        instance = this;
        var parent = Transform.Parent;
        if (parent != null) SceneObject.DontDestroyOnLoad(parent.SceneObject);
        SceneObject.SetActive(false);
    }

    public void SetBackgroundImage(Texture2D t) => SetImage(SceneObject, t);

    public void SetYesImage(Texture2D t) => SetImage(YesButton, t);

    public void SetNoImage(Texture2D t) => SetImage(NoButton, t);

    /// <summary>Shows the whole picture, centred on its pivot at one pixel per unit, as the image of the object's button.</summary>
    public void SetImage(SceneObject? p, Texture2D t)
    {
        if (p == null || t == null) return;
        var sprite = Sprite.Create(t, new RectF(0, 0, t.Width, t.Height), new Vector2(0.5f, 0.5f), 1f);
        var image = p.GetComponent<Button>()?.TargetGraphic as Image ?? p.GetComponent<Image>();
        if (image != null) image.Sprite = sprite;
    }
}
