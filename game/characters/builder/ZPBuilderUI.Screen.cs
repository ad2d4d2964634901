/*
 * Starts the character builder and runs its list, import and selection. Awake launches Gathering,
 * which fills characters and the parallel editedlist; Start launches Starting, which waits for the
 * sharing service, reads the shared characters and attaches the control handlers. Presses that
 * arrive before gathering ends can be queued in _afterGathering and run when it finishes. The list
 * and the import view share one set of rows, charlist, rebuilt whenever either opens. Picking a
 * row or stepping moves currentCharacter, and LoadCharacter then displays that entry.
 */
using System.Collections;
using Engine;
using Engine.Assets;
using Engine.Scene;
using Engine.Time;
using Engine.UI;
using FastSerializer;
using Zeparo.Core;

namespace Zeparo.Custom;

// The screen's start: one routine gathers the scene's characters after half a second, the other reads every
// game's shared characters once the sharing service is ready and wires the carousels. Then the list panel,
// the import list and the selection.
public partial class ZPBuilderUI
{
    const string LogTag = "### BUILDER: ";
    const string NoCharactersMessage = "<color=red>No characters found.</color>";
    const float GatherDelaySeconds = 0.5f;

    protected internal override void Awake()
    {
        base.Awake();
        // Raised before the routine starts, so a press in the very first frame is already held
        // back.
        _gathering = true;
        StartRoutine(Gathering());
    }

    // Until the screen has gathered its characters, a press that makes one waits for it (one of each kind).
    bool _gathering, _newWaiting;
    readonly List<Action> _afterGathering = new();

    /// <summary>
    /// Returns true when the press was held back, and the caller must then stop. The caller's own
    /// flag, passed by reference, keeps a second press of the same kind from being queued.
    /// </summary>
    bool WaitForGathering(ref bool waiting, Action press)
    {
        if (!_gathering) return false;
        if (!waiting)
        {
            waiting = true;
            _afterGathering.Add(press);
        }
        return true;
    }

    /// <summary>
    /// The flags drop before the presses run, because a press that still saw _gathering set would
    /// queue itself again. Running from a copied array keeps the loop valid even if a press adds to
    /// the list.
    /// </summary>
    void RunPressesMadeWhileGathering()
    {
        _gathering = false;
        _newWaiting = false;
        var presses = _afterGathering.ToArray();
        _afterGathering.Clear();
        foreach (var press in presses) press();
    }

    protected internal override void Start()
    {
        // No camera manager runs here to widen the view's depth: a face picker draws itself far in front
        // (as a held thing does), and a camera of the default depth would cull it.
        SortingDepth.Fit(ZPCameraManager.GameCamera);
        StartRoutine(Starting());
    }

    IEnumerator Gathering()
    {
        yield return WaitEndOfFrame.Instance;
        CharListShow(false);
        goLoading?.SetActive(true);
        saveAsNameInput?.Transform.Parent?.SceneObject.SetActive(false);
        yield return new WaitSeconds(GatherDelaySeconds);
        var found = new List<ZPECharacterController>();
        // Inactive characters and the temporary copies made for loading are left out.
        foreach (var c in SceneObject.FindObjectsOfType<ZPECharacterController>())
            if (c.IsAlive() && c.SceneObject.ActiveInHierarchy && !c.editSession) found.Add(c);
        yield return null;
        characters = found;
        // One false per character: editedlist is read by the same index as characters, so the two
        // must keep equal length and order.
        editedlist = new List<bool>(new bool[found.Count]);
        foreach (var c in found)
            if (allCharactersPosition != null) c.Transform.SetParent(allCharactersPosition, worldPositionStays: false);
        goLoading?.SetActive(false);
        UpdateLoadedCharactersAmount();
        UpdateEditedUnedited();
        if (loadCharacters) LoadCharacter();
        // Comes last because the waiting presses rely on the filled character list, for instance
        // to check for names already taken.
        RunPressesMadeWhileGathering();
    }

