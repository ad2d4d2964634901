/*
 * Builds pets from plain squares and checks their poses, colours, touch handling, parking in the
 * tray and hats. PetFigure makes the pet, and three test classes use it: PetTests and
 * PetWearableTests in a DragRoom, PetTrayTests in a TrayRig. Sprites are compared by reference
 * with PetFigure's shared arrays, so a test can tell standing art from sitting art without looking
 * at pixels. After building a pet, the tests step the host three times before acting on it. Pose
 * changes come either from dropping the pet into a tagged socket or from calling its Change
 * methods.
 */
using System.Numerics;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Core.Interaction;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Characters;

/// <summary>A 1×1 pet with two body pieces, four head pieces, both eyes and a hat socket.</summary>
internal static class PetFigure
{
    /// <summary>
    /// Position matters: entry 0 belongs to the torso and entry 1 to the tail, in the same order as
    /// bodyRenderers.
    /// </summary>
    public static readonly Sprite[] Stand = [InteractionScene.SquareSprite(new(1f, 0.8f)), InteractionScene.SquareSprite(new(0.3f, 0.5f))];
    public static readonly Sprite[] Sit = [InteractionScene.SquareSprite(new(0.8f, 1f)), InteractionScene.SquareSprite(new(0.3f, 0.3f))];
    public const string HatTag = "Pets\\PetHat";

    /// <summary>
    /// Assembles the pet inside the configure callback and returns it through a captured local.
    /// Passing sitSprites below 2 leaves the tail without a sitting sprite, which one test needs.
    /// </summary>
    public static ZPEPetController Make(string name, Vector2 at, PetBodyType type, int sitSprites = 2)
    {
        ZPEPetController? made = null;
        InteractionScene.Draggable(name, at, configure: obj =>
        {
            // Every pet made here accepts the same three places whatever its type, which is how a
            // cat can be dropped on the cushion tagged for dogs.
            obj.GetComponent<ZPDraggableObject>()!.socketTags = new[] { "Default\\CharSitArea", "Pets\\PetSit_Dog", "Default\\CharSleepAreaLeft" }
                .Select(t => new ZPSocketTag(new ZPTagsDefinitions.SensitiveType(t), Vector2.Zero, 0f, false)).ToArray();
            var pet = obj.AddComponent<ZPEPetController>();
            pet.bodyType = type;
            var sprites = obj.GetComponentInChildren<ZPSprites>(includeInactive: true)!.Transform;
            SpriteRenderer R(string n) => new SceneObject(n, sprites).AddComponent<SpriteRenderer>();
            var v = pet.visualData;
            v.bodyRenderers = [R("torso"), R("tail")];
            // Four head pieces against three colour shades in the tint test, so the order here
            // decides that the last one, the spots, stays untinted.
            v.headRenderers = [R("head"), R("ears"), R("nose"), R("spots")];
            v.eyesOpenRenderer = R("eyesOpen");
            v.eyesCloseRenderer = R("eyesClosed");
            v.standSprites = Stand;
            v.sitSprites = Sit.Take(sitSprites).ToArray();
            // The hat socket sits 0.4 above the pet's sprites' origin. Its collider is a trigger
            // on a kinematic body, so it detects a hat without pushing it or falling.
            var hat = new SceneObject("hat", sprites) { Layer = InteractionScene.Socket };
            hat.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
            var box = hat.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(0.6f, 0.3f);
            box.IsTrigger = true;
            hat.AddComponent<RigidBody2D>().BodyType = RigidBodyType2D.Kinematic;
            pet.socketData.hat = hat.AddComponent<ZPSocket>();
            pet.socketData.hat.socketTag = new ZPTagsDefinitions.SensitiveType(HatTag);
            made = pet;
        });
        return made!;
    }
}

public sealed class PetTests : IDisposable
{
    readonly DragRoom _room = new();
    readonly List<string> _events = new();

    public PetTests() => Physics2D.IgnoreLayerCollision(InteractionScene.Interactive, InteractionScene.Interactive);

    public void Dispose() => _room.Dispose();

