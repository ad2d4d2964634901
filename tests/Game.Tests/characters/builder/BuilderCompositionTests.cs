/*
 * Checks the character builder's model without running its screen: how catalogues are filtered,
 * how the carousels change the shown character and how a loaded character is read back into them.
 * Tests either put a character straight into the builder with Show, or add it to the lists and let
 * LoadCharacter or SelectCharacter do the work. Wire connects the carousels to their handlers,
 * after which setting an index changes the character as a user's press would. The lists characters
 * and editedlist run in parallel and must grow together, since one index is used for both.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Characters.Builder;

/// <summary>The builder's model: filtering by gender and body type, the handlers, read-back into the controls, marks, nudges and new identities.</summary>
public sealed class BuilderCompositionTests : IDisposable
{
    readonly BuilderRig _rig = new();
    ZPBuilderUI B => _rig.Builder;

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Works for carousels whose target is a Text; another target fails the cast.
    /// </summary>
    static string Label(ZPValuesEnumerator? carousel) => ((Text)carousel!.targetObject!).Value;

    /// <summary>
    /// Makes the character current by setting the builder's fields directly. Nothing is read back
    /// into the carousels this way; a test that needs them filled calls UpdateAll or LoadCharacter
    /// afterwards. The emotion picker is looked for among inactive objects too, since it can be
    /// hidden.
    /// </summary>
    ZPECharacterController Show(ZPECharacterController c)
    {
        B.characters.Add(c);
        B.editedlist.Add(false);
        B.character = c;
        B.emotions = c.SceneObject.GetComponentInChildren<ZPEEmotions>(includeInactive: true);
        B.currentCharacter = B.characters.Count - 1;
        return c;
    }

    void Wire()
    {
        // As the screen's start does, without waiting for it.
        B.CharacterGenders = Enum.GetNames<CharacterGender>();
        B.CharacterBodyTypes = Enum.GetNames<CharacterBodyType>();
        // Handlers are set before the lengths below. Without them an index could move while the
        // character stayed as it was.
        B.characterGenderEnumerator!.indexChanged = B.CharacterGenderEnumeratorChanged;
        B.characterTypeEnumerator!.indexChanged = B.CharacterTypeEnumeratorChanged;
        B.characterHairSpriteEnumerator!.indexChanged = B.CharacterHairSpriteEnumeratorChanged;
        B.characterMakeupColorEnumerator!.indexChanged = B.CharacterMakeupColorEnumeratorChanged;
        B.characterMouthSpriteEnumerator!.indexChanged = B.CharacterMouthSpriteEnumeratorChanged;
        B.characterClothesEnumerator!.indexChanged = B.CharacterClothesEnumeratorChanged;
        // Two genders and four body types, matching the enum values the tests cast to an index.
        B.characterGenderEnumerator.Lenght = 2;
        B.characterTypeEnumerator.Lenght = 4;
    }

    /// <summary>
    /// The whole catalogue is curly, bob, spiky, and filtering keeps that order. Bob fits both a
    /// female child and a male adult, so its index differs: 1 in the first list, 0 in the second.
    /// Nothing fits a male child, which gives an empty list and so an empty string.
    /// </summary>
    [Theory]
    [InlineData(CharacterGender.Female, CharacterBodyType.Child, "curly,bob")]
    [InlineData(CharacterGender.Male, CharacterBodyType.Adult, "bob,spiky")]
    [InlineData(CharacterGender.Male, CharacterBodyType.Child, "")]
    public void A_catalogue_is_filtered_for_the_shown_gender_and_body_type(CharacterGender gender, CharacterBodyType type, string expected)
    {
        Show(_rig.Character("kim", type, gender, 10));
        Assert.Equal(expected, string.Join(",", B.GetSpritesForCurrentCharacter(B.hairSprites).Select(e => e.name)));
    }

    [Fact]
    public void A_gender_change_refilters_blanks_an_empty_part_and_the_next_change_applies_the_clamped_index()
    {
        Wire();
        var kim = Show(_rig.Character("kim", CharacterBodyType.Child, CharacterGender.Female, 10));
        // Fills the carousels for this character first, so that the index set next refers to her
        // own filtered list.
        B.UpdateAll();
        // Index 1 of curly, bob.
        B.characterHairSpriteEnumerator!.SetCurrentIndex(1);
        Assert.Equal("Hair:bob", Label(B.characterHairSpriteEnumerator));

        // The list for a male child is empty, so the carousel has no entry to show and its index
        // falls back from 1 to 0.
        B.characterGenderEnumerator!.SetCurrentIndex((int)CharacterGender.Male);
        Assert.Equal(CharacterGender.Male, kim.gender);
        Assert.Equal("Male", Label(B.characterGenderEnumerator));
        Assert.Equal("", Label(B.characterHairSpriteEnumerator));        // no hair for a male child
        Assert.Equal("bob-1", kim.visualData.hairRenderer!.Sprite!.Name); // and the hair stays

        // The list is now bob, spiky. Bob is shown because the index had been clamped to 0; had
        // the old 1 survived, this would be spiky.
        B.characterTypeEnumerator!.SetCurrentIndex((int)CharacterBodyType.Adult);
        Assert.Equal("Hair:bob", Label(B.characterHairSpriteEnumerator));
        Assert.Equal("bob-1", kim.visualData.hairSprite!.Name);
    }

    [Fact]
    public void Loading_reads_the_choices_back_without_changing_the_stored_character()
    {
        Wire();
        // Captures the log for the whole test, so that a choice not found during loading, which is
        // logged as an error, is noticed at the end.
        using var _ = CapturingLogSink.Install(out var log);
        B.clothes = [BuilderRig.Outfit("outfit_dress", (CharacterBodyType.Adult, CharacterGender.Male)),
                     BuilderRig.Outfit("outfit_overall", (CharacterBodyType.Adult, CharacterGender.Male))];
        var sam = _rig.Character("sam", CharacterBodyType.Adult, CharacterGender.Male, 20);
        // The sprite's name carries a suffix after the name of its set: "spiky-2" has to be found
        // as spiky, index 1 in this character's list of bob and spiky.
        sam.visualData.hairSprite = sam.visualData.hairRenderer!.Sprite = BuilderRig.Sprite("spiky-2");
        // Close enough to a palette colour to count as it; the makeup colour is in no palette.
        var c = BuilderRig.Palette[2];
        sam.visualData.hairRenderer.Color = new Color(c.R + 1e-6f, c.G, c.B, c.A);
        sam.visualData.makeupRenderer!.Color = new Color(0.3f, 0.3f, 0.3f, 1f);
        // Sam wears a copy of entry 1 under the catalogue's name. Entry 0 would fit him just as
        // well, so an index of 1 at the end can only come from what he wears.
        var worn = Engine.Scene.SceneObject.Instantiate(B.clothes[1].SceneObject, sam.socketData.outfit!.Transform);
        worn.Name = "outfit_overall";
        worn.SetActive(true);
        // Added by hand and not with Show, so that LoadCharacter itself has to make him the
        // current character.
        B.characters.Add(sam);
        B.editedlist.Add(false);
        B.currentCharacter = 0;

        B.LoadCharacter();

        Assert.Same(sam, B.character);
        Assert.Equal(1, B.characterHairSpriteEnumerator!.GetCurrentIndex());
        Assert.Equal("Hair:spiky", Label(B.characterHairSpriteEnumerator));
        // The red channel is 0.000001 off the palette's, so the comparison needs a tolerance; an
        // exact one would find no match.
        Assert.Equal(2, B.characterHairColorEnumerator!.GetCurrentIndex());
        // A colour in no palette falls back to index 0, and here the renderer does take on that
        // palette colour. Even so the character does not count as edited.
        Assert.Equal(0, B.characterMakeupColorEnumerator!.GetCurrentIndex());
        Assert.Equal(BuilderRig.Palette[0], sam.visualData.makeupRenderer.Color);
        Assert.False(B.editedlist[0]);
        Assert.Equal("", B.unsavedText!.Value);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        // The worn outfit is the one it had (the re-application dressed a throw-away copy), and the carousel knows it.
        Assert.Same(worn, sam.socketData.outfit.Transform.GetChild(0).SceneObject);
        // One child exactly: loading must neither add a second outfit nor leave the socket empty.
        Assert.Equal(1, sam.socketData.outfit.Transform.ChildCount);
        Assert.Equal(1, B.characterClothesEnumerator!.GetCurrentIndex());
        // Loading leaves him where he stood.
        Assert.Equal(new Vector3(3, 1, 0), sam.Transform.Position);
    }

    [Fact]
    public void Every_character_loaded_shows_its_own_gender_and_body_type()
    {
        Wire();
        var sam = _rig.Character("sam", CharacterBodyType.Adult, CharacterGender.Male, 20);
        var kim = _rig.Character("kim", CharacterBodyType.Child, CharacterGender.Female, 21);
        // Gives her hair that fits a female child, so that the hair carousel has a set to find
        // when she is loaded.
        kim.visualData.hairSprite = kim.visualData.hairRenderer!.Sprite = BuilderRig.Sprite("curly-1");
        B.characters.AddRange([sam, kim]);
        B.editedlist.AddRange([false, false]);
        B.updateall = false;

        // Goes from one character to the other and back. The carousels still hold the values of
        // the previous character when the next is loaded, and these must not be written into the
        // new one: kim has to stay a female child, and sam must read as before on return.
        B.SelectCharacter(0);
        Assert.Equal(("Male", "Adult"), (Label(B.characterGenderEnumerator), Label(B.characterTypeEnumerator)));
        B.SelectCharacter(1);
        Assert.Equal(("Female", "Child"), (Label(B.characterGenderEnumerator), Label(B.characterTypeEnumerator)));
        Assert.Equal("Hair:curly", Label(B.characterHairSpriteEnumerator));
        Assert.Equal((CharacterGender.Female, CharacterBodyType.Child), (kim.gender, kim.bodyType));
        // Selecting moves several carousels, yet none of that may count as an edit.
        Assert.Equal([false, false], B.editedlist);
        B.SelectCharacter(0);
        Assert.Equal(("Male", "Adult"), (Label(B.characterGenderEnumerator), Label(B.characterTypeEnumerator)));
    }

    [Fact]
    public void A_gender_change_dresses_the_compatible_outfit_at_the_clamped_index_and_with_none_takes_the_worn_one_off()
    {
        Wire();
        // What fits whom: a female child the dress and the overall, a male child the overall
        // alone, a male adult the suit alone, a teenager nothing.
        B.clothes = [BuilderRig.Outfit("outfit_dress", (CharacterBodyType.Child, CharacterGender.Female)),
                     BuilderRig.Outfit("outfit_overall", (CharacterBodyType.Child, CharacterGender.Female), (CharacterBodyType.Child, CharacterGender.Male)),
                     BuilderRig.Outfit("outfit_suit", (CharacterBodyType.Adult, CharacterGender.Male))];
        var kim = Show(_rig.Character("kim", CharacterBodyType.Child, CharacterGender.Female, 10));
        var socket = kim.socketData.outfit!;
        // Joins the names of whatever hangs in the socket, so an old outfit left beside the new
        // one would show up as a second name, and an empty string means she wears nothing.
        string Worn() => string.Join(",", Enumerable.Range(0, socket.Transform.ChildCount).Select(i => socket.Transform.GetChild(i).SceneObject.Name));
        B.UpdateAll();
        // Index 1 of dress, overall.
        B.characterClothesEnumerator!.SetCurrentIndex(1);
        Assert.Equal("outfit_overall", Worn());

        // The list shrinks to the overall, so index 1 is clamped to 0 and still means the same
        // outfit. The label drops the "outfit_" prefix.
        B.characterGenderEnumerator!.SetCurrentIndex((int)CharacterGender.Male);
        Assert.Equal("outfit_overall", Worn());
        Assert.Equal("overall", Label(B.characterClothesEnumerator));
        Assert.Equal(0, B.characterClothesEnumerator.GetCurrentIndex());

        B.characterTypeEnumerator!.SetCurrentIndex((int)CharacterBodyType.Adult);
        Assert.Equal("outfit_suit", Worn());

        // Nothing fits a teenager here: the grown-up's suit would hang off another body.
        B.characterTypeEnumerator.SetCurrentIndex((int)CharacterBodyType.Teenager);
        Assert.Equal("", Label(B.characterClothesEnumerator));
        Assert.Equal("", Worn());
    }

    // The arms and the hair behind the head are the body's own pictures, which no pose lays out: a grown-up shown as a
    // child takes a loaded child's (at the child's shoulders), a teenager a grown-up's, and with nobody of the kind
    // loaded they are hidden rather than left the grown-up's.
    [Fact]
    public void A_body_type_change_takes_the_arms_and_back_hair_of_a_loaded_character_of_the_kind_or_hides_them()
    {
        Wire();
        // Hangs a picture under the body renderer. The part name is what pairs it with the same
        // part of another character, and x differs between characters so that a copied position
        // can be recognised.
        static SpriteRenderer Give(ZPECharacterController c, string part, string sprite, float x)
        {
            var r = new SceneObject(part, c.visualData.bodyRenderer!.Transform).AddComponent<SpriteRenderer>();
            r.Sprite = BuilderRig.Sprite(sprite);
            r.Transform.LocalPosition = new Vector3(x, 1f, 0f);
            return r;
        }
        // Boy and dad are loaded but not shown; they are the ones a part can be borrowed from.
        var boy = _rig.Character("boy", CharacterBodyType.Child, CharacterGender.Male, 11, x: 10f);
        Give(boy, "ArmFront", "child_arm", 0.2f);
        Give(boy, "HairBack", "child_hair_back", 0f);
        B.characters.Add(boy);
        B.editedlist.Add(false);
        var dad = _rig.Character("dad", CharacterBodyType.Adult, CharacterGender.Male, 12, x: 20f);
        // Dad gets an arm but no back hair, so that one part can be borrowed from him while the
        // other has to be hidden.
        Give(dad, "ArmFront", "adult_arm", 0.5f);
        B.characters.Add(dad);
        B.editedlist.Add(false);
        // Shown last, so the body type changes below act on this character and the other two keep
        // theirs.
        var shown = Show(_rig.Character("new", CharacterBodyType.Adult, CharacterGender.Male, 13));
        var arm = Give(shown, "ArmFront", "adult_arm", 0.5f);
        var back = Give(shown, "HairBack", "adult_hair_back", 0f);

        B.characterTypeEnumerator!.SetCurrentIndex((int)CharacterBodyType.Child);
        // The position must come along with the sprite: 0.2 is the boy's, 0.5 was the adult's. The
        // message names what was found if one of the three conditions fails.
        Assert.True(arm.Enabled && arm.Sprite?.Name == "child_arm" && arm.Transform.LocalPosition.X == 0.2f, $"the child wears {arm.Sprite?.Name} at {arm.Transform.LocalPosition}");
        Assert.Equal("child_hair_back", back.Sprite?.Name);

        B.characterTypeEnumerator.SetCurrentIndex((int)CharacterBodyType.Teenager);
        Assert.Equal("adult_arm", arm.Sprite?.Name);
        // The grown-up shown has no back hair to lend.
        Assert.False(back.Enabled);

        // No baby is loaded, and unlike the teenager a baby gets no grown-up's arm.
        B.characterTypeEnumerator.SetCurrentIndex((int)CharacterBodyType.Baby);
        Assert.False(arm.Enabled);
    }

    [Fact]
    public void A_set_name_not_in_the_catalogue_gives_index_0_and_an_error_line()
    {
        using var _ = CapturingLogSink.Install(out var log);
        Assert.Equal(0, B.GetSpriteIndex(B.hairSprites, "wavy-3"));
        // An empty name also gives index 0, but silently: the exact list of error lines below has
        // no entry for it.
        Assert.Equal(0, B.GetSpriteIndex(B.hairSprites, ""));
        // Counted in the unfiltered catalogue, where spiky is third; no character is shown in this
        // test.
        Assert.Equal(2, B.GetSpriteIndex(B.hairSprites, "spiky"));
        Assert.Equal(1, B.GetDropdownIndex(B.originGames, BuilderRig.Preschool));
        Assert.Equal(0, B.GetDropdownIndex(B.originGames, "fernhill.moon"));
        Assert.Equal(["Sprite not found: wavy-3. Sprite with index 0 was assigned.",
                      "Origin game not found: fernhill.moon. Sprite with index 0 was assigned."],
                     log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message));
    }

    [Fact]
    public void A_chosen_mouth_is_shown_again_when_the_character_is_loaded()
    {
        Wire();
        var kim = Show(_rig.Character("kim", CharacterBodyType.Child, CharacterGender.Female, 10));
        B.UpdateAll();
        // Choosing the set also stores its name on the face, which is what loading finds it by
        // later.
        B.characterMouthSpriteEnumerator!.SetCurrentIndex(1);
        Assert.Equal("Mouth:wide", Label(B.characterMouthSpriteEnumerator));
        // The carousel forgets; the face remembers.
        B.characterMouthSpriteEnumerator.index = 0;
        B.LoadCharacter();

        Assert.Equal(1, B.characterMouthSpriteEnumerator.GetCurrentIndex());
        var face = kim.SceneObject.GetComponentInChildren<ZPEEmotions>()!;
        Assert.Equal("wide", face.mouthSpriteSetID);
        // A set supplies an inner and an outer sprite for each emotion, and both must come from
        // the same set and the same emotion.
        Assert.Equal(["wide-laugh-in/wide-laugh-out", "wide-sad-in/wide-sad-out", "wide-smile-in/wide-smile-out"],
                     face.datas.Select(d => d.interior!.Name + "/" + d.exterior!.Name));
        Assert.Equal("wide-smile-out", face.exterior!.Sprite!.Name);   // the default face
    }

    [Fact]
    public void Changes_mark_the_character_edited_and_the_count_follows_except_while_loading()
    {
        Wire();
        Show(_rig.Character("kim", CharacterBodyType.Child, CharacterGender.Female, 10));
        // Ann is shown second, so she is current and has index 1; kim at index 0 must stay
        // unmarked by what follows.
        Show(_rig.Character("ann", CharacterBodyType.Child, CharacterGender.Female, 11));
        var image = B.butSave!.GetComponent<Image>()!;

        // Setting the length is enough to run the carousel's handler, and outside loading that
        // counts as a change to the current character.
        B.characterMakeupColorEnumerator!.Lenght = 5;
        Assert.Equal("Unsaved Characters: <b>1</b>", B.unsavedText!.Value);
        Assert.Equal(B.editedCharColor, image.Color);
        Assert.Equal([false, true], B.editedlist);

        // Takes an index in the list, not a character. With no edited character left, the text is
        // blank and the button has its plain colour again.
        B.MarkUnedited(1);
        Assert.Equal("", B.unsavedText.Value);
        Assert.Equal(B.buttonColor, image.Color);

        // While this flag is set, carousels can move without marking anyone, which is what lets
        // loading set them from the character.
        B.isCharacterLoading = true;
        B.characterMakeupColorEnumerator.Right();
        Assert.Equal([false, false], B.editedlist);
    }

    [Fact]
    public void A_part_held_to_one_side_with_the_joystick_stops_0_4_from_where_it_started()
    {
        var kim = Show(_rig.Character("kim", CharacterBodyType.Child, CharacterGender.Female, 10));
        var hair = kim.visualData.hairRenderer!.Transform;
        var start = hair.Position;
        // Selecting the hair carousel makes the hair the part that the joystick moves.
        B.Selected(B.characterHairSpriteEnumerator!);
        // Pushes diagonally well beyond the limit and then sideways. The limit is on the length of
        // the offset: 0.4 on each axis would allow a distance of about 0.57 and fail here.
        for (int i = 0; i < 5; i++) B.DragJoystick(new Vector3(0.3f, 0.3f, 0f));
        B.DragJoystick(new Vector3(1f, 0f, 0f));

        Assert.Equal(0.4f, (hair.Position - start).Length(), 4);
        // The offset is also kept on the part itself and has to agree with the distance it has
        // really moved.
        Assert.Equal(0.4f, hair.SceneObject.GetComponent<ZPOffset>()!.offset.Length(), 4);
        Assert.Equal(B.controlSelected, B.characterHairSpriteEnumerator!.GetComponent<Image>()!.Color);

        // The shoes carousel has no part to shift, so lastOffset is cleared and the push has
        // nothing to act on; otherwise it would go on moving the hair.
        B.Selected(B.characterShoesEnumerator!);
        B.DragJoystick(Vector3.UnitX);
        Assert.Null(B.lastOffset);
        Assert.Equal(B.controlUnselected, B.characterHairSpriteEnumerator.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void A_new_character_takes_consecutive_identities_from_one_random_start_over_its_whole_tree()
    {
        var kim = _rig.Character("kim", CharacterBodyType.Child, CharacterGender.Female, 10);
        var held = _rig.Character("teddy", CharacterBodyType.Baby, CharacterGender.Female, 11);
        // Hangs a second character in her hand, so the tree holds objects with identities of their
        // own, which must be renewed too.
        held.Transform.SetParent(kim.socketData.rightHand!.Transform);
        // Points at kim's old identity, 10. That number means nothing after the renewal, so the
        // reference must be reset to 0.
        held.SceneObject.GetComponent<ZPShareItem>()!.shareInformations.originParent = 10;

        B.SetIDsForSavedCharacter(kim.SceneObject);
        var ids = new List<int>();
        Collect(kim.Transform, ids);

        int start = ids[0];
        // The numbers must follow the order in which Collect walks the tree. The sum is unchecked
        // because a random start may lie near the top of the range: after 2147483647 comes
        // -2147483648.
        Assert.Equal(Enumerable.Range(0, ids.Count).Select(k => unchecked(start + k)), ids);
        foreach (var share in kim.SceneObject.GetComponentsInChildren<ZPShareItem>(includeInactive: true))
        {
            Assert.Equal(0, share.shareInformations.originParent);
            // The shared item keeps its own copy of the identity, which has to be changed together
            // with the identifier.
            Assert.Equal(share.SceneObject.GetComponent<ZPIdentifier>()!.ID, share.shareInformations.objectID);
        }
        // Another character gets a random start of its own and does not continue or repeat the
        // first one's numbers.
        var other = _rig.Character("ann", CharacterBodyType.Child, CharacterGender.Female, 12);
        B.SetIDsForSavedCharacter(other.SceneObject);
        Assert.NotEqual(start, other.SceneObject.GetComponent<ZPIdentifier>()!.ID);
    }

    /// <summary>
    /// Adds an object before its children and takes the children in order, each with its whole
    /// branch. An object without a ZPIdentifier makes it throw, so it also proves that the tree has
    /// one on each object.
    /// </summary>
    static void Collect(Engine.Scene.Transform t, List<int> ids)
    {
        ids.Add(t.SceneObject.GetComponent<ZPIdentifier>()!.ID);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), ids);
    }
}