    IEnumerator Starting()
    {
        // Checks once per frame until the shared folder, the bundle path and the sprite serializer
        // are all there; the read below uses them.
        while (string.IsNullOrEmpty(ZPGameManager.SharedFolder) || ZPSharing.Instance.BundlePath.Length == 0 || SpriteSerializer.Instance == null)
            yield return null;
        ReadSharedCharacters();
        CharacterGenders = Enum.GetNames<CharacterGender>();
        CharacterBodyTypes = Enum.GetNames<CharacterBodyType>();
        Wire(characterGenderEnumerator, CharacterGenderEnumeratorChanged);
        // The counts come from the enum names, so a new gender or body type extends its carousel
        // without a change here.
        SetCount(characterGenderEnumerator, CharacterGenders.Length);
        Wire(characterTypeEnumerator, CharacterTypeEnumeratorChanged);
        SetCount(characterTypeEnumerator, CharacterBodyTypes.Length);
        Wire(characterHairSpriteEnumerator, CharacterHairSpriteEnumeratorChanged);
        Wire(characterHeadSpriteEnumerator, CharacterHeadSpriteEnumeratorChanged);
        Wire(characterHairColorEnumerator, CharacterHairColorEnumeratorChanged);
        Wire(characterSkinColorEnumerator, CharacterSkinColorEnumeratorChanged);
        Wire(characterMakeupColorEnumerator, CharacterMakeupColorEnumeratorChanged);
        Wire(characterEyesSpriteEnumerator, CharacterEyesSpriteEnumeratorChanged);
        Wire(characterEyebrowsSpriteEnumerator, CharacterEyebrowsSpriteEnumeratorChanged);
        Wire(characterEyebrowsHairColorEnumerator, CharacterEyebrowsColorEnumeratorChanged);
        Wire(characterMouthSpriteEnumerator, CharacterMouthSpriteEnumeratorChanged);
        Wire(characterNoseSpriteEnumerator, CharacterNoseSpriteEnumeratorChanged);
        Wire(characterLipsColorEnumerator, CharacterLipsColorEnumeratorChanged);
        Wire(characterClothesEnumerator, CharacterClothesEnumeratorChanged);
        Wire(characterShoesEnumerator, CharacterShoesEnumeratorChanged);
        // These six are the carousels for which NudgedPart knows a part to move, so only they
        // report their selection to the joystick code.
        foreach (var part in new[] { characterHairSpriteEnumerator, characterEyesSpriteEnumerator, characterMouthSpriteEnumerator,
                                     characterNoseSpriteEnumerator, characterEyebrowsSpriteEnumerator, characterHeadSpriteEnumerator })
            if (part != null) part.selected += Selected;
        if (joystick != null) joystick.dragged += DragJoystick;
        originDropdown?.OnValueChanged.AddListener(_ => ChangeOriginGame());
        nameInput?.OnEndEdit.AddListener(_ => RenameCharacter());
    }

    /// <summary>
    /// Assigns the handler instead of adding it, so wiring a carousel again replaces the earlier
    /// handler. A carousel absent from the scene is skipped.
    /// </summary>
    static void Wire(ZPValuesEnumerator? carousel, Action<int, Graphic?> handler)
    {
        if (carousel != null) carousel.indexChanged = handler;
    }

    // A sibling game may be replacing its pair right now: the read waits for the lock as a load does.
    void ReadSharedCharacters()
    {
        // The scene's table reads and writes the resource table of the shared folder.
        SharedResources.PointAt(ZPGameManager.SharedFolder!);
        // The helper returns false without running the block when the lock is not obtained; the
        // screen then carries on without the shared characters.
        if (!WithSharedFolderLock("read the shared characters", () =>
            {
                SpriteSerializer.Instance?.LoadEntrys();
                ResourcesContainer.Instance?.Load();
                foreach (var loaded in ZPSharing.Instance.LoadSharableObjects(true))
                {
                    loaded.ForceUpdatePositions();
                    Log.Info(LogTag + "loaded " + loaded.Name);
                }
            }))
            Log.Warn(LogTag + "the shared folder stayed locked; only this scene's characters are shown");
    }