    /// <summary>
    /// Handlers are attached after the first three steps, so events raised while the pet starts up
    /// are not in the list.
    /// </summary>
    ZPEPetController Pet(PetBodyType type = PetBodyType.Cat, int sitSprites = 2)
    {
        var pet = PetFigure.Make("pet", new Vector2(0f, 1.5f), type, sitSprites);
        _room.Host.Step(3);
        pet.OnStateChanged += s => _events.Add("Changed:" + s);
        pet.OnSit += _ => _events.Add("Sit");
        pet.OnStand += _ => _events.Add("Stand");
        pet.OnSleep += _ => _events.Add("Sleep");
        return pet;
    }

    /// <summary>
    /// The third column fixes the order as well as the names: Sit is raised before the state change
    /// is announced. The sleeping row expects no Sleep event, although the test listens for one.
    /// </summary>
    [Theory]
    [InlineData("Pets\\PetSit_Dog", "Sitting", "Sit,Changed:Sitting")]          // a cat sits on the dog's cushion too
    [InlineData("Default\\CharSleepAreaLeft", "Sleeping", "Sit,Changed:Sleeping")] // sleeping says it sat
    public void A_pet_dropped_into_a_socket_sits_or_sleeps_with_its_sitting_art(string tag, string state, string events)
    {
        var pet = Pet();
        _room.Socket("place", new Vector2(4f, 3f), 10, tag);
        _room.PickAndMove(new Vector2(0f, 1.5f), new Vector2(4f, 3f));
        Assert.Equal(CharState.Standing, pet.charState);
        // Dropping what the pick-up recorded leaves the events of the release. The standing ones
        // among those are filtered out below, so the assertion compares just sitting and sleeping.
        _events.Clear();
        _room.Up();
        _room.Host.Step(3);
        Assert.Equal(state, pet.charState.ToString());
        Assert.Equal(events, string.Join(",", _events.Where(e => e != "Stand" && e != "Changed:Standing")));
        // Checked for both rows: a sleeping pet wears the sitting art too.
        Assert.Same(PetFigure.Sit[0], pet.visualData.bodyRenderers![0].Sprite);
        Assert.True(pet.visualData.bodyRenderers[0].SceneObject.ActiveSelf);
    }

    [Fact]
    public void State_none_changes_no_sprite_and_still_asks_the_database()
    {
        var pet = Pet();
        // The entry is filed under cat and None. Its path names the fields leading from the pet to
        // the hat socket, whose local position should go from (0, 0.4, 0) to (0.3, 0.9, 0).
        var db = new ZPEPetDataHolder();
        db.positionInfos.allStates.Add(new ZPEPetDataHolder.PositionInfos.StateSave
        {
            charType = PetBodyType.Cat, charState = CharState.None,
            data = [new() { path = ["socketData", "hat"], localPosition = new Vector3(0.3f, 0.9f, 0f) }],
        });
        // The pet is never handed the holder, so the holder is woken by hand once its entry is in
        // place.
        db.HandleAwake();
        _events.Clear();
        pet.ChangeState(CharState.None, false);
        Assert.Equal("Changed:None", string.Join(",", _events));
        Assert.Same(PetFigure.Stand[0], pet.visualData.bodyRenderers![0].Sprite);
        Assert.Equal(new Vector3(0.3f, 0.9f, 0f), pet.socketData.hat!.Transform.LocalPosition);

        // During an edit session sprites still follow the state, but stored positions are not
        // applied. The hat is moved to zero first, so a lookup that still ran would show by moving
        // it away.
        pet.editSession = true;
        pet.socketData.hat.Transform.LocalPosition = Vector3.Zero;
        pet.ChangeToSit();
        Assert.Same(PetFigure.Sit[0], pet.visualData.bodyRenderers[0].Sprite);
        pet.ChangeState(CharState.None, true);
        Assert.Equal(Vector3.Zero, pet.socketData.hat.Transform.LocalPosition);
    }

