/*
 * Carries the picks made in the builder's carousels over to the shown character. UpdateAll narrows
 * the sprite and clothes lists to what fits the character and sets the carousel lengths; the
 * change handlers then use their index in those same lists. Sprite and colour handlers hand their
 * own step to ApplyPart or ApplyColor, which do the checks and the labelling, while clothes and
 * shoes go through Dress, which puts a copy of a template into a socket. Changes of gender or body
 * type refit the character first and then rerun UpdateAll if updateall is set.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using FastSerializer;
using Zeparo.Core;

namespace Zeparo.Custom;

// The composition side: the carousels' change handlers, the compatibility filters and the re-application
// of every choice after a change of gender or body type.
public partial class ZPBuilderUI
{
    const string ChangedLog = "<b>CHANGED</b>";

    /// <summary>
    /// Gives a new list in the order of the source, without null entries; it is empty when no
    /// character is shown.
    /// </summary>
    public List<SpriteToChar> GetSpritesForCurrentCharacter(List<SpriteToChar> list)
    {
        var kept = new List<SpriteToChar>();
        if (character == null) return kept;
        foreach (var entry in list)
            if (entry != null && entry.Fits(character.gender, character.bodyType)) kept.Add(entry);
        return kept;
    }

    public List<ZPEClothItem> GetClothesForTheCharacter()
    {
        var kept = new List<ZPEClothItem>();
        if (character == null) return kept;
        foreach (var outfit in clothes)
            if (outfit.IsAlive() && Fits(outfit.GetComponent<ZPEClothing>(), character)) kept.Add(outfit);
        return kept;
    }

    /// <summary>
    /// One compatible entry is enough. An item without a ZPEClothing component, or with no entries,
    /// fits nobody.
    /// </summary>
    static bool Fits(ZPEClothing? outfit, ZPECharacterController c)
    {
        if (outfit == null) return false;
        foreach (var entry in outfit.charCompatible)
            if (entry != null && entry.IsCompatibleWithCharacter(c)) return true;
        return false;
    }

    /// <summary>
    /// Each filtered list and its carousel's length are renewed together, because the handlers look
    /// up the carousel's index in the filtered list, not in the full one. Colours and shoes are not
    /// filtered, so their full counts are used.
    /// </summary>
    public void UpdateAll()
    {
        hairSpritesList = GetSpritesForCurrentCharacter(hairSprites);
        SetCount(characterHairSpriteEnumerator, hairSpritesList.Count);
        headSpritesList = GetSpritesForCurrentCharacter(headSprites);
        SetCount(characterHeadSpriteEnumerator, headSpritesList.Count);
        SetCount(characterHairColorEnumerator, hairColors.Count);
        SetCount(characterSkinColorEnumerator, skinColors.Count);
        SetCount(characterMakeupColorEnumerator, makeupColors.Count);
        eyesSpritesList = GetSpritesForCurrentCharacter(eyesSprites);
        SetCount(characterEyesSpriteEnumerator, eyesSpritesList.Count);
        eyebrowsSpritesList = GetSpritesForCurrentCharacter(eyebrowsSprites);
        SetCount(characterEyebrowsSpriteEnumerator, eyebrowsSpritesList.Count);
        SetCount(characterEyebrowsHairColorEnumerator, eyebrowsHairColors.Count);
        noseSpritesList = GetSpritesForCurrentCharacter(noseSprites);
        SetCount(characterNoseSpriteEnumerator, noseSpritesList.Count);
        mouthSpritesList = GetSpritesForCurrentCharacter(mouthSprites);
        SetCount(characterMouthSpriteEnumerator, mouthSpritesList.Count);
        SetCount(characterLipsColorEnumerator, lipsColors.Count);
        clothesList = GetClothesForTheCharacter();
        SetCount(characterClothesEnumerator, clothesList.Count);
        SetCount(characterShoesEnumerator, shoes.Count);
    }

    static void SetCount(ZPValuesEnumerator? carousel, int count)
    {
        if (carousel != null) carousel.Lenght = (uint)count;
    }

    public void CharacterGenderEnumeratorChanged(int index, Graphic? target)
    {
        if (character == null) return;
        // Set before the refit and the filters, which both read the gender from the character.
        character.gender = (CharacterGender)index;
        RefitShownCharacter();
        if (updateall) UpdateAll();
        // An index outside the name table falls back to the enum value's own text.
        string name = index >= 0 && index < CharacterGenders.Length ? CharacterGenders[index] : ((CharacterGender)index).ToString();
        // Only what follows the first underscore is shown: "1_Male" becomes "Male", and a name
        // without an underscore stays whole.
        int cut = name.IndexOf('_');
        SetLabel(target, cut >= 0 ? name[(cut + 1)..] : name);
        MarkEdited();
    }

    public void CharacterTypeEnumeratorChanged(int index, Graphic? target)
    {
        if (character == null) return;
        // As with gender, the new value must be in place before the refit and UpdateAll read it.
        character.bodyType = (CharacterBodyType)index;
        RefitShownCharacter();
        if (updateall) UpdateAll();
        SetLabel(target, index >= 0 && index < CharacterBodyTypes.Length ? CharacterBodyTypes[index] : ((CharacterBodyType)index).ToString());
        MarkEdited();
    }

    /// <summary>
    /// Needs a shown character whose gender and body type are already the new ones, since
    /// TakeKindParts picks its donor by both. The colliders and the visibility size are updated
    /// after the pictures have been changed.
    /// </summary>
    void RefitShownCharacter()
    {
        // The new body type's body pictures, pose and shoes at once, not from the next state change on.
        character!.ForceUpdatePositions();
        TakeKindParts();
        if (character.DraggableObject?.Physics is { } physics)
        {
            physics.UpdateDragCollider(false, true);
            physics.UpdateSupportCollider();
        }
        character.UpdateVisibilitySize();
    }

    /// <summary>
    /// The sprite goes both to the renderer and to visualData.hairSprite, so the stored hair agrees
    /// with the one on show. The step can rely on a non-null character because ApplyPart has
    /// checked it.
    /// </summary>
    public void CharacterHairSpriteEnumeratorChanged(int index, Graphic? target) =>
        ApplyPart(hairSpritesList, index, target, "Hair:", entry =>
        {
            var visual = character!.visualData;
            var hair = Writable(entry.At(0));
            if (visual.hairRenderer != null) visual.hairRenderer.Sprite = hair;
            visual.hairSprite = hair;
        });

    public void CharacterHeadSpriteEnumeratorChanged(int index, Graphic? target) =>
        ApplyPart(headSpritesList, index, target, "Head:", entry => SetSprite(character!.visualData.headRenderer, entry.At(0)));

    public void CharacterEyesSpriteEnumeratorChanged(int index, Graphic? target) =>
        ApplyPart(eyesSpritesList, index, target, "Eyes:", entry =>
        {
            // The closed eye is the same sprite for every set; only the open eye comes from the
            // chosen entry.
            SetSprite(character!.visualData.eyesCloseRenderer, Writable(closedEye));
            SetSprite(character.visualData.eyesOpenRenderer, entry.At(0));
        });

    public void CharacterEyebrowsSpriteEnumeratorChanged(int index, Graphic? target) =>
        ApplyPart(eyebrowsSpritesList, index, target, "Eyebrows:", entry =>
        {
            // Without a face component nothing is drawn, yet ApplyPart still sets the label and
            // marks the character edited.
            if (emotions == null) return;
            emotions.eyebrowsSpriteSetID = entry.name;
            // The entry's sprites are read by position: 0 angry, 1 normal, 2 sad.
            emotions.angryEyebrow = Writable(entry.At(0));
            emotions.normalEyebrow = Writable(entry.At(1));
            emotions.sadEyebrow = Writable(entry.At(2));
            // Called last, so that the face is refreshed from the sprites just stored.
            emotions.UpdateFace(-1);
        });

    public void CharacterNoseSpriteEnumeratorChanged(int index, Graphic? target) =>
        ApplyPart(noseSpritesList, index, target, "Nose:", entry => SetSprite(emotions?.noseRenderer, entry.At(0)));

    public void CharacterMouthSpriteEnumeratorChanged(int index, Graphic? target) =>
        ApplyPart(mouthSpritesList, index, target, "Mouth:", entry =>
        {
            if (emotions == null) return;
            var faces = new List<ZPEEmotions.EmotionData>();
            // Sprites come in pairs, interior first. Seven sprites give three faces, from (0,1),
            // (2,3) and (4,5); the odd one at index 6 is left out because 2 * 3 + 1 is not below
            // 7.
            for (int k = 0; 2 * k + 1 < entry.sprite.Count; k++)
                faces.Add(new ZPEEmotions.EmotionData { interior = Writable(entry.sprite[2 * k]), exterior = Writable(entry.sprite[2 * k + 1]) });
            emotions.datas = faces;
            emotions.mouthSpriteSetID = entry.name;
            emotions.UpdateFace(-1);
        });

    public void CharacterHairColorEnumeratorChanged(int index, Graphic? target) =>
        ApplyColor(hairColors, index, target, c => SetColor(character!.visualData.hairRenderer, c));

    public void CharacterSkinColorEnumeratorChanged(int index, Graphic? target) =>
        ApplyColor(skinColors, index, target, c =>
        {
            // Head and body are separate renderers and must take the same colour, or the neck
            // would show a seam.
            SetColor(character!.visualData.headRenderer, c);
            SetColor(character.visualData.bodyRenderer, c);
        });

    public void CharacterMakeupColorEnumeratorChanged(int index, Graphic? target) =>
        ApplyColor(makeupColors, index, target, c => SetColor(character!.visualData.makeupRenderer, c));

    public void CharacterEyebrowsColorEnumeratorChanged(int index, Graphic? target) =>
        ApplyColor(eyebrowsHairColors, index, target, c => SetColor(emotions?.eyebrowsRenderer, c));

    public void CharacterLipsColorEnumeratorChanged(int index, Graphic? target) =>
        ApplyColor(lipsColors, index, target, c =>
        {
            SetColor(emotions?.exterior, c);
            // Stored with the character as well as put on the renderer, and stored even when there
            // is no face component.
            character!.visualData.originalLipsColor = c;
        });

    public void CharacterClothesEnumeratorChanged(int index, Graphic? target)
    {
        Log.Info(ChangedLog);
        // With updateauto off, a carousel change leaves the outfit as it is.
        if (!updateauto || character == null) return;
        if (clothesList.Count == 0)
        {
            SetLabel(target, "");
            // Nothing made for this body: what another body wore would hang off it.
            TakeOff(character.socketData.outfit);
            return;
        }
        // The index refers to clothesList as UpdateAll last filtered it.
        if (index < 0 || index >= clothesList.Count) return;
        Dress(character.socketData.outfit, clothesList[index], target);
    }

    public void CharacterShoesEnumeratorChanged(int index, Graphic? target)
    {
        if (!updateauto || character == null) return;
        // With no shoes to choose from, only the label is cleared; unlike the outfit, worn shoes
        // stay on.
        if (shoes.Count == 0)
        {
            SetLabel(target, "");
            return;
        }
        if (index < 0 || index >= shoes.Count) return;
        var worn = Dress(character.socketData.shoes, shoes[index], target);
        Log.Info((worn?.Name ?? "") + " " + (character.socketData.shoes?.Name ?? ""));
    }

    /// <summary>
    /// Destroys the draggable objects under the socket, inactive ones included, then has the socket
    /// drop its references to them.
    /// </summary>
    static void TakeOff(ZPSocket? socket)
    {
        if (socket == null) return;
        // Destroying one item also destroys draggables nested in it that are still to come in this
        // loop, hence the alive test.
        foreach (var old in socket.SceneObject.GetComponentsInChildren<ZPDraggableObject>(includeInactive: true))
            if (old.IsAlive()) EngineObject.DestroyImmediate(old.SceneObject);
        socket.RemoveNulls();
    }

    // Puts a copy of the template into the socket in place of what it held; gives the copy.
    SceneObject? Dress(ZPSocket? socket, Component template, Graphic? target)
    {
        // Tested before TakeOff, so a missing socket or a dead template does not undress the
        // character.
        if (socket == null || !template.IsAlive()) return null;
        // The old item goes first, so that the socket holds only the new copy.
        TakeOff(socket);
        var copy = SceneObject.Instantiate(template.SceneObject, socket.Transform);
        copy.Name = template.SceneObject.Name;
        copy.SetActive(true);
        copy.Transform.LocalScale = Vector3.One;
        // At the socket's own place: a template keeps where it hung on its peg, which would leave shoes under the feet.
        copy.Transform.LocalPosition = Vector3.Zero;
        // Parenting alone only places the copy; Receive hands it to the socket as a received
        // object.
        if (copy.GetComponent<ZPDraggableObject>() is { } draggable) socket.Receive(draggable);
        string name = template.SceneObject.Name;
        int cut = name.IndexOf('_');
        SetLabel(target, cut >= 0 ? name[(cut + 1)..] : name);
        // Only reports renderers that lack a sprite; the item is worn all the same.
        foreach (var renderer in socket.SceneObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            if (renderer.Sprite == null) ShowConsoleMessage("sprite not found for", renderer.SceneObject.Name, name);
        MarkEdited();
        return copy;
    }

    /// <summary>
    /// Shared path of the sprite carousels. The apply step runs only with a character and a valid
    /// index, which is why the callers' steps use the character without a test of their own. An
    /// empty list clears the label; an index out of range changes nothing, not even the label.
    /// </summary>
    void ApplyPart(List<SpriteToChar> list, int index, Graphic? target, string prefix, Action<SpriteToChar> apply)
    {
        if (character == null) return;
        if (list.Count == 0)
        {
            SetLabel(target, "");
            return;
        }
        if (index < 0 || index >= list.Count) return;
        var entry = list[index];
        apply(entry);
        SetLabel(target, prefix + entry.name);
        MarkEdited();
    }

    /// <summary>
    /// The colour counterpart of ApplyPart. An empty palette turns the swatch white but leaves the
    /// character's colour alone and does not mark it edited.
    /// </summary>
    void ApplyColor(List<Color> palette, int index, Graphic? target, Action<Color> apply)
    {
        if (character == null) return;
        if (palette.Count == 0)
        {
            SetSwatch(target, Color.White);
            return;
        }
        if (index < 0 || index >= palette.Count) return;
        apply(palette[index]);
        SetSwatch(target, palette[index]);
        MarkEdited();
    }

    static void SetSprite(SpriteRenderer? renderer, Sprite? sprite)
    {
        if (renderer != null) renderer.Sprite = Writable(sprite);
    }

    // A built-in picture that this game has packed into its atlas for the sibling games is no longer in the
    // scene's table: the atlas's copy is the one a saved character can name.
    static Sprite? Writable(Sprite? sprite)
    {
        // A sprite that already has a non-zero hash, or has no asset path to look up, is used as
        // it is.
        if (sprite == null || AssetHash.Of(sprite) != 0 || string.IsNullOrEmpty(sprite.AssetPath)) return sprite;
        // Looks the sprite up by the hash of its path; if that finds nothing, the given sprite is
        // kept rather than leaving the part empty.
        return SpriteSerializer.Instance?.HashToSprite(ResourcesContainer.LocalResourcesList.PathHash(sprite.AssetPath)) ?? sprite;
    }

    static void SetColor(SpriteRenderer? renderer, Color color)
    {
        if (renderer != null) renderer.Color = color;
    }

    // A target of the other kind is left alone; the character has changed all the same.
    static void SetLabel(Graphic? target, string text)
    {
        if (target is Text label) label.Value = text;
    }

    static void SetSwatch(Graphic? target, Color color)
    {
        if (target is Image swatch) swatch.Color = color;
    }

    /// <summary>Colours are equal when the squared differences of their four components sum below 1e-10.</summary>
    internal static bool SameColor(Color a, Color b)
    {
        float dr = a.R - b.R, dg = a.G - b.G, db = a.B - b.B, da = a.A - b.A;
        // The limit equals a distance of 0.00001. One step of an 8-bit channel, 1/255 or about
        // 0.0039, squares to about 0.000015 and so counts as different; only rounding noise passes
        // as equal.
        return dr * dr + dg * dg + db * db + da * da < 1e-10f;
    }
}
