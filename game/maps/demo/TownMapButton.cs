using Engine;
using Engine.Scene;
using Engine.UI;
using Zeparo.Core;

namespace Playrooms.Demo;

/// <summary>
/// The main scene's button to the town map: its first click, once the game has started, saves the rooms
/// and the save files and then loads the town map scene; later clicks do nothing, the scene change being
/// on its way. Before the game has started the rooms are not loaded yet, so a save would overwrite them.
/// </summary>
public class TownMapButton : Behaviour, IPointerClickHandler
{
    public string sceneName = "TownMap";

    bool _used;

    public void OnWidgetClick(PointerEventData eventData)
    {
        if (_used || ZPGameManager.Instance is { GameStarted: false }) return;
        _used = true;
        GameSharing.Current.Save();
        ZPSaveManager.Instance?.SaveData();
        if (SceneManager.LoadSceneAsync(sceneName) == null) Log.Error($"Scene not found: {sceneName} ({this})");
    }
}