    [Fact]
    public void Colour_shades_tint_the_body_and_head_pieces_they_reach()
    {
        var pet = Pet();
        Color[] shades = [new(1f, 0.8f, 0.6f, 1f), new(0.5f, 0.4f, 0.3f, 1f), new(0.2f, 0.2f, 0.2f, 1f)];
        pet.colorShades = shades;
        pet.UpdateColorShades();
        // Shades go to pieces by index and the shorter list ends the pairing: two body pieces take
        // the first two shades, while three of the four head pieces are tinted and the fourth
        // stays white.
        Assert.Equal(shades[..2], pet.visualData.bodyRenderers!.Select(r => r.Color));
        Assert.Equal([shades[0], shades[1], shades[2], Color.White], pet.visualData.headRenderers!.Select(r => r.Color));
    }

    [Fact]
    public void Fewer_sitting_sprites_than_body_pieces_log_one_line_and_leave_the_piece()
    {
        Engine.CapturingLogSink.Install(out var log);
        // One sitting sprite for two body pieces: the torso has one to change to and the tail has
        // none, so the tail must keep its standing sprite and the log must gain a single line.
        var pet = Pet(sitSprites: 1);
        pet.ChangeToSit();
        Assert.Equal(1, log.Lines.Count(l => l.Message.Contains("Less SitSprites found than BodyRenderers")));
        Assert.Same(PetFigure.Stand[1], pet.visualData.bodyRenderers![1].Sprite);
    }

    [Fact]
    public void A_pet_takes_double_taps_still_holds_and_blinks_like_a_character()
    {
        var pet = Pet();
        int taps = 0, holds = 0;
        pet.OnDoubleClickEvent += _ => taps++;
        pet.OnHoldNotMovedEvent += _ => holds++;
        var at = new Vector2(0f, 1.5f);
        // The counter is passed as a lambda so that the helper reads its current value and not a
        // copy from the time of the call.
        FigureTouch.TwoQuickReleasesTapOnce(_room, at, () => taps);

        // A second passes before the long press, which keeps it apart from the taps. The press
        // then lasts two seconds without moving and must count as one hold.
        _room.Host.RunSeconds(1f);
        _room.Down(at);
        _room.Host.RunSeconds(2f);
        _room.Up();
        Assert.Equal(1, holds);

        FigureTouch.BlinksAndALockHolds(_room, pet.visualData.AreEyesOpen, pet.CloseCharacterEyes, pet.OpenCharacterEyes);
    }

    /// <summary>
    /// Ten steps over the cushion with the pointer still down must not seat the pet; the pose waits
    /// for the release.
    /// </summary>
    [Fact]
    public void A_pet_held_over_a_pet_cushion_stays_standing_until_it_is_received()
    {
        var pet = Pet();
        _room.Socket("cushion", new Vector2(4f, 3f), 10, "Pets\\PetSit_Dog");
        _room.PickAndMove(new Vector2(0f, 1.5f), new Vector2(4f, 3f));
        _room.Host.Step(10);
        Assert.Equal(CharState.Standing, pet.charState);
        Assert.DoesNotContain("Sit", _events);
    }
}

