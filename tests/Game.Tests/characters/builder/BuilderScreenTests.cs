/*
 * Calls the builder's methods directly and then reads the console text, the names and the edit
 * marks. Some tests let StartScreen run past the gathering, others activate the screen themselves
 * and step two frames, so as to act while it still gathers. The lists characters and editedlist
 * run in parallel, so a test that adds a character by hand also adds a mark. Tests that need
 * templates on disk point the static AssetDatabase.ContentRoot at a folder and put it back in a
 * finally block.
 */
using Engine.Assets;
using Zeparo.Custom;

namespace Game.Tests.Characters.Builder;

/// <summary>The builder's console, names of new, cloned and renamed characters, and the delete panel's template test.</summary>
public sealed class BuilderScreenTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no rig or data root is shared
    /// between them.
    /// </summary>
    readonly BuilderRig _rig = new();
    ZPBuilderUI B => _rig.Builder;

    public void Dispose() => _rig.Dispose();

    string Console => B.txtConsole!.Value;
    /// <summary>
    /// Reads the panel's own switch and not the text's, since the panel is what gets hidden.
    /// </summary>
    bool ConsoleShown => B.txtConsole!.Transform.Parent!.SceneObject.ActiveSelf;

    [Fact]
    public void A_message_stays_0_02_s_per_character_and_a_repeated_line_is_shown_once()
    {
        _rig.StartScreen(loadCharacters: false);
        // Fifty characters at 0.02 s give exactly 1 s. The repeated call below adds neither a line
        // nor time, or the timer would stand at 2.
        string fifty = new('x', 50);
        B.ShowConsoleMessage(fifty, "", "");
        B.ShowConsoleMessage(fifty, "", "");
        Assert.Equal(1f, B.messageTimer, 4);
        B.ShowConsoleMessage("is saved.", "Kim", "");
        Assert.Equal(fifty + "\n<color=yellow>Kim</color> is saved.", Console);
        // The colour tags count towards the time, the line break does not: the line has 35
        // characters, so 0.7 s is added and the timer stands at 1.7.
        Assert.Equal(1f + 0.02f * "<color=yellow>Kim</color> is saved.".Length, B.messageTimer, 4);

        B.messageTimer = 1f;
        _rig.Host.Step(49);                   // 0.98 s of 0.02 s frames
        Assert.True(ConsoleShown);
        // 0.02 s are left after 49 frames. Two frames instead of one leave room for rounding in
        // the float timer.
        _rig.Host.Step(2);
        Assert.False(ConsoleShown);
        Assert.Equal("", Console);
        // Compared without tolerance: the timer must end at zero itself, not a little below it.
        Assert.Equal(0f, B.messageTimer);
    }

    [Fact]
    public void The_screen_camera_keeps_a_face_picker_drawn_far_in_front_within_its_view()
    {
        // As the builder's scene has it: the plain depth of a new camera, and no camera manager to widen it.
        var camera = new Engine.Scene.SceneObject("BuilderCamera") { Tag = "MainCamera" }.AddComponent<Engine.Rendering.Camera>();
        // From z -10 the face picker's depth must be out of view at first, otherwise the check
        // after the start would prove nothing.
        camera.Transform.Position = new System.Numerics.Vector3(0, 0, -10);
        Assert.False(Zeparo.Core.SortingDepth.IsInside(camera, ZPEEmotions.MenuZ));

        // The camera has to be in the scene with its tag by now, because starting the screen is
        // what widens its view.
        _rig.StartScreen(loadCharacters: false);

        Assert.True(Zeparo.Core.SortingDepth.IsInside(camera, ZPEEmotions.MenuZ));
        Assert.True(Zeparo.Core.SortingDepth.IsInside(camera, 0f));
    }

    [Fact]
    public void A_message_with_a_trailing_space_and_a_key_shows_two_spaces_before_the_key()
    {
        // The text brings its own trailing space and the method puts another before the key, hence
        // two. The screen need not be started for this.
        B.ShowConsoleMessage("<color=orange>New character created:</color> ", "", "Kim");
        Assert.Equal("<color=orange>New character created:</color>  <color=yellow>Kim</color>", Console);
    }

    [Fact]
    public void A_new_character_is_numbered_after_those_whose_names_hold_the_base_name()
    {
        _rig.StartScreen(loadCharacters: false);
        B.characters.Add(_rig.Character("New Male Adult", CharacterBodyType.Adult, CharacterGender.Male, 1));
        B.characters.Add(_rig.Character("New Male Adult 2", CharacterBodyType.Adult, CharacterGender.Male, 2));
        B.characters.Add(_rig.Character("New Female Child", CharacterBodyType.Child, CharacterGender.Female, 3));
        // One mark for each of the three characters added by hand, so that the new character's
        // mark lands at the same index as the character.
        B.editedlist.AddRange([false, false, false]);
        _rig.Template();

        B.CreateCharacter();

        var made = B.characters[^1];
        // Two names hold "New Male Adult", so the new one is number 3. The female child does not
        // count here, but does in the total of 4 below.
        Assert.Equal("New Male Adult 3", made.Name);
        Assert.Same(made, B.character);
        Assert.True(B.editedlist[^1]);
        Assert.False(made.addToMenu);
        Assert.Equal("Characters Loaded: <b>4</b>", B.loadedText!.Value);
        Assert.Contains("<color=orange>New character created:</color>  <color=yellow>New Male Adult 3</color>", Console);
    }

    [Fact]
    public void New_pressed_while_the_screen_gathers_its_characters_makes_one_shown_character_after_the_gather()
    {
        _rig.Character("Kim", CharacterBodyType.Child, CharacterGender.Female, 1);
        _rig.Character("New Male Adult", CharacterBodyType.Adult, CharacterGender.Male, 2);
        _rig.Template();
        B.loadCharacters = true;
        B.updateall = false;
        B.SceneObject.SetActive(true);
        // Two frames are 0.04 s, well inside the 0.5 s wait, so both presses below fall into the
        // gathering.
        _rig.Host.Step(2);

        B.CreateCharacter();
        B.CreateCharacter();
        // Nothing is made yet: a character made now would be numbered without regard to those
        // still to be gathered.
        Assert.Empty(B.characters);

        _rig.Host.Step(35);
        // Two presses led to one character, and its number 2 shows that the gathered "New Male
        // Adult" was counted. Names are sorted because the order of gathering is not what is
        // tested.
        Assert.Equal(["Kim", "New Male Adult", "New Male Adult 2"], B.characters.Select(c => c.Name).Order());
        var made = B.characters.Single(c => c.Name == "New Male Adult 2");
        Assert.Same(made, B.character);
        // The index is looked up, as the new character need not be last in the list.
        Assert.True(B.editedlist[B.characters.IndexOf(made)]);
        Assert.Equal("Unsaved Characters: <b>1</b>", B.unsavedText!.Value);
    }

    [Fact]
    public void Clones_and_renames_are_refused_under_a_taken_name_and_a_rename_to_its_own_name_is_an_edit()
    {
        _rig.StartScreen(loadCharacters: false);
        B.characters.Add(_rig.Character("Kim", CharacterBodyType.Child, CharacterGender.Female, 1));
        B.characters.Add(_rig.Character("Ann", CharacterBodyType.Child, CharacterGender.Female, 2));
        B.editedlist.AddRange([false, false]);
        B.SelectCharacter(0);

        B.ToggleClonePanel();
        Assert.Equal("Kim Clone", B.saveAsNameInput!.Value);
        // Set without notifying, so that only the CloneCharacter call acts on the name.
        B.saveAsNameInput.SetTextWithoutNotify("Ann");
        B.CloneCharacter();
        Assert.Equal(2, B.characters.Count);
        Assert.Contains("<color=yellow>Ann</color> <color=red><b>already exists!</b></color>", Console);

        B.nameInput!.SetTextWithoutNotify("Ann");
        B.RenameCharacter();
        Assert.Equal("Kim", B.characters[0].Name);
        // A refused rename puts the old name back into the field too, and leaves the character
        // unedited.
        Assert.Equal("Kim", B.nameInput.Value);
        Assert.Contains("<color=red>This caharcter name already exists:</color> <color=yellow>Ann</color>", Console);
        Assert.False(B.editedlist[0]);

        // The character's own name does not count as taken, so the same text that would be refused
        // for Ann marks Kim as edited.
        B.nameInput.SetTextWithoutNotify("Kim");
        B.RenameCharacter();
        Assert.True(B.editedlist[0]);

        B.saveAsNameInput.SetTextWithoutNotify("Kimmy");
        // Opened outright, so the clone does not depend on how the refused attempt left the panel.
        B.goCloneChar!.SetActive(true);
        B.CloneCharacter();
        Assert.Equal(["Kim", "Ann", "Kimmy"], B.characters.Select(c => c.Name));
        // Kim has id 1; a clone that kept it could not be told from her by id.
        Assert.NotEqual(1, B.characters[2].SceneObject.GetComponent<Zeparo.Core.ZPIdentifier>()!.ID);
    }

    // The list panel the import rows are made in: a row template with its button and name, their parent, the panel.
    void GiveTheScreenAListPanel()
    {
        // The template row stays inactive, so a row's ActiveSelf tells whether the screen chose to
        // show it.
        B.templCharListItem = new Engine.Scene.SceneObject("Row", active: false);
        B.templCharListItem.AddComponent<Engine.UI.Button>();
        new Engine.Scene.SceneObject("Name", B.templCharListItem.Transform).AddComponent<Engine.UI.Text>();
        B.charListParent = new Engine.Scene.SceneObject("Rows").Transform;
        B.charListPanel = new Engine.Scene.SceneObject("ListPanel", active: false);
    }

    [Fact]
    public void The_import_list_hides_templates_whose_names_are_taken_and_says_so_when_none_is_left()
    {
        string previous = AssetDatabase.ContentRoot;
        // The demo's content holds the two templates expected below, Aunt Rose and Uncle Tom.
        AssetDatabase.ContentRoot = Game.Tests.Fixtures.DemoGame.ContentFolder();
        try
        {
            GiveTheScreenAListPanel();
            B.characters.Add(_rig.Character("Aunt Rose", CharacterBodyType.Adult, CharacterGender.Female, 1));
            B.editedlist.Add(false);

            B.CharImportShow(true);
            // A taken name hides its row but keeps it in charlist, so both rows are there and only
            // the second is active.
            Assert.Equal([false, true], B.charlist.Select(r => r.t.SceneObject.ActiveSelf));
            Assert.Equal(["Aunt Rose", "Uncle Tom"], B.charlist.Select(r => r.name!.Value));
            Assert.True(B.charListPanel!.ActiveSelf);

            B.CharImportShow(false);
            B.characters.Add(_rig.Character("Uncle Tom", CharacterBodyType.Adult, CharacterGender.Male, 2));
            B.editedlist.Add(false);
            B.CharImportShow(true);
            // With both names taken no row is left to show, so the panel stays closed and the
            // console says why.
            Assert.False(B.charListPanel.ActiveSelf);
            Assert.Equal("<color=red>Nothing to import!</color>", Console);
        }
        finally { AssetDatabase.ContentRoot = previous; }
    }

    [Fact]
    public void An_import_pressed_while_the_screen_gathers_waits_and_adds_no_one_who_was_gathered()
    {
        string previous = AssetDatabase.ContentRoot;
        AssetDatabase.ContentRoot = Game.Tests.Fixtures.DemoGame.ContentFolder();
        try
        {
            GiveTheScreenAListPanel();
            _rig.Character("Aunt Rose", CharacterBodyType.Adult, CharacterGender.Female, 1);
            B.loadCharacters = true;
            B.updateall = false;
            B.SceneObject.SetActive(true);
            _rig.Host.Step(2);

            B.CharImportShow(true);
            // Keyed by name, so the clicks do not depend on row order; two rows of one name would
            // throw here.
            var rows = B.charlist.ToDictionary(r => r.name!.Value, r => r.t.SceneObject.GetComponent<Engine.UI.Button>()!);
            // Aunt Rose is in the scene but not yet gathered, so her name still looks free at the
            // click. It has to be checked again after the gathering, or she would be there twice.
            rows["Aunt Rose"].OnClick.Invoke();
            rows["Uncle Tom"].OnClick.Invoke();
            Assert.Empty(B.characters);

            _rig.Host.Step(35);
            Assert.Equal(["Aunt Rose", "Uncle Tom"], B.characters.Select(c => c.Name).Order());
            // The import that went through is also the selected character.
            Assert.Equal("Uncle Tom", B.character!.Name);
        }
        finally { AssetDatabase.ContentRoot = previous; }
    }

    [Theory]
    [InlineData("Granny", true)]
    [InlineData("Nobody", false)]
    [InlineData("..", false)]
    [InlineData("../Granny", false)]
    [InlineData("sub/Granny", false)]
    [InlineData("sub\\Granny", false)]
    [InlineData("Gra\0nny", false)]
    [InlineData("", false)]
    public void The_delete_panel_offers_the_template_button_only_for_a_template_file_of_that_name(string name, bool offered)
    {
        string content = Path.Combine(_rig.Root, "content");
        // Granny exists in the template folder, in sub below it and in resources above it. The
        // names with ".." or "sub" in their path would thus reach a real file, so they must be
        // refused for their form and not because nothing is found.
        Directory.CreateDirectory(Path.Combine(content, "resources", "_TempCharacters", "sub"));
        File.WriteAllText(Path.Combine(content, "resources", "_TempCharacters", "Granny.prefab.json"), "{}");
        File.WriteAllText(Path.Combine(content, "resources", "_TempCharacters", "sub", "Granny.prefab.json"), "{}");
        File.WriteAllText(Path.Combine(content, "resources", "Granny.prefab.json"), "{}");
        string previous = AssetDatabase.ContentRoot;
        // Switched only around the one call and put back even when the assertion fails, since
        // other tests read the same static.
        AssetDatabase.ContentRoot = content;
        try { Assert.Equal(offered, B.TemplateExists(name)); }
        finally { AssetDatabase.ContentRoot = previous; }
    }
}
