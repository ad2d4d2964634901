/*
 * Handles the builder buttons that make, clone, rename, delete, seat and leave characters.
 * Creating and cloning both end in SaveCharacterAs, which copies an object, lists it and selects
 * it. Deleting goes through the shared folder first, under its lock, and touches the screen's own
 * object and lists only when that step reports success. The lists characters and editedlist run in
 * parallel, so an entry added to or removed from one must be added or removed at the same index in
 * the other.
 */
using Engine;
using Engine.Assets;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

// Making, copying, renaming and deleting the screen's characters, and the face, pose and exit buttons.
public partial class ZPBuilderUI
{
    // The home's main scene, where the builder's exit leads.
    public const string ExitScene = "Main";
    internal const string TemplateExtension = ".prefab.json";

    // Characters made or saved during this visit: every save writes them again, so none is lost.
    readonly HashSet<ZPECharacterController> _madeHere = new();

    public void CreateCharacter()
    {
        // Made now, it would be numbered against nobody and then hidden by the gather: it is made right after.
        if (WaitForGathering(ref _newWaiting, CreateCharacter)) return;
        if (characterTemplate == null)
        {
            ShowConsoleMessage("<color=red>Character template not found!</color>", "", "");
            return;
        }
        SaveCharacterAs(characterTemplate, NewCharacterName(characterTemplate.gender, characterTemplate.bodyType));
    }

    /// <summary>"New Male Adult", then "New Male Adult 2", 3, … by how many names already hold the base name.</summary>
    internal string NewCharacterName(CharacterGender gender, CharacterBodyType bodyType)
    {
        string baseName = "New " + gender + " " + bodyType;
        int n = 1;
        // Counts names that contain the base name, case-sensitively, so a clone counts too: "New
        // Male Adult" and "New Male Adult Clone" raise n to 3, and the next one is "New Male Adult
        // 3".
        foreach (var c in characters)
            if (c.IsAlive() && c.Name.Contains(baseName, StringComparison.Ordinal)) n++;
        return n > 1 ? baseName + " " + n : baseName;
    }

    /// <summary>
    /// Copies the whole object, template or existing character alike, and leaves the source
    /// untouched. The caller has to settle the name beforehand, as no check for duplicates is made
    /// here.
    /// </summary>
    public void SaveCharacterAs(ZPECharacterController newChar, string newName)
    {
        saveAsNameInput?.Transform.Parent?.SceneObject.SetActive(false);
        var copy = SceneObject.Instantiate(newChar.SceneObject, allCharactersPosition);
        copy.Name = newName;
        copy.SetActive(true);
        var made = copy.GetComponent<ZPECharacterController>()!;
        made.addToMenu = false;
        made.editSession = false;
        SetIDsForSavedCharacter(copy);
        characters.Add(made);
        // Same index as the entry just added to characters; true marks the new one as edited.
        editedlist.Add(true);
        _madeHere.Add(made);
        UpdateLoadedCharactersAmount();
        UpdateEditedUnedited();
        // The new character is the last entry, so it must already be in the list when it is
        // selected.
        SelectCharacter(characters.Count - 1);
        if (copy.GetComponent<ZPShareItem>() is { } share)
        {
            var items = new List<ZPShareItem> { share };
            WithSharedFolderLock("list the new character", () => ZPSharing.Instance.AddObjectsToSharableList(ZPSharing.Instance.BundlePath, items));
        }
        ShowConsoleMessage("<color=orange>New character created:</color> ", "", newName);
    }

    public void ToggleClonePanel()
    {
        if (goCloneChar == null) return;
        goCloneChar.SetActive(!goCloneChar.ActiveSelf);
        if (!goCloneChar.ActiveSelf || saveAsNameInput == null) return;
        // Suggests a name, such as "New Male Adult Clone", without raising the input's change
        // event.
        saveAsNameInput.SetTextWithoutNotify((character.IsAlive() ? character!.Name : "") + " Clone");
        saveAsNameInput.ActivateInputField();
    }

    public void CloneCharacter()
    {
        if (goCloneChar == null || !goCloneChar.ActiveSelf || saveAsNameInput == null || !IsAvailable(currentCharacter)) return;
        string typed = saveAsNameInput.Value;
        // A name already in use leaves the panel open with the input active for another try; on
        // success SaveCharacterAs closes the panel.
        if (HasCharacterNamed(typed, null))
        {
            ShowConsoleMessage("<color=red><b>already exists!</b></color>", typed, "");
            saveAsNameInput.ActivateInputField();
            return;
        }
        SaveCharacterAs(characters[currentCharacter], typed);
    }

