/*
 * Tests two draggable items that change their picture with their state: a pillow with a puffed and
 * a flat look, and a roll that is either full or empty. Each test gets its own socket room, which
 * supplies the items and the host and is disposed of afterwards. Items are configured in a
 * callback, then the host steps once so that they start before a test reads them.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.BuildingBlocks;

public sealed class PillowAndRollTests : IDisposable
{
    readonly SocketRoom _s = new();
    /// <summary>
    /// The two looks differ in both width and height, so a collider still fitted to the wrong one
    /// is noticed.
    /// </summary>
    readonly Sprite _puffed = InteractionScene.SquareSprite(new Vector2(1.2f, 0.8f));
    readonly Sprite _flat = InteractionScene.SquareSprite(new Vector2(1.6f, 0.4f));

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// The component is created inside the configure callback, so it is carried out through a
    /// captured local.
    /// </summary>
    ZPEPillow Pillow()
    {
        ZPEPillow? pillow = null;
        _s.Item("pillow", new Vector2(0f, 1.5f), configure: d =>
        {
            pillow = d.SceneObject.AddComponent<ZPEPillow>();
            (pillow.sprite0, pillow.sprite1) = (_puffed, _flat);
        });
        _s.Host.Step();
        return pillow!;
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(3, true)]
    public void A_state_shows_its_look_centred_with_the_drag_collider_fitted_to_it(int state, bool puffed)
    {
        var pillow = Pillow();
        var sprites = pillow.ZPO!.Sprites!;
        // Starts off centre, so that the move to the middle can be seen. Only x and y are cleared;
        // the depth of -0.2 has to survive.
        sprites.Transform.LocalPosition = new Vector3(0.7f, 0.3f, -0.2f);

        pillow.SetState(state, false);

        // States above 0 show sprite0; 0 and anything below show sprite1.
        var look = puffed ? _puffed : _flat;
        Assert.Same(look, sprites.MainSprite!.Sprite);
        Assert.Equal(new Vector3(0f, 0f, -0.2f), sprites.Transform.LocalPosition);
        var pick = pillow.ZPO.Physics!.DraggableCollider!;
        Assert.Equal(look.WorldSize.X, pick.Bounds.Size.X, 3);
        Assert.Equal(look.WorldSize.Y, pick.Bounds.Size.Y, 3);
    }

    [Fact]
    public void Touching_the_pillow_shows_its_first_look()
    {
        var pillow = Pillow();
        // Begins flat, as otherwise the puffed look after the touch would prove nothing.
        pillow.SetState(0, false);

        _s.Room.PickAndMove(pillow.WorldPosition, new Vector2(2f, 3f));

        Assert.Same(_puffed, pillow.ZPO!.Sprites!.MainSprite!.Sprite);
    }

    [Fact]
    public void A_roll_starts_in_its_saved_look_finds_its_own_spawner_and_comes_back_full_from_the_pool()
    {
        var full = InteractionScene.SquareSprite(new Vector2(0.6f, 0.6f));
        var empty = InteractionScene.SquareSprite(new Vector2(0.4f, 0.6f));
        // Assigned to the roll as its spawner on purpose: at the start the one found among the
        // roll's own children must replace it.
        var stray = new SceneObject("stray").AddComponent<ZPClickSpawner>();
        ZPEToiletPaper? roll = null;
        ZPClickSpawner? own = null;
        var draggable = _s.Item("roll", new Vector2(0f, 1.5f), configure: d =>
        {
            own = new SceneObject("pieces", d.Transform).AddComponent<ZPClickSpawner>();
            roll = d.SceneObject.AddComponent<ZPEToiletPaper>();
            (roll.fullSprite, roll.emptySprite, roll.isEmpty, roll.spawner) = (full, empty, true, stray);
        });
        _s.Host.Step();

        Assert.Same(empty, draggable.Sprites!.MainSprite!.Sprite);
        Assert.Same(own, roll!.spawner);

        // Returns the item to the pool, so its components can still be read afterwards. It must
        // come back full although it was saved as empty.
        draggable.DestroyMe();

        Assert.False(roll.isEmpty);
        Assert.Same(full, draggable.Sprites!.MainSprite!.Sprite);
    }
}
