using Engine;
using Engine.Scene;
using Engine.UI;
using Zeparo.Core;

namespace Playrooms.Demo;

/// <summary>
/// A button of the home for grown-ups: its click asks the question for grown-ups first, and only the right
/// answer runs the game manager's operation named in the scene ("ResetGame" or "DeleteSharing").
/// </summary>
public class GrownUpButton : ScriptBehaviour
{
    public GrownUpQuestion? question;
    public string prompt = "";
    public string action = "";

    protected internal override void Awake() => GetComponent<Button>()?.OnClick.AddListener(Click);

    void Click()
    {
        if (question == null) { Log.Warn($"### GROWN-UPS: no question for \"{action}\" ({this})"); return; }
        question.Ask(prompt, Run);
    }

    void Run()
    {
        var game = ZPGameManager.Instance;
        if (game == null) return;
        switch (action)
        {
            case "ResetGame": game.ResetGame(); break;
            case "DeleteSharing": game.DeleteSharing(); break;
            default: Log.Warn($"### GROWN-UPS: no operation \"{action}\" ({this})"); break;
        }
    }
}