    public void RenameCharacter()
    {
        if (nameInput == null || !character.IsAlive()) return;
        string typed = nameInput.Value;
        if (HasCharacterNamed(typed, character))
        {
            ShowConsoleMessage("<color=red>This caharcter name already exists:</color>", "", typed);
            // Puts the old name back in the input, since the character has kept it.
            nameInput.SetTextWithoutNotify(character!.Name);
            nameInput.ActivateInputField();
            return;
        }
        character!.Name = typed;
        MarkEdited();
    }

    /// <summary>
    /// A missing panel counts as closed, which ShowDeletePanel tolerates.
    /// </summary>
    public void ToggleDeletePanel() => ShowDeletePanel(goDeletePanel == null || !goDeletePanel.ActiveSelf);

    public void ShowDeletePanel(bool show)
    {
        goDeletePanel?.SetActive(show);
        // Worked out at each opening, because the selected character or its name may have changed
        // since the last one.
        if (show && btnDeleteTemplate != null) btnDeleteTemplate.Interactable = character.IsAlive() && TemplateExists(character!.Name);
    }

    /// <summary>Whether the built-in template folder holds a template of this name; a name that is not a plain file name holds none.</summary>
    internal bool TemplateExists(string name)
    {
        // Both parts are checked before they are joined into a path, so a typed name with a
        // separator or ".." is never looked up.
        if (!IsPlainFileName(name) || !IsPlainFileName(templateDirectory)) return false;
        string? full = AssetDatabase.Resolve("resources/" + templateDirectory + "/" + name + TemplateExtension);
        return full != null && File.Exists(full);
    }

    /// <summary>
    /// The blank test comes first because the later ones need a non-null string. "Guest 2" passes;
    /// "a/b", ".." and "a..b" do not.
    /// </summary>
    static bool IsPlainFileName(string? name) =>
        !string.IsNullOrWhiteSpace(name) && name != "." && name != ".." && !name.Contains("..", StringComparison.Ordinal)
        && name.IndexOfAny(['/', '\\']) < 0 && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;

    public void DeleteCharacter()
    {
        if (!IsAvailable(currentCharacter)) return;
        var doomed = characters[currentCharacter];
        // Set before the lock is taken, because the two delete callbacks receive only an entry and
        // compare it with this field. A character without a share item leaves it null, and then no
        // shared entry is picked.
        _deleting = doomed.GetComponent<ZPShareItem>()?.shareInformations;
        bool done = WithSharedFolderLock("delete the character", () =>
        {
            ZPSharing.Instance.DeleteItemFromLists(DeleteCharacterFromList, true);
            ZPSharing.Instance.DeleteItemsFromSharable(DeleteCharacterFromGames, true);
        });
        _deleting = null;
        // If the shared step did not go through, the character stays in the scene and in both
        // lists.
        if (!done) return;
        // Read before the object is destroyed, for the closing message.
        string name = doomed.Name;
        _madeHere.Remove(doomed);
        EngineObject.DestroyImmediate(doomed.SceneObject);
        characters.RemoveAt(currentCharacter);
        editedlist.RemoveAt(currentCharacter);
        // Both fields referred to the destroyed character, so they are cleared before anything
        // else is selected.
        character = null;
        emotions = null;
        UpdateLoadedCharactersAmount();
        UpdateEditedUnedited();
        // The entries have moved up by one: after deleting index 2 of 5, index 2 holds what was at
        // index 3.
        SelectCharacter(currentCharacter);
        ShowDeletePanel(false);
        ShowConsoleMessage("<color=red>was deleted.</color>", name, "");
    }

    /// <summary>
    /// The shared entry being deleted; non-null only while DeleteCharacter runs its shared step.
    /// </summary>
    ZPShareItem.ShareInformation? _deleting;

    public bool DeleteCharacterFromList(ZPShareItem.ShareInformation info) => Picks(info);

    public bool DeleteCharacterFromGames(ZPShareItem.ShareInformation info) => Picks(info);

    bool Picks(ZPShareItem.ShareInformation info)
    {
        // The null test keeps the callbacks from picking anything outside a deletion, even if they
        // are handed a null entry.
        if (_deleting == null || info != _deleting) return false;
        Log.Info(LogTag + "deleting " + info);
        return true;
    }

    public void OpenEmotions()
    {
        emotions?.HandleBeginForced();
    }

    public void Sit(bool sit)
    {
        if (!character.IsAlive()) return;
        if (sit) character!.ChangeToSit();
        else character!.ChangeToStanding();
    }

    /// <summary>Back to the home; edits not saved are lost.</summary>
    public void SaveAndExit() => GamePlatform.LoadScene(ExitScene);

    // The archive this button once removed is the user's own file, which this game never writes: it stays.
    public void SaveToDocuments() => Log.Info(LogTag + "nothing is exported to the desktop; the characters are saved in the shared folder");
}
