/*
 * Plays with clothes and pets in the home's bedroom on a running DemoGame. xUnit builds a new
 * instance for each test, so the constructor starts a game of its own with the camera on the
 * bedroom and Dispose ends it. The first test places Mum in view and then carries items to her
 * sockets by pointer, reading the socket and the cloth state after each; the second carries
 * nothing and checks how the cat and the dog stand right after the start.
 */
using System.Numerics;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Demo;

// The bedroom's clothes on the shipped home, by mouse: Mum, fetched into the bedroom, wears the sun hat from its
// peg and the tunic, and refuses the jacket, which lands folded; the cat wears the pet hat and the dog sits on its cushion.
public sealed class WardrobeDemoTests : IDisposable
{
    /// <summary>
    /// World x that the camera looks at and from which Mum's place is measured: 1.5 to the right of
    /// it is -17.7.
    /// </summary>
    const float Bedroom = -19.2f;
    readonly DemoGame _demo = new();

    public WardrobeDemoTests()
    {
        _demo.Start();
        _demo.LookAt(Bedroom);
    }

    public void Dispose() => _demo.Dispose();

    static Vector2 Screen(Vector3 world) => DemoGame.Screen(world);

    ZPECharacterController MumInTheBedroom()
    {
        var mum = DemoGame.Named<ZPECharacterController>("Mum");
        // Set directly instead of carried, keeping her own z; the steps after it let the game run
        // with her there before any socket position is read.
        mum.Transform.Position = new Vector3(Bedroom + 1.5f, 1.6f, mum.Transform.Position.Z);
        _demo.Host.Step(3);
        return mum;
    }

    /// <summary>
    /// Grips the middle of the item's main picture and lets go at the socket's position. Both
    /// points are worked out at the call, so Mum has to be in place beforehand.
    /// </summary>
    void CarryOnto(ZPDraggableObject item, ZPSocket socket) =>
        _demo.Carry(Screen(item.Sprites!.MainSprite!.Bounds.Center), Screen(socket.Transform.Position));

    [Fact]
    public void Mum_wears_the_sun_hat_and_the_tunic_and_refuses_the_jacket()
    {
        var mum = MumInTheBedroom();
        var hat = DemoGame.Named<ZPEHat>("SunHat");
        CarryOnto(hat.DraggableObject!, mum.socketData.hat!);
        Assert.Same(mum.socketData.hat, hat.DraggableObject!.CurrentSocketParent);
        Assert.False(mum.socketData.wig!.SceneObject.ActiveSelf);

        var jacket = DemoGame.Named<ZPEClothing>("Jacket");
        // Tried before the tunic, so an outfit put on by this test cannot be what keeps the jacket
        // out; the extra steps give it time to land before its state is read.
        CarryOnto(jacket.DraggableObject!, mum.socketData.outfit!);
        _demo.Host.Step(30);
        Assert.NotSame(mum.socketData.outfit, jacket.DraggableObject!.CurrentSocketParent);
        Assert.Equal(ZPEClothing.ClothStateType.Folded, jacket.ClothState);

        var tunic = DemoGame.Named<ZPEClothing>("Tunic");
        CarryOnto(tunic.DraggableObject!, mum.socketData.outfit!);
        Assert.Same(mum.socketData.outfit, tunic.DraggableObject!.CurrentSocketParent);
        Assert.Equal(ZPEClothing.ClothStateType.Standing, tunic.ClothState);
        Assert.True(tunic.CurrentStateObjects!.standing!.ActiveInHierarchy);
        Assert.Empty(_demo.Problems());
    }

    [Fact]
    public void The_cat_wears_the_pet_hat_and_the_dog_sits_on_its_cushion_in_its_shades()
    {
        var hat = DemoGame.Named<ZPEPetWearable>("PetHat");
        Assert.Equal("Cat", hat.Pet?.Name);
        // Single also fails if the hat has no entry for the cat, or more than one.
        Assert.True(hat.worn!.Single(v => v.petType == PetBodyType.Cat).wearableStand!.ActiveSelf);
        var dog = DemoGame.Named<ZPEPetController>("Dog");
        Assert.Equal("DogCushionSeat", dog.DraggableObject!.CurrentSocketParent?.Name);
        Assert.Equal(CharState.Sitting, dog.charState);
        // The shade and the renderer share an index; only the third pair is compared.
        Assert.Equal(dog.colorShades![2], dog.visualData.bodyRenderers![2].Color);
        // Touched by the sitting outlines of its body and head.
        var pick = (Engine.Physics2D.PolygonCollider2D)dog.DraggableObject.Physics!.DraggableCollider!;
        // The order of the paths counts as well as their lengths: six points first, then eight.
        Assert.Equal([6, 8], pick.Paths.Select(p => p.Length));
    }
}
