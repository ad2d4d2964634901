/*
 * Appends lines to a text control and hides its parent panel once the countdown in messageTimer
 * runs out. ShowConsoleMessage adds time and Update spends it frame by frame, so lines shown
 * together also vanish together.
 */
using Engine.Time;

namespace Zeparo.Custom;

// The rich-text console: a message stays 0.02 s per character, a line already shown is not repeated.
public partial class ZPBuilderUI
{
    const float SecondsPerCharacter = 0.02f;

    public void ShowConsoleMessage(string message, string name, string key)
    {
        if (!string.IsNullOrEmpty(name)) message = "<color=yellow>" + name + "</color> " + message;
        if (!string.IsNullOrEmpty(key)) message = message + " <color=yellow>" + key + "</color>";
        if (txtConsole == null) return;
        // A repeat returns before the timer is touched, so it does not prolong the display.
        foreach (var line in txtConsole.Value.Split('\n'))
            if (line == message) return;
        var panel = txtConsole.Transform.Parent?.SceneObject;
        bool shown = panel == null ? txtConsole.SceneObject.ActiveInHierarchy : panel.ActiveSelf;
        txtConsole.Value = shown && txtConsole.Value.Length > 0 ? txtConsole.Value + "\n" + message : message;
        // Colour tags count towards the length: 50 characters including markup add 1 second to
        // whatever time is left.
        messageTimer += SecondsPerCharacter * message.Length;
        panel?.SetActive(true);
    }

    protected internal override void Update()
    {
        if (messageTimer <= 0f) return;
        messageTimer -= GameTime.DeltaSeconds;
        if (messageTimer > 0f) return;
        messageTimer = 0f;
        if (txtConsole == null) return;
        txtConsole.Transform.Parent?.SceneObject.SetActive(false);
        txtConsole.Value = "";
    }
}