/// <summary>
/// Parks pets in the tray and brings them back, with TrayRig supplying the host and the tray
/// groups.
/// </summary>
public sealed class PetTrayTests : IDisposable
{
    readonly TrayRig _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void A_parked_pet_waits_in_its_group_and_a_full_restore_puts_it_back_where_it_sat()
    {
        var shelf = new SceneObject("shelf");
        shelf.Transform.Position = new Vector3(2f, 3f, 0f);
        var dog = PetFigure.Make("dog", new Vector2(0f, 3f), PetBodyType.Dog);
        _t.Host.Step(3);
        dog.Transform.SetParent(shelf.Transform, worldPositionStays: false);
        dog.Transform.LocalPosition = new Vector3(0.5f, 0.25f, 0f);
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        // The world rotation is set after the pet joins the shelf. The shelf is unrotated, so the
        // tilt is the same in local and world terms.
        dog.Transform.Rotation = tilt;
        dog.ChangeToSit();
        // The order 7 is one more value to lose: the full restore has to bring back parent, local
        // position, rotation, pose and sorting order.
        dog.DraggableObject!.Sprites!.UpdateSorting(SpriteLayer.S_INTERACTIVE, 7);

        dog.VisibilityStatusChanged(false);
        Assert.True(dog.IsInMenu());
        Assert.Equal(CharState.Standing, dog.charState);
        Assert.NotSame(shelf.Transform, dog.Transform.Parent);

        // A plain restore leaves the pet off the shelf. The full one after it still finds the
        // saved place, so the first call must not use up the saved state.
        dog.RestoreState(false);
        Assert.NotSame(shelf.Transform, dog.Transform.Parent);
        dog.RestoreState(true);
        Assert.Same(shelf.Transform, dog.Transform.Parent);
        Assert.Equal(new Vector3(0.5f, 0.25f, 0f), dog.Transform.LocalPosition);
        // The dot product is the cosine of half the angle between the two rotations. A pet that
        // lost its 0.3 tilt would give about 0.989 and fail.
        Assert.True(Quaternion.Dot(tilt, dog.Transform.Rotation) > 0.9999f);
        Assert.Equal(CharState.Sitting, dog.charState);
        Assert.Equal(7, dog.DraggableObject.Sprites.GetLastSetOrder());
    }

    [Fact]
    public void A_pet_let_go_over_its_shown_tray_group_stays_out_and_takes_its_placeholder_back()
    {
        var dog = PetFigure.Make("dog", new Vector2(0f, 3f), PetBodyType.Dog);
        _t.Host.Step(3);
        _t.ShowGroup("Dog");
        _t.Host.PointerDown(_t.Rig.Screen(0f, 3f));
        _t.Host.Step(6);
        // Ten moves of 0.45 take the pointer from height 3 down to -1.5, over the shown group,
        // with a host step after each so the pet keeps up.
        for (int i = 1; i <= 10; i++)
        {
            _t.Host.PointerMove(_t.Rig.Screen(0f, 3f - i * 0.45f));
            _t.Host.Step();
        }
        Assert.True(dog.IsReadyToGoInMenu());
        _t.Host.PointerUp();
        _t.Host.Step(3);
        Assert.False(dog.IsInMenu());
        Assert.False(dog.IsReadyToGoInMenu());
        // The placeholder is back under the pet, so nothing of it is left behind in the group.
        Assert.Same(dog.Transform, dog.empty.Transform.Parent);
        // Pulling out a pet that is not in the menu must leave it outside.
        dog.PullOutFromMenu();
        Assert.False(dog.IsInMenu());
    }
}

public sealed class PetWearableTests : IDisposable
{
    readonly DragRoom _room = new();
    readonly ZPEPetController _cat, _dog;

    /// <summary>
    /// The cat stands at x 0 and the dog at x 5, far enough apart for a hat to leave one before it
    /// reaches the other.
    /// </summary>
    public PetWearableTests()
    {
        Physics2D.IgnoreLayerCollision(InteractionScene.Interactive, InteractionScene.Interactive);
        _cat = PetFigure.Make("cat", new Vector2(0f, 1.5f), PetBodyType.Cat);
        _dog = PetFigure.Make("dog", new Vector2(5f, 1.5f), PetBodyType.Dog);
        _room.Host.Step(3);
    }

    public void Dispose() => _room.Dispose();

    /// <summary>
    /// Gives the hat a folded look and one variant per kind passed, in that order. A kind may be
    /// repeated, and its variants then carry the same names.
    /// </summary>
    static ZPEPetWearable Hat(Vector2 at, params PetBodyType[] kinds) => ClothFigure.Item<ZPEPetWearable>("petHat", at, [PetFigure.HatTag], w =>
    {
        var sprites = w.GetComponentInChildren<ZPSprites>(includeInactive: true)!.Transform;
        SceneObject Look(string n) => new(n, sprites);
        w.folded = Look("folded");
        w.worn = kinds.Select(k => new ZPEPetWearable.PetWearableVariants { petType = k, wearableStand = Look(k + "Stand"), wearableSit = Look(k + "Sit") }).ToArray();
    });

