/*
 * Checks four kitchen and desk devices by pressing their clickables or filling their sockets and
 * reading back state, sprites, colliders and particles. The Make helpers wire each device while it
 * is inactive and then step the host, so the device starts with complete references. Stream
 * supplies the particle spawner that both the coffee machine and the piano key use. Only the
 * brewing tests depend on elapsed time; the others check right after the call that should cause
 * the change.
 */
using System.Numerics;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;
using Zeparo.Custom.Hotel;

namespace Game.Tests.Locations.Hotel.Furniture;

// The coffee machine refills only an empty cup, for as long as its sound lasts; the computer changes its picture every
// numClick taps; the lid closes sockets of its own tag only; the piano key emits while held.
public sealed class KitchenDevicesTests : IDisposable
{
    const string CupTag = "Hotel\\Cup", PotTag = "Hotel\\Pot";

    readonly HotelStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Gives the device a spawner that makes its particles from a template with a child system, so
    /// that tests can check that the child is switched along with the parent.
    /// </summary>
    static ZPEInstantiateParticleSystem Stream(Transform parent)
    {
        var template = HotelStage.Template("Coffee");
        template.AddComponent<ParticleSystem>().Main.PlayOnAwake = false;
        new SceneObject("steam", template.Transform).AddComponent<ParticleSystem>();
        var spawner = new SceneObject("stream", parent, active: false).AddComponent<ZPEInstantiateParticleSystem>();
        spawner.particlePrefab = template;
        spawner.SceneObject.SetActive(true);
        return spawner;
    }

    (ZPCCoffeemachine Machine, ZPEFoodItem Cup) MakeMachine(int cupState, float soundSeconds)
    {
        var obj = new SceneObject("CoffeeMachine", active: false);
        obj.Transform.Position = new Vector3(0f, 3f, 0f);
        obj.AddComponent<BoxCollider2D>().IsTrigger = true;
        var machine = obj.AddComponent<ZPCCoffeemachine>();
        machine.cupSocket = HotelStage.Socket("cupPlace", new Vector2(0f, -0.5f), CupTag, obj.Transform);
        machine.button = _stage.Rig.Clickable("brew", 2f, 6f);
        // A length of zero stands for a machine with no sound at all, not for a silent clip.
        machine.coffeeSound = soundSeconds > 0f ? HotelStage.Clip("brewing", soundSeconds) : null;
        machine.ps = Stream(obj.Transform);
        obj.SetActive(true);

        var cupItem = _stage.Item("Cup", new Vector2(4f, 1.5f), CupTag);
        cupItem.SceneObject.SetActive(false);
        var cup = cupItem.SceneObject.AddComponent<ZPEFoodItem>();
        // Three sprites give the states 0 to 2, so a full cup is state 2.
        cup.foodSprites = [.. Enumerable.Range(0, 3).Select(_ => (Sprite?)InteractionScene.SquareSprite(Vector2.One))];
        cup.currentState = cupState;
        cupItem.SceneObject.SetActive(true);
        _stage.Host.Step();
        // The cup goes in only after a frame has passed, when both the machine and the cup have
        // started.
        machine.cupSocket.Receive(cupItem);
        _stage.Host.Step();
        return (machine, cup);
    }

