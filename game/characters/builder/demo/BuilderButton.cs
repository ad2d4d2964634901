/*
 * Connects a button in the scene to the builder screen: Awake hooks the click, and Run picks the
 * builder method by comparing the action text with fixed names.
 */
using Engine;
using Engine.Scene;
using Engine.UI;
using Zeparo.Custom;

namespace Playrooms.Demo;

/// <summary>A button of the builder screen: its click runs one of the builder's operations, named in the scene.</summary>
public class BuilderButton : ScriptBehaviour
{
    public ZPBuilderUI? builder;
    /// <summary>
    /// Matched exactly, including case: "save" or the empty default runs nothing and only logs a
    /// warning.
    /// </summary>
    public string action = "";

    protected internal override void Awake() => GetComponent<Button>()?.OnClick.AddListener(Run);

    void Run()
    {
        // Without a builder the click ends here silently, before the action name is checked.
        var b = builder;
        if (b == null) return;
        switch (action)
        {
            case "New": b.CreateCharacter(); break;
            case "Save": b.SaveCharacter(); break;
            case "SaveAll": b.SaveCharacters(); break;
            case "Previous": b.SelectNextAvailableCharacter(-1); break;
            case "Next": b.SelectNextAvailableCharacter(1); break;
            // Passes true when the panel is hidden or missing and false when it is showing. Import
            // tests the same panel, so either button closes what the other opened.
            case "List": b.CharListShow(b.charListPanel is not { ActiveSelf: true }); break;
            case "Import": b.CharImportShow(b.charListPanel is not { ActiveSelf: true }); break;
            case "ClonePanel": b.ToggleClonePanel(); break;
            case "Clone": b.CloneCharacter(); break;
            case "DeletePanel": b.ToggleDeletePanel(); break;
            case "Delete": b.DeleteCharacter(); break;
            case "Face": b.OpenEmotions(); break;
            case "Sit": b.Sit(true); break;
            case "Stand": b.Sit(false); break;
            case "Home": b.SaveAndExit(); break;
            case "Desktop":
                // Saving runs before the message, so an exception from it leaves the message
                // unshown.
                b.SaveToDocuments();
                // Short enough for the console's one line: it does not wrap.
                b.ShowConsoleMessage("<color=#00ff00>Kept in the shared folder, not on the desktop.</color>", "", "");
                break;
            default: Log.Warn($"### BUILDER: no operation \"{action}\" ({this})"); break;
        }
    }
}
