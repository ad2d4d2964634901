using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Oskelon;

namespace Playrooms.Online;

/// <summary>
/// The menu's list of the maker's games: one icon per game the backend client knows (fresh or cached), in its
/// order, filled again after every backend completion and whenever the list is shown; icons beyond the
/// games hide. The small pictures on the menu's button (<see cref="faces"/>) show the first games' pictures
/// once their icons have them (they start clear), and the button's own drawing until then.
/// </summary>
public sealed class MenuGamesList : ScriptBehaviour
{
    public List<UIIconCrossPromo?> icons = new();
    public List<Image?> faces = new();

    UICanvasMainScene? _canvas;

    protected internal override void Start()
    {
        _canvas = UICanvasMainScene.Instance;
        if (_canvas != null) _canvas.OnShowInGameBtn += Fill;
        Fill();
    }

    // An icon asks for its picture only while it is shown: one hidden at the backend's answer asks now.
    protected internal override void OnEnable()
    {
        if (_canvas != null) Fill(onlyMissing: true);
    }

    protected internal override void OnDestroy()
    {
        if (_canvas != null) _canvas.OnShowInGameBtn -= Fill;
        _canvas = null;
    }

    public void Fill() => Fill(onlyMissing: false);

    void Fill(bool onlyMissing)
    {
        var games = BackendManager.instance?.GetGamesList;
        for (int i = 0; i < icons.Count; i++)
        {
            var icon = icons[i];
            if (icon == null) continue;
            if (games == null || i >= games.Count) icon.SceneObject.SetActive(false);
            else if (!onlyMissing || icon.LoadedPicture == null)
            {
                // The picture of an earlier answer goes first, or every answer would keep one more.
                icon.Reset();
                icon.Show(games[i]);
            }
        }
    }

    protected internal override void LateUpdate()
    {
        for (int i = 0; i < faces.Count; i++)
        {
            var face = faces[i];
            if (face == null) continue;
            var icon = i < icons.Count ? icons[i] : null;
            var picture = icon != null && icon.SceneObject.ActiveSelf ? icon.LoadedPicture : null;
            face.Enabled = picture != null;
            if (picture == null) continue;
            face.Sprite = picture;
            face.Color = Color.White;
        }
    }
}
