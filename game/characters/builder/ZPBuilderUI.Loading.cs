/*
 * Turns the selected entry of characters into the state of the builder's controls, and tracks
 * which entries have unsaved changes. LoadCharacter checks the index and raises isCharacterLoading
 * around ShowCharacter, which points character and emotions first at a temporary copy and then at
 * the real one. The index lookups translate worn sprites, colours and names into list positions,
 * which Pick hands to the carousel handlers. Edits are recorded by MarkEdited in editedlist, which
 * runs parallel to characters; the flag keeps a load from counting as an edit.
 */
using Engine;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

// Showing a character: its choices are first re-applied to a throw-away copy, so the stored character is
// not changed by the refiltered lists, then every control is set from what the character wears.
public partial class ZPBuilderUI
{
    public void LoadCharacter()
    {
        if (characters.Count == 0)
        {
            ShowConsoleMessage(NoCharactersMessage, "", "");
            return;
        }
        // A destroyed or out-of-range entry hands over to the search, which calls back here once
        // it stands on a living character. If none is alive, nothing is loaded.
        if (!IsAvailable(currentCharacter))
        {
            SelectNextAvailableCharacter(1);
            return;
        }
        // While this is set MarkEdited returns at once, so handlers run by the load cannot flag
        // the character as edited. The finally clears it even when showing fails, or later edits
        // would go unrecorded.
        isCharacterLoading = true;
        try { ShowCharacter(characters[currentCharacter]); }
        finally { isCharacterLoading = false; }
        ShowDeletePanel(false);
    }

    bool IsAvailable(int index) => index >= 0 && index < characters.Count && characters[index].IsAlive();

    void ShowCharacter(ZPECharacterController shown)
    {
        // Made under an inactive holder, the copy never wakes: it only carries the choices.
        var holder = new SceneObject("BuilderEditCopy", active: false);
        var copyObject = SceneObject.Instantiate(shown.SceneObject, holder.Transform);
        copyObject.SetActive(false);
        var copy = copyObject.GetComponent<ZPECharacterController>()!;
        // Gathering leaves out controllers that carry this flag.
        copy.editSession = true;
        // The handlers below work through the shared fields character and emotions, so both must
        // point at the copy until UpdateAll is done; they are set to the shown character
        // afterwards.
        character = copy;
        emotions = copy.SceneObject.GetComponentInChildren<ZPEEmotions>(includeInactive: true);
        // Every load labels the gender and body type of the one shown, not only the first.
        updateall = false;
        CharacterGenderEnumeratorChanged((int)copy.gender, characterGenderEnumerator?.targetObject);
        CharacterTypeEnumeratorChanged((int)copy.bodyType, characterTypeEnumerator?.targetObject);
        updateall = true;
        UpdateAll();
        EngineObject.DestroyImmediate(holder);

        character = shown;
        if (selectedCharacterPosition != null) shown.Transform.Position = selectedCharacterPosition.Position;
        emotions = shown.SceneObject.GetComponentInChildren<ZPEEmotions>(includeInactive: true);
        nameInput?.SetTextWithoutNotify(shown.Name);
        // Set silently, because the dropdown's change event runs ChangeOriginGame.
        originDropdown?.SetValueWithoutNotify(GetDropdownIndex(originGames, shown.originGame));

        var visual = shown.visualData;
        // The lookups must follow UpdateAll, since an index is only valid for the lists as they
        // stand now. A value that is not found gives 0, and the handler is then run with entry 0.
        Pick(characterHairSpriteEnumerator, GetSpriteIndex(hairSpritesList, visual.hairSprite?.Name), CharacterHairSpriteEnumeratorChanged);
        Pick(characterHairColorEnumerator, GetColorIndex(hairColors, ColorOf(visual.hairRenderer)), CharacterHairColorEnumeratorChanged);
        Pick(characterHeadSpriteEnumerator, GetSpriteIndex(headSpritesList, visual.headRenderer?.Sprite?.Name), CharacterHeadSpriteEnumeratorChanged);
        Pick(characterSkinColorEnumerator, GetColorIndex(skinColors, ColorOf(visual.bodyRenderer)), CharacterSkinColorEnumeratorChanged);
        Pick(characterEyesSpriteEnumerator, GetSpriteIndex(eyesSpritesList, visual.eyesOpenRenderer?.Sprite?.Name), CharacterEyesSpriteEnumeratorChanged);
        Pick(characterMakeupColorEnumerator, GetColorIndex(makeupColors, ColorOf(visual.makeupRenderer)), CharacterMakeupColorEnumeratorChanged);
        Pick(characterNoseSpriteEnumerator, GetSpriteIndex(noseSpritesList, emotions?.noseRenderer?.Sprite?.Name), CharacterNoseSpriteEnumeratorChanged);
        Pick(characterEyebrowsSpriteEnumerator, GetSpriteIndex(eyebrowsSpritesList, emotions?.eyebrowsSpriteSetID), CharacterEyebrowsSpriteEnumeratorChanged);
        Pick(characterEyebrowsHairColorEnumerator, GetColorIndex(eyebrowsHairColors, ColorOf(emotions?.eyebrowsRenderer)), CharacterEyebrowsColorEnumeratorChanged);
        Pick(characterMouthSpriteEnumerator, GetSpriteIndex(mouthSpritesList, emotions?.mouthSpriteSetID), CharacterMouthSpriteEnumeratorChanged);
        Pick(characterLipsColorEnumerator, GetColorIndex(lipsColors, ColorOf(emotions?.exterior)), CharacterLipsColorEnumeratorChanged);

        // The worn outfit stays: only the carousel learns its place in the list.
        updateauto = false;
        // Restored in a finally, so a failing lookup or carousel cannot leave updateauto off.
        try { characterClothesEnumerator?.SetCurrentIndex(WornOutfitIndex(shown)); }
        finally { updateauto = true; }

        if (SaveButtonImage is { } image) image.Color = editedlist.Count > currentCharacter && editedlist[currentCharacter] ? editedCharColor : buttonColor;
    }

