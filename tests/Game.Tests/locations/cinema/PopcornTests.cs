/*
 * Checks the popcorn machine that fills a box over time and the straw holder that shows how many
 * straws are left. The constructor builds the complete popcorn set-up for each test: a box already
 * in the machine's socket, a spawner for the pieces and three colour buttons. Popcorn tests press
 * a button and let simulated seconds pass, then read the box's level, colour and colliders. The
 * straw tests add their own spawner and pictures on the same stage.
 */
using System.Numerics;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom;
using Zeparo.Custom.Cinema;
using Zeparo.Extensions;
using static Game.Tests.Locations.Cinema.CinemaStage;

namespace Game.Tests.Locations.Cinema;

// The snack counter: the popcorn machine filling the box in its socket, and the straw holder's pictures.
public sealed class PopcornTests : IDisposable
{
    const string BoxTag = "Cinema\\PopcornBox";
    readonly CinemaStage _stage = new();
    readonly ZPCCinemaPopcornMachine _machine;
    readonly ZPEPopcornBox _box;
    readonly ZPClickSpawner _pieces;
    readonly Sprite _red = Sprite("red"), _blue = Sprite("blue"), _yellow = Sprite("yellow");

    public PopcornTests()
    {
        var socket = Socket("BoxSocket", new Vector2(0f, 2f), BoxTag);
        _pieces = _stage.Spawner("Pieces", 5, new Vector2(0f, 2.5f));
        // The pieces start out of reach so that finding this collider enabled later proves the
        // filled box switched it on.
        _pieces.GetComponent<BoxCollider2D>()!.Enabled = false;
        var boxItem = Item("Box", new Vector2(0f, 5f), BoxTag, obj =>
        {
            var box = obj.AddComponent<ZPEPopcornBox>();
            box.popcorn = Look("Heap", obj.Transform);
            box.popcornSpawner = _pieces;
        });
        _box = boxItem.GetComponent<ZPEPopcornBox>()!;
        // The box goes into the socket before the machine exists, so the machine has to cope with
        // a box that is already there when it starts.
        socket.Receive(boxItem);
        _machine = Script("Machine", (ZPCCinemaPopcornMachine m) =>
        {
            m.redButton = Pressable<ZPClickableObject>("Red");
            m.yellowButton = Pressable<ZPClickableObject>("Yellow");
            m.blueButton = Pressable<ZPClickableObject>("Blue");
            (m.redSprite, m.blueSprite, m.yellowSprite) = (_red, _blue, _yellow);
            m.redInst = Effect("RedPop");
            m.blueInst = Effect("BluePop");
            m.yellowInst = Effect("YellowPop");
            m.popcornSocket = socket;
        });
        _stage.Host.Step(2);
    }

    public void Dispose() => _stage.Dispose();

    static T Script<T>(string name, Action<T> configure) where T : Engine.Scene.Component, new() => Museum.MuseumStage.Script(name, configure);

    /// <summary>
    /// The box can be picked up only while its collider is enabled; the machine turns it off during
    /// a filling, so this tells a locked box from a free one.
    /// </summary>
    bool BoxPickable => _box.GetComponent<BoxCollider2D>()!.Enabled;

