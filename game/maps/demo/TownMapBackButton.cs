using Engine;
using Engine.Input;
using Engine.Scene;
using Engine.UI;

namespace Playrooms.Demo;

/// <summary>The town map's way home: a click on the button, or the back key, loads the main scene again (once).</summary>
public class TownMapBackButton : Behaviour, IPointerClickHandler
{
    // The main scene is the second of every game's scene list.
    const int MainSceneIndex = 1;

    bool _used;

    public void OnWidgetClick(PointerEventData eventData) => GoBack();

    protected internal override void Update()
    {
        if (InputState.BackPressed) GoBack();
    }

    void GoBack()
    {
        if (_used) return;
        _used = true;
        if (SceneManager.LoadSceneAsync(MainSceneIndex) == null) Log.Error($"Scene not found: the main scene ({this})");
    }
}