    /// <summary>
    /// Counts list entries, so a destroyed character that is still in the list is included.
    /// </summary>
    public void UpdateLoadedCharactersAmount()
    {
        if (loadedText != null) loadedText.Value = "Characters Loaded: <b>" + characters.Count + "</b>";
    }

    /// <summary>
    /// Rows are cleared on hiding as well as on showing, so none outlives the panel's use.
    /// </summary>
    public void CharListShow(bool show)
    {
        ClearRows();
        if (show)
            for (int i = 0; i < characters.Count; i++)
            {
                if (!characters[i].IsAlive()) continue;
                // The click handler needs its own copy: a for loop has one shared variable, and
                // every row would otherwise select the value it had after the loop.
                int index = i;
                // Row and character numbers drift apart once a destroyed character is skipped:
                // with the second of three gone, the third character (index 2) fills row 1.
                if (CharlistItemAdd(() => SelectCharacter(index)) != null) CharListItemRefresh(characters, charlist.Count - 1, i, true);
            }
        charListPanel?.SetActive(show);
    }

    /// <summary>
    /// Builds a row per template but hides those whose name a living character already has. If none
    /// is left to offer, the console says so and the panel is not opened.
    /// </summary>
    public void CharImportShow(bool show)
    {
        ClearRows();
        if (!show)
        {
            charListPanel?.SetActive(false);
            return;
        }
        var templates = AssetDatabase.LoadAllResources<ZPECharacterController>(templateDirectory);
        int offered = 0;
        foreach (var template in templates)
        {
            var row = CharImportAdd(template);
            if (row == null) continue;
            // The template is wrapped in a list of one, hence index 0, while the row is the one
            // just added. Edit marks are off because a template has no entry in editedlist.
            CharListItemRefresh(new List<ZPECharacterController> { template }, charlist.Count - 1, 0, false);
            bool present = HasCharacterNamed(template.Name, null);
            row.t.SceneObject.SetActive(!present);
            if (!present) offered++;
        }
        if (offered == 0)
        {
            ShowConsoleMessage("<color=red>Nothing to import!</color>", "", "");
            return;
        }
        charListPanel?.SetActive(true);
    }

    void ClearRows()
    {
        // Runs backwards because immediate destruction shifts the later children down. The
        // template row may sit under the same parent and must survive, as new rows are cloned from
        // it.
        if (charListParent != null)
            for (int i = charListParent.ChildCount - 1; i >= 0; i--)
            {
                var row = charListParent.GetChild(i).SceneObject;
                if (row != templCharListItem) EngineObject.DestroyImmediate(row);
            }
        charlist = new List<CharListItem>();
    }

    public CharListItem? CharlistItemAdd() => CharlistItemAdd(null);

    /// <summary>
    /// Returns null when the row template or its parent is missing, so callers must check before
    /// they use the new last row.
    /// </summary>
    CharListItem? CharlistItemAdd(Action? clicked)
    {
        if (templCharListItem == null || charListParent == null) return null;
        var row = SceneObject.Instantiate(templCharListItem, charListParent);
        row.SetActive(true);
        var item = new CharListItem(row.Transform);
        if (clicked != null) row.GetComponent<Button>()?.OnClick.AddListener(clicked);
        charlist.Add(item);
        return item;
    }

    public CharListItem? CharImportAdd(ZPECharacterController template) =>
        CharlistItemAdd(() => ImportTemplate(template));

    void ImportTemplate(ZPECharacterController template)
    {
        // Queues the whole call, so the name check below runs again later against the complete
        // character list.
        if (_gathering)
        {
            _afterGathering.Add(() => ImportTemplate(template));
            return;
        }
        // Offered before the gather, it may be one of the gathered.
        if (HasCharacterNamed(template.Name, null))
        {
            ShowConsoleMessage("<color=red><b>already exists!</b></color>", template.Name, "");
            return;
        }
        SaveCharacterAs(template, template.Name);
    }