    /// <summary>
    /// Lists the looks that are switched on, folded first and then standing and sitting for each
    /// variant in turn. One string comparison therefore also proves that the other looks are off.
    /// </summary>
    static string Shown(ZPEPetWearable w) =>
        string.Join(",", new[] { w.folded! }.Concat(w.worn!.SelectMany(v => new[] { v.wearableStand!, v.wearableSit! }))
            .Where(o => o.ActiveSelf).Select(o => o.Name));

    [Fact]
    public void A_hat_previews_the_pets_kind_is_worn_and_follows_its_pose()
    {
        var hat = Hat(new Vector2(-4f, 2f), PetBodyType.Dog, PetBodyType.Cat);
        _room.Host.Step(3);
        Assert.Equal("folded", Shown(hat));
        _room.PickAndMove(new Vector2(-4f, 2f), new Vector2(5f, 1.9f));
        Assert.Equal("DogStand", Shown(hat));
        // Lifting the hat to height 5, clear of the dog, must end the preview before the slanted
        // move towards the cat begins.
        for (int i = 1; i <= 5; i++) _room.Move(Vector2.Lerp(new Vector2(5f, 1.9f), new Vector2(5f, 5f), i / 5f));
        Assert.Equal("folded", Shown(hat));
        for (int i = 1; i <= 8; i++) _room.Move(Vector2.Lerp(new Vector2(5f, 5f), new Vector2(0f, 1.9f), i / 8f));
        _room.Up();
        _room.Host.Step(2);
        Assert.Same(_cat, hat.Pet);
        Assert.Equal("CatStand", Shown(hat));
        _cat.ChangeToSit();
        Assert.Equal("CatSit", Shown(hat));
        // A sleeping pet's hat shows no look at all, not even the folded one, yet it stays worn:
        // standing up brings its drawing back.
        _cat.ChangeState(CharState.Sleeping, false);
        Assert.Equal("", Shown(hat));
        _cat.ChangeToStanding();
        Assert.Equal("CatStand", Shown(hat));

        // After removal the cat sits down again. If the hat still listened to its former wearer it
        // would turn to CatSit, but it has to stay folded.
        _cat.socketData.hat!.Remove(hat.GetComponent<ZPDraggableObject>()!);
        _cat.ChangeToSit();
        Assert.Equal("folded", Shown(hat));
    }

    /// <summary>
    /// The hat has two cat variants and none for dogs. On the dog even the folded look goes off; on
    /// the cat both standing looks come on, hence the same name twice.
    /// </summary>
    [Fact]
    public void A_kind_without_a_variant_shows_nothing_and_two_variants_of_one_kind_show_together()
    {
        var hat = Hat(new Vector2(-4f, 2f), PetBodyType.Cat, PetBodyType.Cat);
        _room.Host.Step(3);
        CharacterFigure.Hold(_dog.socketData.hat!, hat.GetComponent<ZPDraggableObject>()!);
        Assert.Equal("", Shown(hat));
        _dog.socketData.hat!.Remove(hat.GetComponent<ZPDraggableObject>()!);
        CharacterFigure.Hold(_cat.socketData.hat!, hat.GetComponent<ZPDraggableObject>()!);
        Assert.Equal("CatStand,CatStand", Shown(hat));
    }

    [Fact]
    public void An_empty_variant_is_logged_and_the_others_still_follow()
    {
        Engine.CapturingLogSink.Install(out var log);
        var hat = Hat(new Vector2(-4f, 2f), PetBodyType.Cat);
        // The empty variant goes first, so a loop that stopped at its missing objects would never
        // reach the good one behind it.
        hat.worn = [new ZPEPetWearable.PetWearableVariants(), hat.worn![0]];
        CharacterFigure.Hold(_cat.socketData.hat!, hat.GetComponent<ZPDraggableObject>()!);
        Assert.Contains(log.Lines, l => l.Message.StartsWith("Missing Wearable object : ", StringComparison.Ordinal));
        Assert.True(hat.worn[1].wearableStand!.ActiveSelf);
    }
}
