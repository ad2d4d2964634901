/*
 * Tests the emotion picker, a bubble of four face slots that opens beside a character on a double
 * tap or a still hold. Mum makes a character with a picker and lets it settle; DoubleTap and
 * OpenFully then bring the menu to its fully open state. The tests follow its timing, the face
 * photographs in the slots, its side and sorting, and the choice of a slot. IsActive and Animating
 * are separate: the menu counts as active from the start of its opening animation, and it can be
 * inactive while the bubble is still visible.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Rendering;
using Engine.Scene;
using Engine.Time;
using Game.Tests.Core.Interaction;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Characters;

public sealed class EmotionPickerTests : IDisposable
{
    readonly DragRoom _room = new();

    public void Dispose() => _room.Dispose();

    (ZPECharacterController Character, ZPEEmotions Picker) Mum(float x = 0f, Action<ZPEEmotions>? configure = null)
    {
        var c = CharacterFigure.Make("mum", new Vector2(x, 2f));
        var e = PickerFigure.Add(c, p =>
        {
            // Places the bubble 2.5 to the right of the character. The test of the opening side
            // expects this distance with either sign.
            p.emotionsObjects.objectUI!.Transform.LocalPosition = new Vector3(2.5f, 0f, 0f);
            configure?.Invoke(p);
        });
        _room.Host.RunSeconds(1f);
        return (c, e);
    }

    /// <summary>
    /// Counts the sources playing this very clip, so that a sound started twice gives 2 and fails a
    /// check for 1.
    /// </summary>
    static int Playing(AudioClip clip) => SceneObject.FindObjectsOfType<AudioSource>().Count(s => s.Clip == clip && s.IsPlaying);

    /// <summary>
    /// Runs no frame between the touches, so no game time passes between the two releases.
    /// </summary>
    void DoubleTap(Vector2 at)
    {
        _room.Down(at);
        _room.Up();
        _room.Down(at);
        _room.Up();
    }

    void OpenFully(ZPEEmotions e)
    {
        // Both conditions are needed: Animating is also false before the menu opens, and IsActive
        // is already true while it grows. The limit is 60 frames.
        Assert.True(_room.Host.StepUntil(() => e.IsActive && !e.Animating, 60));
    }

    static SceneObject Ui(ZPEEmotions e) => e.emotionsObjects.objectUI!;

    [Fact]
    public void A_double_tap_opens_grows_pops_the_slots_in_turn_and_closes_three_seconds_later()
    {
        var (_, e) = Mum();
        DoubleTap(new Vector2(0f, 1.6f));
        float opened = GameTime.Seconds;
        Assert.True(e.IsActive);
        Assert.True(e.Animating);

        var slots = e.emotionsObjects.postitions;
        // The slots wait for the bubble, so when the first one starts to grow the bubble must
        // already have its full scale of 1.8. The last slot is still at zero then, since they pop
        // in turn.
        Assert.True(_room.Host.StepUntil(() => slots[0].LocalScale.X > 0f, 30));
        Assert.Equal(1.8f, Ui(e).Transform.LocalScale.X);
        Assert.True(GameTime.Seconds - opened is > 0.3f and < 0.5f, $"grown after {GameTime.Seconds - opened}");
        Assert.Equal(0f, slots[3].LocalScale.X);
        OpenFully(e);
        Assert.All(slots, s => Assert.Equal(0.48f, s.LocalScale.X, 5));
        Assert.True(GameTime.Seconds - opened < 0.75f);
        Assert.True(e.spriteCollider!.Enabled);
        Assert.Equal(1, Playing(PickerFigure.Show));

        // One photograph per slot, clipped by its own mask, and left out of saves.
        Assert.Equal(4, e.FaceCopies.Count);
        for (int i = 0; i < 4; i++)
        {
            var mask = e.FaceCopies[i];
            Assert.Equal((ZPEEmotions.MaskName, slots[i]), (mask.Name, mask.Transform.Parent));
            Assert.True(mask.GetComponent<SpriteMask>()!.ClipsOnlyOwnObject);
            // Masks and compares with the whole value, so that every bit of DontSave has to be set
            // while other flags are allowed.
            Assert.Equal(HideFlags.DontSave, mask.HideFlags & HideFlags.DontSave);
            var photo = mask.Transform.GetChild(0).GetComponent<SpriteRenderer>()!;
            Assert.StartsWith("#", photo.SceneObject.Name);
            Assert.Equal(("photograph ofhead", 200f), (photo.Sprite!.Name, photo.Sprite.Rect.Width));
            Assert.Equal(new Vector3(0f, -0.44f, -0.05f), photo.Transform.LocalPosition);
        }
        Assert.Equal(2, e.CurrentEmotion);
        Assert.Equal("mouth_smile", e.interior!.Sprite!.Name);

        // Subtracts the time already spent, so that the check falls 2.8 seconds after opening: if
        // 0.7 has passed, 2.1 more are run. The further 0.4 leads to 3.2, just beyond the three
        // seconds.
        _room.Host.RunSeconds(2.8f - (GameTime.Seconds - opened));
        Assert.True(e.IsActive);
        // Copies and textures are collected while the menu is open, because closing empties
        // FaceCopies and the test must still reach them to see them destroyed.
        var copies = e.FaceCopies.ToList();
        var textures = copies.Select(c => c.GetComponentInChildren<SpriteRenderer>()!.Sprite!.Texture).ToList();
        _room.Host.RunSeconds(0.4f);
        Assert.False(e.IsActive);
        Assert.False(Ui(e).ActiveSelf);
        Assert.False(e.spriteCollider.Enabled);
        Assert.Empty(e.FaceCopies);
        Assert.All(copies, c => Assert.True(c.IsDestroyed));
        Assert.All(textures, t => Assert.True(t!.IsDestroyed));
        Assert.All(slots, s => Assert.Equal(0f, s.LocalScale.X));
    }

    /// <summary>
    /// A character at -4 gets its bubble at +2.5, which is -1.5 in the world; one at 4 gets it at
    /// -2.5, which is 1.5. Both lie nearer the middle than the character.
    /// </summary>
    [Theory]
    [InlineData(-4f, 2.5f)]
    [InlineData(4f, -2.5f)]
    public void The_menu_opens_toward_the_middle_of_the_screen_in_front_of_everything(float x, float menuX)
    {
        var (c, e) = Mum(x);
        DoubleTap(new Vector2(x, 1.6f));
        OpenFully(e);
        Assert.Equal(menuX, Ui(e).Transform.LocalPosition.X);
        Assert.Equal(ZPEEmotions.MenuZ, e.Transform.Position.Z);
        Assert.Equal(new Vector2(menuX, 0f), e.spriteCollider!.Offset);
        int ignore = Layers.NameToLayer("L_IGNOREBOUNDS");
        Assert.All(Ui(e).GetComponentsInChildren<Transform>(), t => Assert.Equal(ignore, t.SceneObject.Layer));
        // The ignoring layer is given to the bubble and its children, but not to the picker's own
        // object.
        Assert.NotEqual(ignore, e.SceneObject.Layer);
        // The renderer named Sprite lies one step below the others, at 32766 against 32767, the
        // largest value a signed 16-bit number can hold.
        Assert.All(e.GetComponentsInChildren<SpriteRenderer>(), r =>
            Assert.Equal((SpriteLayer.S_DRAGGABLE.ToString(), r.SceneObject.Name == "Sprite" ? 32766 : 32767), (r.SortingLayerName, r.SortingOrder)));
        Assert.Equal(32767, e.GetComponent<ZPClickableObject>()!.layerOrder);
        Assert.Equal(x, c.Transform.Position.X);
    }

    [Fact]
    public void A_still_hold_opens_it_and_the_finger_kept_down_closes_it_once_the_slots_have_popped()
    {
        var (_, e) = Mum();
        _room.Down(new Vector2(0f, 1.6f));
        // Brackets the hold time: nothing may happen after 0.7 seconds, but the menu must be open
        // within the next six frames.
        _room.Host.RunSeconds(0.7f);
        Assert.False(e.IsActive);
        Assert.True(_room.Host.StepUntil(() => e.IsActive, 6));
        Assert.True(_room.Host.StepUntil(() => !e.Animating, 40));
        // The next frame's held finger starts the closing.
        _room.Host.Step(6);
        Assert.False(e.IsActive);
        Assert.False(Ui(e).ActiveSelf);
        _room.Up();
    }

    [Theory]
    [InlineData(1, "brows_sad", true, false)]
    [InlineData(0, "brows_normal", false, true)]
    [InlineData(3, "brows_angry", false, false)]
    public void Choosing_a_slot_gives_its_face_plays_its_sounds_and_closes_at_once(int slot, string brows, bool tears, bool laughing)
    {
        var (c, e) = Mum();
        DoubleTap(new Vector2(0f, 1.6f));
        OpenFully(e);
        // The press alone chooses; the finger is lifted only after the face and the sounds have
        // been checked.
        _room.Down(PickerFigure.SlotPoint(e, slot));

        Assert.Equal(slot, e.CurrentEmotion);
        Assert.Equal("mouth_" + PickerFigure.Kinds[slot], e.interior!.Sprite!.Name);
        Assert.Equal("lips_" + PickerFigure.Kinds[slot], e.exterior!.Sprite!.Name);
        Assert.Equal(brows, e.eyebrowsRenderer!.Sprite!.Name);
        Assert.Equal(tears, e.cry!.Enabled);
        Assert.Equal(laughing, c.visualData.eyesLaughRenderer!.Enabled);
        Assert.Equal(slot == 1 ? 1 : 0, Playing(PickerFigure.SadClip));
        Assert.Equal(1, Playing(PickerFigure.Select));
        // IsActive drops at once, but the bubble is checked only after a further 0.3 seconds. The
        // chosen mouth must still be showing then.
        Assert.False(e.IsActive);
        _room.Up();
        _room.Host.RunSeconds(0.3f);
        Assert.False(Ui(e).ActiveSelf);
        Assert.Equal("mouth_" + PickerFigure.Kinds[slot], e.interior.Sprite.Name);
    }

    [Fact]
    public void A_tap_on_the_bubble_far_from_every_slot_chooses_nothing_and_touching_the_character_closes_it()
    {
        var (_, e) = Mum();
        DoubleTap(new Vector2(0f, 1.6f));
        // Widened so that a point 1.2 beyond the last slot still lands on the bubble. The face
        // must stay at 2, the one shown before the tap.
        OpenFully(e);
        // Inside the bubble's collider but farther than 1 from every slot's point.
        e.spriteCollider!.Size = new Vector2(20f, 1.2f);
        _room.Down(PickerFigure.SlotPoint(e, 3) + new Vector2(1.2f, 0f));
        Assert.Equal(2, e.CurrentEmotion);
        _room.Up();
        DoubleTap(new Vector2(0f, 1.6f));
        OpenFully(e);

        // A single press on the character is enough to close the open menu.
        _room.Down(new Vector2(0f, 1.6f));
        Assert.False(e.IsActive);
        _room.Up();
    }

    [Theory]
    [InlineData(-0.999f, 0)]
    [InlineData(-1.0f, -1)]   // strictly within one unit
    [InlineData(0.3f, 0)]     // halfway between two slots: the earlier one
    [InlineData(0.31f, 1)]
    public void The_slot_under_a_touch_is_the_nearest_one_strictly_within_one_unit(float dx, int expected)
    {
        var (_, e) = Mum();
        var slots = e.emotionsObjects.postitions;
        // Lays the slots at 0, 0.6, 1.2 and 1.8, with the bubble at scale 1. A touch at 0.3 is
        // equally far from the first two and takes slot 0; at 0.31 the distances are 0.31 and
        // 0.29, so slot 1 wins.
        for (int i = 0; i < slots.Length; i++) slots[i].LocalPosition = new Vector3(0.6f * i, 0f, 0f);
        Ui(e).Transform.LocalScale = Vector3.One;
        var pointer = PickerFigure.SlotPoint(e, 0) + new Vector2(dx, 0f);
        // NearestSlot gives null when no slot is close enough; the test data writes that as -1.
        Assert.Equal(expected, e.NearestSlot(pointer) ?? -1);
    }

    [Fact]
    public void A_sleeping_character_opens_no_menu_but_the_forced_opening_does()
    {
        var (c, e) = Mum();
        // Sleeping blocks HandleBegin, whereas HandleBeginForced opens the menu in the same state.
        c.ChangeState(CharState.Sleeping, true);
        e.HandleBegin();
        Assert.False(e.IsActive);
        e.HandleBeginForced();
        Assert.True(e.IsActive);
    }

    [Fact]
    public void After_the_photographs_the_head_sockets_are_back_and_the_face_is_the_current_one()
    {
        var (c, e) = Mum();
        // Picks a face other than the starting one, so that a picker falling back to its default
        // after the photographs would be noticed. The socket parents are likewise read before the
        // menu opens.
        e.UpdateFace(3);
        var sockets = new[] { c.socketData.hat!, c.socketData.wig!, c.socketData.glasses!, c.socketData.mask! };
        var parents = sockets.Select(s => s.Transform.Parent).ToArray();
        DoubleTap(new Vector2(0f, 1.6f));
        OpenFully(e);
        Assert.Equal(parents, sockets.Select(s => s.Transform.Parent));
        Assert.Equal(3, e.CurrentEmotion);
        Assert.Equal("brows_angry", e.eyebrowsRenderer!.Sprite!.Name);
    }

    [Fact]
    public void A_loaded_face_keeps_showing_and_its_index_is_known_before_the_first_frame()
    {
        var c = CharacterFigure.Make("mum", new Vector2(0f, 2f));
        ZPEEmotions? e = null;
        // Only the mouth sprite is set, as a loaded face would have it. The picker must find index
        // 1 from that sprite and choose the matching brows, with no frame run in between.
        e = PickerFigure.Add(c, p => p.interior!.Sprite = p.datas[1].interior);
        Assert.Equal(1, e.CurrentEmotion);
        Assert.Equal("mouth_sad", e.interior!.Sprite!.Name);
        Assert.Equal("brows_sad", e.eyebrowsRenderer!.Sprite!.Name);
    }

    [Fact]
    public void An_open_menu_is_pushed_back_on_screen()
    {
        var (_, e) = Mum();
        DoubleTap(new Vector2(0f, 1.6f));
        OpenFully(e);
        // Lifts the bubble 9 units, beyond the upper edge. After one frame the top of its collider
        // must lie exactly on the edge of the view, where the viewport height is 1.
        Ui(e).Transform.Position += new Vector3(0f, 9f, 0f);
        _room.Host.Step();
        var top = _room.Rig.Camera.ViewportToWorldPoint(new Vector3(0.5f, 1f, 0f)).Y;
        Assert.Equal(top, e.spriteCollider!.Bounds.Max.Y, 3);
    }
}
