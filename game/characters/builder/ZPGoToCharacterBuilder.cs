using Engine;
using Engine.Scene;
using Engine.UI;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// The main scene's button to the character builder: its first click saves the game and loads the builder
/// scene; the button is disarmed by that click, so a second one before the scene changes does nothing.
/// </summary>
[FastSerializer.IgnoreFastSerialize]
public class ZPGoToCharacterBuilder : ScriptBehaviour
{
    public const string SceneName = "CharacterBuilder";

    public Button? button;
    public SceneLoadOperation? loading;

    protected internal override void Awake()
    {
        button = GetComponent<Button>();
        button?.OnClick.AddListener(Clicked);
    }

    public void Clicked()
    {
        // Before the game has started its rooms are not loaded yet: a save now would write them empty.
        if (ZPGameManager.Instance is { GameStarted: false }) return;
        button?.OnClick.RemoveListener(Clicked);
        GameSharing.Current.Save();
        loading = SceneManager.LoadSceneAsync(SceneName);
        if (loading == null)
        {
            Log.Error($"Scene not found ({this})");
            return;
        }
        loading.AllowSceneActivation = true;
    }
}
