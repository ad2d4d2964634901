/*
 * Checks two components that adjust an item for the socket it goes into: ZPEDraggableTransformer,
 * which changes scale and rotation through modules, and ZPECharacterOffset, which shifts a hand's
 * socket offset by body type. Character and Teddy build the figure and the item and step the room,
 * and CharacterFigure.Hold then seats the item, which sets the transformer to work. The offset
 * test calls its handler directly instead.
 */
using System.Numerics;
using Game.Tests.Core.Interaction;
using Zeparo.Core;
using Zeparo.Custom;
using Module = Zeparo.Custom.ZPEDraggableTransformer.DT_TransformModule;

namespace Game.Tests.Characters;

public sealed class ItemTransformTests : IDisposable
{
    readonly DragRoom _room = new();

    public void Dispose() => _room.Dispose();

    ZPECharacterController Character(CharacterBodyType type = CharacterBodyType.Child)
    {
        var c = CharacterFigure.Make("kid", new Vector2(0f, 2f), type);
        _room.Host.Step(3);
        return c;
    }

    /// <summary>
    /// The modules go in while the item is being made. Its own scale and rotation are set
    /// afterwards but before the two frames and any Hold, so they are the base that a module builds
    /// on.
    /// </summary>
    ZPDraggableObject Teddy(float scale, float rotation, params Module[] modules)
    {
        var teddy = _room.Item("teddy", new Vector2(-4f, 2f), configure: d =>
        {
            var t = d.SceneObject.AddComponent<ZPEDraggableTransformer>();
            t.transformators.AddRange(modules);
        });
        teddy.Transform.LocalScale = new Vector3(scale);
        teddy.Transform.LocalEulerAngles = new Vector3(0f, 0f, rotation);
        _room.Host.Step(2);
        return teddy;
    }

    /// <summary>
    /// Without onlyIn the state check is off and the module applies in any state; Standing then
    /// merely fills the field.
    /// </summary>
    static Module RightHand(float scale, float rotation, Vector2 position, CharState? onlyIn = null) => new()
    {
        socketTag = new ZPTagsDefinitions.SensitiveType(CharacterFigure.RightHandTag),
        scale = scale, rotation = rotation, position = position,
        checkCharacterState = onlyIn.HasValue, characterState = onlyIn ?? CharState.Standing,
    };

    [Fact]
    public void A_module_adds_its_rotation_and_multiplies_the_own_scale()
    {
        var kid = Character();
        var teddy = Teddy(0.8f, 10f, RightHand(1.5f, 20f, new Vector2(0.1f, 0.2f)));
        CharacterFigure.Hold(kid.socketData.rightHand!, teddy);
        _room.Host.Step(30);
        // 0.8 of its own times 1.5 from the module gives 1.2, and 10 plus 20 degrees gives 30.
        Assert.Equal(1.2f, teddy.Transform.LocalScale.X, 3);
        Assert.Equal(30f, teddy.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void A_sit_only_module_is_kept_while_standing_and_applied_again_on_sitting()
    {
        var kid = Character();
        kid.ChangeToSit();
        var teddy = Teddy(1f, 0f, RightHand(2f, 45f, new Vector2(0.3f, 0.1f), CharState.Sitting));
        CharacterFigure.Hold(kid.socketData.rightHand!, teddy);
        _room.Host.Step(30);
        Assert.Equal(2f, teddy.Transform.LocalScale.X, 3);

        kid.ChangeToStanding();
        // Standing up does not undo the module: the scale stays at 2.
        Assert.Equal(2f, teddy.Transform.LocalScale.X, 3);
        // Resets the scale by hand, so that a 2 after sitting down again can come only from the
        // module being applied anew.
        teddy.Transform.LocalScale = Vector3.One;
        kid.ChangeToSit();
        Assert.Equal(2f, teddy.Transform.LocalScale.X, 3);
        Assert.Equal(45f, teddy.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void A_transformer_without_modules_or_draggable_logs_in_red()
    {
        using var scope = Engine.CapturingLogSink.Install(out var log);
        var kid = Character();
        var teddy = Teddy(1f, 0f);
        CharacterFigure.Hold(kid.socketData.rightHand!, teddy);
        // The whole message is compared letter by letter, object name included, so a change to its
        // wording must be made here too.
        Assert.Contains(log.Lines, l => l.Message == "<color=red><b>ZPEDraggableTrabsform needs at least one transformator set up on teddy</b></color>");
        new Engine.Scene.SceneObject("bare").AddComponent<ZPEDraggableTransformer>();
        _room.Host.Step(2);
        Assert.Contains(log.Lines, l => l.Message == "<color=red><b>A ZPDraggableTransformer needs a ZPDraggableObject on bare</b></color>");
    }

    /// <summary>
    /// The entry is the index into socketTags, 0 for the left hand and 1 for the right, and y is
    /// the value set for that body type and hand. A child at the right hand, for instance, gets
    /// kidRightHand, 0.7, in entry 1.
    /// </summary>
    [Theory]
    [InlineData(CharacterBodyType.Baby, CharacterFigure.LeftHandTag, 0, 0.2f)]
    [InlineData(CharacterBodyType.Adult, CharacterFigure.LeftHandTag, 0, 0.5f)]
    [InlineData(CharacterBodyType.Child, CharacterFigure.RightHandTag, 1, 0.7f)]
    public void The_hand_offset_follows_the_body_type(CharacterBodyType type, string hand, int entry, float y)
    {
        var kid = Character(type);
        var cup = _room.Item("cup", new Vector2(-4f, 2f), configure: d =>
        {
            // The X offset starts at 0.05 and not at zero, so the check below can show that only Y
            // is replaced.
            d.socketTags = new[] { CharacterFigure.LeftHandTag, CharacterFigure.RightHandTag }
                .Select(t => new ZPSocketTag(new ZPTagsDefinitions.SensitiveType(t), new Vector2(0.05f, 0f), 0f, false)).ToArray();
            var o = d.SceneObject.AddComponent<ZPECharacterOffset>();
            o.babyLeftHand = 0.2f;
            o.adultLeftHand = 0.5f;
            o.kidRightHand = 0.7f;
        });
        _room.Host.Step(2);
        var socket = hand == CharacterFigure.LeftHandTag ? kid.socketData.leftHand! : kid.socketData.rightHand!;
        // The handler is not public, so it is looked up by name. After a rename GetMethod returns
        // null and the test fails here at run time, not at compile time.
        typeof(ZPECharacterOffset).GetMethod("OnOverSocketUp", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .Invoke(cup.GetComponent<ZPECharacterOffset>(), [cup, socket]);
        Assert.Equal(y, cup.socketTags![entry].offset.Y, 4);
        Assert.Equal(0.05f, cup.socketTags[entry].offset.X, 4);
        // The other hand's entry must stay untouched; 1 - entry picks it.
        Assert.Equal(0f, cup.socketTags[1 - entry].offset.Y, 4);
    }
}
