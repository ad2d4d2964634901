/*
 * Checks how the pose database lays out a character when its state changes: positions and scales
 * from the pose entries, collider outlines and body sprites from the sprite entries. Each test
 * makes a girl, fills the lists of the database, calls HandleAwake and only then changes her
 * state, and reads the result from her renderers and her polygon collider. An entry is chosen by
 * body type, gender and state together.
 */
using System.Numerics;
using Engine.Physics2D;
using Game.Tests.Core.Interaction;
using Zeparo.Custom;
using static Zeparo.Custom.ZPECharacterDataHolder;
using Part = Zeparo.Custom.ZPECharacterDataHolder.PositionInfos.StateSave.ComponentData;

namespace Game.Tests.Characters;

public sealed class PoseDatabaseTests : IDisposable
{
    readonly DragRoom _room = new();
    readonly ZPECharacterDataHolder _db = new();

    public void Dispose() => _room.Dispose();

    /// <summary>
    /// The body type is fixed to Child, so the entries of a test differ in gender, state and parts.
    /// </summary>
    static PositionInfos.StateSave Entry(CharacterGender gender, CharState state, params Part[] parts) =>
        new() { charType = CharacterBodyType.Child, charGender = gender, charState = state, data = parts.ToList() };

    /// <summary>
    /// Without a path the part points at the head renderer. An empty array counts as no path too,
    /// so a part with a truly empty path has to be emptied after it is made.
    /// </summary>
    static Part Head(float y, params string[] path) =>
        new() { path = path.Length == 0 ? ["visualData", "headRenderer"] : path, localPosition = new Vector3(0f, y, 0f), localScale = Vector3.One };

    ZPECharacterController Girl()
    {
        var girl = CharacterFigure.Make("girl", new Vector2(0f, 2f));
        _room.Host.Step(3);
        return girl;
    }

    [Fact]
    public void Only_the_first_entry_of_the_exact_key_is_applied_and_a_bad_path_skips_only_itself()
    {
        var girl = Girl();
        // Each height marks its entry: 9 has the wrong gender, 8 the wrong state, and 7 has the
        // right key but comes second. In the matching entry two parts cannot be resolved, and the
        // 1.25 after them must still be applied.
        _db.positionInfos.allStates.AddRange([
            Entry(CharacterGender.Male, CharState.Sitting, Head(9f)),
            Entry(CharacterGender.Female, CharState.Standing, Head(8f)),
            Entry(CharacterGender.Female, CharState.Sitting, Head(0f, "visualData", "noSuchField"), Head(0f, []), Head(1.25f)),
            Entry(CharacterGender.Female, CharState.Sitting, Head(7f)),
        ]);
        // Head replaced the empty path with its default, so the path is cleared here by hand.
        _db.positionInfos.allStates[2].data[1].path = [];
        _db.HandleAwake();
        girl.ChangeToSit();
        Assert.Equal(1.25f, girl.visualData.headRenderer!.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void The_sprite_scale_overrides_the_pose_and_outlines_follow_the_state()
    {
        var girl = Girl();
        // The pose asks for scale 2 while the sprite entry below says 1.5, so the final scale
        // shows which of the two wins.
        var body = new Part { path = ["visualData", "bodyRenderer"], localScale = new Vector3(2f) };
        _db.positionInfos.allStates.Add(Entry(CharacterGender.Female, CharState.Sleeping, body));
        // Two triangles of different size, so the collider's path tells which outline was applied.
        Vector2[] stand = [new(0, 0), new(1, 0), new(1, 1)], sit = [new(0, 0), new(2, 0), new(2, 2)];
        _db.statesSprites.Add(new SpritesSave
        {
            charType = CharacterBodyType.Child, charGender = CharacterGender.Female, scale = 1.5f,
            standingPoints = stand.ToList(), standingPointsH = stand.ToList(), sittingPoints = sit.ToList(), sittingPointsH = sit.ToList(),
        });
        _db.HandleAwake();
        var polygon = (PolygonCollider2D)girl.DraggableObject!.Physics!.DraggableCollider!;

        girl.ChangeToSit();
        Assert.Equal(sit, polygon.GetPath(0));

        // The sprite entry has outlines for standing and sitting; a sleeping character gets the
        // standing one, which also shows that the sitting outline does not linger.
        girl.ChangeState(CharState.Sleeping, false);
        Assert.Equal(CharState.Sleeping, girl.charState);
        Assert.Equal(stand, polygon.GetPath(0));
        Assert.Equal(new Vector3(1.5f), girl.visualData.bodyRenderer!.Transform.LocalScale);
    }

    [Fact]
    public void New_body_sprites_show_from_the_next_change_on()
    {
        var girl = Girl();
        // Kept by reference, to tell the old sitting picture from the new one after each change.
        var before = girl.visualData.sitSprite;
        var fresh = Fixtures.InteractionScene.SquareSprite(new Vector2(1f, 1f));
        _db.statesSprites.Add(new SpritesSave { charType = CharacterBodyType.Child, charGender = CharacterGender.Female, sitting = fresh, standing = fresh, scale = 1f });
        _db.HandleAwake();
        girl.ChangeToSit();
        Assert.Same(before, girl.visualData.bodyRenderer!.Sprite);
        girl.ChangeToSit();
        Assert.Same(fresh, girl.visualData.bodyRenderer.Sprite);
    }
}