    /// <summary>
    /// Finds the outfit by the object name of the socket's first child. Returns -1 when nothing is
    /// worn, but 0 with a console message when the worn outfit is not in clothesList.
    /// </summary>
    int WornOutfitIndex(ZPECharacterController shown)
    {
        var socket = shown.socketData.outfit;
        if (socket == null || socket.Transform.ChildCount == 0) return -1;
        string worn = socket.Transform.GetChild(0).SceneObject.Name;
        for (int i = 0; i < clothesList.Count; i++)
            if (clothesList[i].SceneObject.Name == worn) return i;
        ShowConsoleMessage("Cloth not found: ", "", worn);
        return 0;
    }

    /// <summary>
    /// The handler is called directly, so the choice is applied even where the screen has no such
    /// carousel.
    /// </summary>
    static void Pick(ZPValuesEnumerator? carousel, int index, Action<int, Engine.UI.Graphic?> handler)
    {
        handler(index, carousel?.targetObject);
        carousel?.SetCurrentIndex(index);
    }

    static Color? ColorOf(SpriteRenderer? renderer) => renderer?.Color;

    /// <summary>
    /// Tries two readings of the name: an all-digit name is compared with the path hashes of the
    /// listed sprites, then the text before the first dash is compared with the entry names, so
    /// "long-3" looks for "long". An empty name gives 0 quietly; an unmatched one gives 0 and logs
    /// an error.
    /// </summary>
    public int GetSpriteIndex(List<SpriteToChar> list, string? spriteName)
    {
        if (string.IsNullOrEmpty(spriteName)) return 0;
        // A picture that came through an atlas is named by its hash: the entry showing that picture is the one.
        if (uint.TryParse(spriteName, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out uint hash))
            for (int i = 0; i < list.Count; i++)
                foreach (var sprite in list[i]?.sprite ?? [])
                    if (sprite?.AssetPath is { Length: > 0 } path && FastSerializer.ResourcesContainer.LocalResourcesList.PathHash(path) == hash) return i;
        int dash = spriteName.IndexOf('-');
        string set = dash >= 0 ? spriteName[..dash] : spriteName;
        for (int i = 0; i < list.Count; i++)
            if (list[i]?.name == set) return i;
        Log.Error("Sprite not found: " + spriteName + ". Sprite with index 0 was assigned.");
        return 0;
    }

    /// <summary>
    /// A missing colour and one that matches no entry both give 0, without a log entry.
    /// </summary>
    public int GetColorIndex(List<Color> list, Color? color)
    {
        if (color is not { } wanted) return 0;
        for (int i = 0; i < list.Count; i++)
            if (SameColor(list[i], wanted)) return i;
        return 0;
    }

    /// <summary>
    /// The match is exact and case-sensitive; an unknown name falls back to 0 with an error in the
    /// log.
    /// </summary>
    public int GetDropdownIndex(string[] list, string? text)
    {
        if (string.IsNullOrEmpty(text)) return 0;
        int found = Array.IndexOf(list, text);
        if (found >= 0) return found;
        Log.Error("Origin game not found: " + text + ". Sprite with index 0 was assigned.");
        return 0;
    }

    public void ChangeOriginGame()
    {
        if (character == null || originDropdown == null) return;
        int value = originDropdown.Value;
        if (value < 0 || value >= originGames.Length) return;
        character.originGame = originGames[value];
        MarkEdited();
    }

    /// <summary>
    /// Callers need no checks of their own: a call during a load or with no valid selection is
    /// ignored.
    /// </summary>
    public void MarkEdited()
    {
        if (isCharacterLoading || editedlist == null || currentCharacter < 0 || currentCharacter >= editedlist.Count) return;
        if (SaveButtonImage is { } image) image.Color = editedCharColor;
        editedlist[currentCharacter] = true;
        UpdateEditedUnedited();
    }

    /// <summary>
    /// The index need not be the shown character, as when several are saved at once, so the button
    /// is recoloured only if it is.
    /// </summary>
    public void MarkUnedited(int index)
    {
        if (editedlist == null || index < 0 || index >= editedlist.Count) return;
        editedlist[index] = false;
        if (index == currentCharacter && SaveButtonImage is { } image) image.Color = buttonColor;
        UpdateEditedUnedited();
    }

    Engine.UI.Graphic? SaveButtonImage => butSave == null ? null : butSave.TargetGraphic ?? butSave.GetComponent<Engine.UI.Image>();

    public void UpdateEditedUnedited()
    {
        int count = 0;
        foreach (bool edited in editedlist) if (edited) count++;
        if (unsavedText != null) unsavedText.Value = count == 0 ? "" : "Unsaved Characters: <b>" + count + "</b>";
    }
}