    /// <summary>
    /// Counts as pouring only if the parent and all child systems both emit and play; one idle
    /// child makes it false.
    /// </summary>
    static bool Pouring(ZPCCoffeemachine machine) =>
        machine.ps!.ParticleSystem!.GetComponentsInChildren<ParticleSystem>(true).All(p => p.Emission.Enabled && p.IsPlaying);

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0f)]   // without a sound it brews 0.2 s
    public void An_empty_cup_is_refilled_when_the_sound_ends_with_the_machine_closed_and_pouring_meanwhile(float soundSeconds)
    {
        var (machine, cup) = MakeMachine(0, soundSeconds);
        var physics = cup.GetComponent<ZPPhysics>()!;
        // Emission is turned off first, so the pouring seen after the press must come from the
        // press.
        machine.SetParticle(false);
        machine.button!.PointerUp(Vector2.Zero);
        float brew = soundSeconds > 0f ? soundSeconds : 0.2f;
        Assert.False(machine.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.True(Pouring(machine));
        // The cup's physics is off while it fills and must be back on at the end.
        Assert.False(physics.Simulated);
        if (soundSeconds > 0f) Assert.Equal(1, HotelStage.Playing(machine.coffeeSound!));

        // Checks both sides of the finish. With a 0.5 s sound, the cup is still empty at 0.43 s
        // and full by 0.53 s; without one the same checks fall at 0.13 s and 0.23 s.
        _stage.Host.RunSeconds(brew - 0.07f);
        Assert.Equal(0, cup.currentState);
        _stage.Host.RunSeconds(0.1f);
        Assert.Equal(2, cup.currentState);
        Assert.True(machine.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.False(machine.ps!.ParticleSystem!.Emission.Enabled);
        Assert.True(physics.Simulated);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_cup_with_coffee_left_is_not_refilled(int state)
    {
        var (machine, cup) = MakeMachine(state, 0.5f);
        machine.button!.PointerUp(Vector2.Zero);
        // The collider goes off as soon as brewing starts, so finding it on and no sound playing
        // right after the press shows that nothing began. Waiting 1 s, twice the sound's length,
        // rules out a late refill.
        Assert.True(machine.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.Equal(0, HotelStage.Playing(machine.coffeeSound!));
        _stage.Host.RunSeconds(1f);
        Assert.Equal(state, cup.currentState);
    }

    /// <summary>
    /// The picture index is set before activation, as a saved value would be, so the start-up code
    /// gets to correct it.
    /// </summary>
    ZPCComputer MakeComputer(int pictures, int numClick, int curScreen = 0)
    {
        var obj = new SceneObject("Computer", active: false);
        var computer = obj.AddComponent<ZPCComputer>();
        computer.screen = new SceneObject("monitor", obj.Transform).AddComponent<SpriteRenderer>();
        computer.screens = [.. Enumerable.Range(0, pictures).Select(_ => InteractionScene.SquareSprite(Vector2.One))];
        computer.keyboard = _stage.Rig.Clickable("keyboard", 0f, 6f);
        (computer.numClick, computer.curScreen) = (numClick, curScreen);
        obj.SetActive(true);
        _stage.Host.Step();
        return computer;
    }

    /// <summary>
    /// The expected text holds the picture index after each tap. With three pictures and one tap
    /// per change it runs 1, 2, 0, 1, wrapping after the last. A single picture wraps onto itself,
    /// and a numClick of zero or less never changes anything, nor may it fail.
    /// </summary>
    [Theory]
    [InlineData(3, 1, "1201")]
    [InlineData(3, 3, "001112220001")]   // the third, sixth, ninth and twelfth taps
    [InlineData(1, 1, "0000")]
    [InlineData(3, 0, "0000")]
    [InlineData(3, -2, "0000")]
    public void The_picture_changes_every_numClick_taps(int pictures, int numClick, string expected)
    {
        var computer = MakeComputer(pictures, numClick);
        var seen = "";
        // The length of the expected text sets the number of taps. Each index must be a single
        // digit for the texts to line up.
        foreach (var _ in expected)
        {
            computer.keyboard!.PointerUp(Vector2.Zero);
            seen += computer.curScreen;
            Assert.Same(computer.screens![computer.curScreen], computer.screen!.Sprite);
        }
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void A_saved_picture_past_the_end_shows_the_first_and_the_keyboard_still_works()
    {
        // Index 5 with three pictures is out of range and falls back to 0. The tap then moves to
        // 1, so the correction reaches the stored index and not just the sprite.
        var computer = MakeComputer(3, 1, curScreen: 5);
        Assert.Equal(0, computer.curScreen);
        Assert.Same(computer.screens![0], computer.screen!.Sprite);
        computer.keyboard!.PointerUp(Vector2.Zero);
        Assert.Same(computer.screens[1], computer.screen.Sprite);
    }

    (ZPCCapac Lid, ZPSocket Pot, ZPDraggableObject Soup, ZPDraggableObject Twin) MakePot(string potTag)
    {
        var pot = HotelStage.Socket("Pot", new Vector2(-2f, 3f), potTag);
        // The pot has to hold the soup, the twin and the lid at the same time.
        pot.maxAcceptedItems = -1;
        // The lid fits both kinds of socket, so the shelf test can place it where its own tag does
        // not match.
        var lidItem = _stage.Item("Lid", new Vector2(4f, 1.5f), PotTag, "Hotel\\Shelf");
        lidItem.SceneObject.SetActive(false);
        var lid = lidItem.SceneObject.AddComponent<ZPCCapac>();
        // The lid's own tag is fixed, while the socket's tag comes from the parameter; whether the
        // two agree is what separates the two lid tests.
        lid.socketTag = new ZPTagsDefinitions.SensitiveType(PotTag);
        lidItem.SceneObject.SetActive(true);
        var soup = _stage.Item("Soup", new Vector2(6f, 1.5f), potTag);
        // Shares the lid's object name but has no lid component, so it shows that the lid spares
        // items by name.
        var twin = _stage.Item("Lid", new Vector2(7f, 1.5f), potTag);
        _stage.Host.Step();
        pot.Receive(soup);
        pot.Receive(twin);
        return (lid, pot, soup, twin);
    }

    [Fact]
    public void The_lid_on_a_pot_of_its_tag_hides_what_it_holds_but_its_namesakes_and_closes_it_until_taken_off()
    {
        var (lid, pot, soup, twin) = MakePot(PotTag);
        var lidItem = lid.GetComponent<ZPDraggableObject>()!;
        Assert.True(pot.Receive(lidItem));
        Assert.Equal(pot.WorldPositionX, lidItem.WorldPositionX, 4);
        Assert.False(soup.SceneObject.ActiveSelf);
        Assert.True(twin.SceneObject.ActiveSelf);
        Assert.True(lidItem.SceneObject.ActiveSelf);
        Assert.False(pot.Collider!.Enabled);

        // Taking the lid off must bring back the soup and reopen the pot in the same call, with no
        // frame in between.
        pot.Remove(lidItem);
        Assert.True(soup.SceneObject.ActiveSelf);
        Assert.True(pot.Collider.Enabled);
    }

    [Fact]
    public void The_lid_in_a_socket_of_another_tag_is_only_lined_up()
    {
        var (lid, shelf, soup, _) = MakePot("Hotel\\Shelf");
        var lidItem = lid.GetComponent<ZPDraggableObject>()!;
        Assert.True(shelf.Receive(lidItem));
        // Lining up happens in any socket that takes the lid; hiding and closing need the matching
        // tag.
        Assert.Equal(shelf.WorldPositionX, lidItem.WorldPositionX, 4);
        Assert.True(soup.SceneObject.ActiveSelf);
        Assert.True(shelf.Collider!.Enabled);
    }

    [Fact]
    public void The_piano_key_emits_while_it_is_held_down()
    {
        ZPCPianoKey? key = null;
        var click = _stage.Rig.Clickable("Key", 0f, 6f, configure: c =>
        {
            key = c.SceneObject.AddComponent<ZPCPianoKey>();
            key.ps = Stream(c.Transform);
        });
        _stage.Host.Step();
        var notes = key!.ps!.ParticleSystem!;
        // Emission is forced off so that the check after the press can only pass through
        // PointerDown.
        notes.Emission.Enabled = false;
        click.PointerDown(Vector2.Zero);
        Assert.True(notes.Emission.Enabled && notes.IsPlaying);
        click.PointerUp(Vector2.Zero);
        Assert.False(notes.Emission.Enabled);
    }
}