    /// <summary>Fills row <paramref name="row"/> from <paramref name="list"/>[<paramref name="index"/>].</summary>
    public void CharListItemRefresh(List<ZPECharacterController> list, int index, bool checkEdited) =>
        CharListItemRefresh(list, index, index, checkEdited);

    /// <summary>
    /// Row and index are separate because a row's place in charlist can differ from the character's
    /// place in the list. A number out of range or a destroyed character leaves the row untouched,
    /// and labels the row lacks are skipped.
    /// </summary>
    void CharListItemRefresh(List<ZPECharacterController> list, int row, int index, bool checkEdited)
    {
        if (row < 0 || row >= charlist.Count || index < 0 || index >= list.Count || !list[index].IsAlive()) return;
        var item = charlist[row];
        var c = list[index];
        if (item.name != null) item.name.Value = c.Name;
        if (item.gender != null) item.gender.Value = c.gender.ToString();
        if (item.age != null) item.age.Value = c.bodyType.ToString();
        if (item.skin != null && c.visualData.bodyRenderer != null) item.skin.Color = c.visualData.bodyRenderer.Color;
        if (item.hair != null && c.visualData.hairRenderer != null) item.hair.Color = c.visualData.hairRenderer.Color;
        var face = c.SceneObject.GetComponentInChildren<ZPEEmotions>(includeInactive: true);
        if (item.lips != null && face?.exterior != null) item.lips.Color = face.exterior.Color;
        if (item.origin != null) item.origin.Value = OriginLabel(c.originGame);
        // Edited characters get a red background and the others white; an index beyond editedlist
        // counts as unedited.
        if (checkEdited && item.t.SceneObject.GetComponent<Image>() is { } background)
            background.Color = index < editedlist.Count && editedlist[index] ? new Engine.Rendering.Color(1, 0, 0, 1) : Engine.Rendering.Color.White;
    }

    /// <summary>The second "."-separated piece of a game name ("fernhill.home" reads "home").</summary>
    internal static string OriginLabel(string? game)
    {
        if (string.IsNullOrEmpty(game)) return "";
        var pieces = game.Split('.');
        // A name without a dot is returned whole, and of "a.b.c" only "b" is kept.
        return pieces.Length > 1 ? pieces[1] : game;
    }

    public void SelectCharacter(int index)
    {
        // Puts the previous character back at its parent's origin before the index changes, since
        // LoadCharacter moves the newly shown one to the display position.
        if (character.IsAlive() && allCharactersPosition != null) character!.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        currentCharacter = index;
        LoadCharacter();
        CharListShow(false);
    }

    /// <summary>
    /// Moves one step and wraps at both ends: with three characters, 2 goes on to 0 and 0 goes back
    /// to 2. The index moves even when the result is false, which only says that the entry reached
    /// is destroyed.
    /// </summary>
    public bool SelectNextCharacter(int dir)
    {
        if (characters == null || characters.Count == 0) return false;
        currentCharacter += dir;
        if (currentCharacter < 0) currentCharacter = characters.Count - 1;
        else if (currentCharacter >= characters.Count) currentCharacter = 0;
        return characters[currentCharacter].IsAlive();
    }

    public void SelectNextAvailableCharacter(int dir)
    {
        if (character.IsAlive()) character!.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        // One try per entry bounds the search to a full circle, which with a step of 1 or -1 ends
        // on the starting entry. If nobody is alive the loop ends without loading.
        for (int tries = 0; tries < characters.Count; tries++)
            if (SelectNextCharacter(dir))
            {
                LoadCharacter();
                return;
            }
    }

    /// <summary>
    /// Destroyed characters do not block a name. The comparison is case-sensitive, and except lets
    /// a character be left out of the check.
    /// </summary>
    bool HasCharacterNamed(string name, ZPECharacterController? except)
    {
        foreach (var c in characters)
            if (c.IsAlive() && c != except && c.Name == name) return true;
        return false;
    }
}