    [Fact]
    public void Red_fills_the_empty_box_a_level_a_second_and_frees_it_after_five()
    {
        _machine.redButton!.PointerDown(Vector2.Zero);

        Assert.Equal(ZPEPopcornBox.whatPopCornIsSelected.red, _box.selectedPopcorn);
        Assert.Same(_red, _box.popcorn!.Sprite);
        Assert.True(_machine.redInst!.ParticleSystem!.IsPlaying);
        // The first level is recorded before any time passes, because the press itself already
        // raises the box from 0 to 1. Each second then adds one: 2, 3, 4, 5. The fifth second adds
        // nothing, as 5 is the top level, and by then the box is released.
        var levels = new List<int> { _box.currLevel };
        for (int i = 0; i < 5; i++)
        {
            _stage.Seconds(1f);
            levels.Add(_box.currLevel);
        }
        Assert.Equal([1, 2, 3, 4, 5, 5], levels);
        Assert.True(_pieces.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.True(BoxPickable);
        Assert.False(_machine.isPlaying);
        Assert.Null(_machine.popcornBox);
    }

    [Fact]
    public void Presses_during_a_filling_only_change_the_remembered_colour()
    {
        _machine.redButton!.PointerDown(Vector2.Zero);
        _stage.Seconds(0.5f);
        // Half a second in, the box is locked and still at work on red. The blue press reaches
        // only the machine's selected sprite and particle system; the box keeps the colour it
        // began with.
        _machine.blueButton!.PointerDown(Vector2.Zero);

        Assert.False(BoxPickable);
        Assert.Same(_red, _box.popcorn!.Sprite);
        Assert.Equal(ZPEPopcornBox.whatPopCornIsSelected.red, _box.selectedPopcorn);
        Assert.Same(_blue, _machine.selectedFillPopcorn);
        Assert.Same(_machine.blueInst!.ParticleSystem, _machine.selectedParticle);
    }

    [Theory]
    [InlineData("blue", ZPEPopcornBox.whatPopCornIsSelected.blue)]
    [InlineData("yellow", ZPEPopcornBox.whatPopCornIsSelected.yellow)]
    public void Each_button_gives_the_box_its_colour(string button, ZPEPopcornBox.whatPopCornIsSelected kind)
    {
        (button == "blue" ? _machine.blueButton! : _machine.yellowButton!).PointerDown(Vector2.Zero);
        Assert.Equal(kind, _box.selectedPopcorn);
        Assert.Same(button == "blue" ? _blue : _yellow, _box.popcorn!.Sprite);
    }

    [Fact]
    public void A_save_mid_fill_leaves_the_box_pickable_at_its_level_and_the_machine_refuses_it()
    {
        _machine.yellowButton!.PointerDown(Vector2.Zero);
        // The press gives level 1, and the ticks at one and two seconds give 2 and 3. The extra
        // 0.2 seconds keeps the save clear of the tick itself.
        _stage.Seconds(2.2f);

        Save();
        // Four more seconds would be enough to reach level 5, so a level still at 3 shows that the
        // save ended the filling and did not merely pause it.
        _stage.Seconds(4f);

        Assert.Equal(3, _box.currLevel);
        Assert.True(BoxPickable);
        Assert.False(_machine.isPlaying);
        // The box is neither empty nor full now, and a red press must change neither its level nor
        // its yellow colour.
        _machine.redButton!.PointerDown(Vector2.Zero);
        Assert.Equal(3, _box.currLevel);
        Assert.Equal(ZPEPopcornBox.whatPopCornIsSelected.yellow, _box.selectedPopcorn);
    }

    /// <summary>
    /// The index points at the last picture still shown and starts at 7 for eight pictures. Three
    /// taken give 7 - 3 = 4, so pictures 0 to 4 show. It is held within -1 and 7: nine taken stop
    /// at -1 with nothing shown, and two returned to a full holder stay at 7.
    /// </summary>
    [Theory]
    // taken, returned → the index after, and which of the 8 pictures show
    [InlineData(3, 0, 4, "11111000")]
    [InlineData(3, 1, 5, "11111100")]
    [InlineData(9, 0, -1, "00000000")]
    [InlineData(8, 1, 0, "10000000")]
    [InlineData(0, 2, 7, "11111111")]
    public void Straw_pictures_follow_the_straws_taken_and_returned(int taken, int returned, int index, string shown)
    {
        var holder = _stage.Spawner("Straws", 10, new Vector2(5f, 2f));
        var pictures = Enumerable.Range(0, 8).Select(i => Look("Straw" + i, holder.Transform)).ToList();
        // The object is switched off while the component is added, so the picture list is filled
        // before the holder wakes and uses it.
        holder.SceneObject.SetActive(false);
        var straws = holder.SceneObject.AddComponent<ZPCCinemaStrawHolder>();
        straws.strawSprites = pictures;
        holder.SceneObject.SetActive(true);
        _stage.Host.Step(1);

        // The handlers are called directly, so no straw is really spawned and the spawner's own
        // stock has no influence on the index.
        for (int i = 0; i < taken; i++) straws.HandleDraggableSpawned(holder, null!);
        for (int i = 0; i < returned; i++) straws.HandleDraggableAdded(holder, holder);

        Assert.Equal(index, straws.strawToDisable);
        Assert.Equal(shown, string.Concat(pictures.Select(p => p.Enabled ? '1' : '0')));
    }

    [Fact]
    public void The_holder_listens_to_its_own_spawner()
    {
        var holder = _stage.Spawner("Straws", 3, new Vector2(5f, 2f));
        var pictures = Enumerable.Range(0, 3).Select(i => Look("Straw" + i, holder.Transform)).ToList();
        holder.SceneObject.SetActive(false);
        var straws = holder.SceneObject.AddComponent<ZPCCinemaStrawHolder>();
        straws.strawSprites = pictures;
        // Set by hand to the last of the three pictures, so one spawned straw must hide picture 2
        // and move the index to 1.
        straws.strawToDisable = 2;
        holder.SceneObject.SetActive(true);
        _stage.Host.Step(1);

        Assert.True(holder.GenerateNewItem());
        // The test never assigns strawSpawner, so the holder must have found the spawner on its
        // own object; the real GenerateNewItem call then shows that it is listening to it.
        Assert.Same(holder, straws.strawSpawner);
        Assert.Equal(1, straws.strawToDisable);
        Assert.False(pictures[2].Enabled);
    }
}
