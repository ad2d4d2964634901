/*
 * Plays the hotel's furniture with simulated pointer input and checks the components' own state
 * after each action. Two tests run on a StartedDemo. The long one builds two DemoGame instances in
 * turn on one temporary folder, so the second can only know what the first one saved there. World
 * positions are turned into screen points with DemoGame.Screen, so a test first brings the right
 * room and x into view, then taps or carries. Objects are looked up again after a restart, because
 * references from the first game belong to a scene that is gone.
 */
using System.Numerics;
using Engine.Scene;
using Game.Tests.Fixtures;
using Game.Tests.Persistence;
using Zeparo.Core;
using Zeparo.Custom.Hotel;

namespace Game.Tests.Locations.Hotel;

// The hotel's guest room and dining room on the shipped content, played by mouse (suitcase, key, lamps, switch, TV,
// paper holder, pistol, duster, coffee machine, lid, place mat, computer), saved and started again: the open
// suitcase, the lamps' effect, the reading light, the computer's picture, the covered table and the key in the
// guest door come back as they were left, and the paper holder has dropped its roll.
public sealed class HotelFurnitureDemoTests : IDisposable
{
    const string Game = "fernhill.hotel";
    const string Upper = "UpperFloor/UpperFloorContent/UpperFloorFurniture/", Dining = "DiningRoom/DiningRoomContent/DiningRoomFurniture/";
    /// <summary>
    /// Both DemoGame instances of the long test get this path as their data root. It has to outlive
    /// the first instance, so it is disposed with the test class and not inside the test.
    /// </summary>
    readonly TempFolder _root = new();

    public void Dispose() => _root.Dispose();

    static SceneObject Find(string path) => SceneObject.Find(path) ?? throw new InvalidOperationException("no " + path);

    /// <summary>
    /// Throws with the component type and the path, so an object moved or renamed in the content
    /// fails here by name instead of as a null further on.
    /// </summary>
    static T Part<T>(string path) where T : Component => Find(path).GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on {path}");

    /// <summary>
    /// Searches the scene on each call, so after a restart it yields the new game's object. Single
    /// throws when no draggable, or more than one, bears the name.
    /// </summary>
    static ZPDraggableObject Item(string name) => SceneObject.FindObjectsOfType<ZPDraggableObject>().Single(d => d.Name == name);

    /// <summary>
    /// Call it before computing any screen point: the room change gets 30 steps and the look at x
    /// another 5, and a point taken earlier would be for the old view.
    /// </summary>
    static void Visit(DemoGame demo, string room, float x)
    {
        ZPCameraManager.Instance!.GoToRoom(room, 0f);
        demo.Host.Step(30);
        demo.LookAt(x);
        demo.Host.Step(5);
    }

    /// <summary>
    /// Only computes a grab point above the item's position and moves nothing. Callers pass their
    /// own height where 0.3 does not suit, such as 0.05 for the key and 0.8 for the duster.
    /// </summary>
    static Vector3 Lifted(ZPDraggableObject d, float dy = 0.3f) => d.Transform.Position + new Vector3(0f, dy, 0f);

    [Fact]
    public void The_guest_rooms_safe_takes_the_money_bag_by_its_identity_and_passes_over_anything_else()
    {
        using var run = new StartedDemo(Game);
        var demo = run.Demo;
        var inside = DemoGame.Named<ZPSocket>("SafeInside");
        Assert.NotNull(inside.GetComponent<ZPObjectsSocket>());
        // True means the socket refuses the item, so the bag is accepted when this returns false.
        bool Ignores(string item) => inside.draggableIgnoreInterogations.Invoke(Item(item), Vector2.Zero);
        Assert.False(Ignores("MoneyBag"));
        Assert.True(Ignores("Coin"));
        Assert.True(Ignores("hotelkey_pink"));
        // The same bag was accepted a few lines up, so the changed answer can only come from the
        // emptied list.
        inside.GetComponent<ZPObjectsSocket>()!.IDList.Clear();
        Assert.True(Ignores("MoneyBag"));   // with nobody listed, nothing is taken
    }

    // The blanket changes its look only when told: the demo's helper, outside the saved room, tells it, also about
    // the blanket a load brings back.
    [Fact]
    public void The_spare_blanket_spreads_on_the_bed_folds_when_picked_up_and_lies_spread_after_a_load()
    {
        using var run = new StartedDemo(Game);
        var first = run.Demo;
        Visit(first, "UpperFloor", 99f);
        var blanket = Item("SpareBlanket");
        var look = blanket.GetComponent<ZPCBlanket>()!;
        var spread = Part<ZPSocket>(Upper + "Bed/BedSpread");
        // sprite0 is the folded look and sprite1 the spread one; the checks below follow the
        // change between them.
        Assert.Same(look.sprite0, blanket.Sprites!.MainSprite!.Sprite);
        first.Carry(DemoGame.Screen(Lifted(blanket, 0.2f)), DemoGame.Screen(spread.Transform.Position));
        first.Host.RunSeconds(0.3f);
        Assert.Same(spread, blanket.CurrentSocketParent);
        Assert.Same(look.sprite1, blanket.Sprites.MainSprite.Sprite);

        // Pressed, moved and released by hand instead of with Carry, because the folded look has
        // to be checked while the pointer still holds the blanket.
        first.Host.PointerDown(DemoGame.Screen(blanket.Transform.Position + new Vector3(0f, 0.3f, 0f)));
        first.Host.RunSeconds(0.3f);
        Assert.Same(look.sprite0, blanket.Sprites.MainSprite.Sprite);
        first.Host.PointerMove(DemoGame.Screen(spread.Transform.Position));
        first.Host.Step(5);
        first.Host.PointerUp();
        first.Host.RunSeconds(0.3f);
        Assert.Same(look.sprite1, blanket.Sprites.MainSprite.Sprite);


        // Blanket and look still point into the first game, so everything after this is fetched
        // anew.
        var second = run.Restart();
        second.Host.RunSeconds(1f);
        var again = Item("SpareBlanket");
        Assert.Equal("BedSpread", again.CurrentSocketParent?.Name);
        Assert.Same(again.GetComponent<ZPCBlanket>()!.sprite1, again.Sprites!.MainSprite!.Sprite);
        Assert.Empty(second.Problems().Distinct());
    }

    [Fact]
    public void Played_by_mouse_then_saved_the_guest_room_and_dining_room_answer_and_come_back_as_left()
    {
        // Declared outside both using blocks because it carries the chosen garment's index from
        // the first game to the second.
        int shown;
        using (var first = new DemoGame(dataRoot: _root.Path, game: Game))
        {
            var game = first.Start();
            Visit(first, "UpperFloor", 84f);
            var rack = Part<ZPSocket>(Upper + "LuggageRackTop");
            first.Carry(DemoGame.Screen(Lifted(Item("Suitcase"))), DemoGame.Screen(rack.Transform.Position + new Vector3(0f, 0.2f, 0f)));
            first.Host.Step(5);
            var suitcase = Item("Suitcase").GetComponent<ZPCSuitcase>()!;
            Assert.Same(rack, Item("Suitcase").CurrentSocketParent);
            Assert.True(suitcase.openObj!.SceneObject.ActiveSelf);
            Assert.Equal(3, suitcase.clothSocket!.Count);
            first.Tap(suitcase.rightBtn!.Transform.Position);
            // The index reached by the tap is remembered, not prescribed, so the test holds
            // whichever garment the suitcase shows first.
            shown = suitcase.curNum;
            // All three garments stay in the socket; the choice shows only in which one is active.
            Assert.Single(suitcase.clothSocket.DraggablesList, c => c.SceneObject.ActiveSelf);

            var door = Part<ZPCHotelDoor>(Upper + "GuestDoor");
            first.Carry(DemoGame.Screen(Lifted(Item("hotelkey_pink"), 0.05f)), DemoGame.Screen(door.keySocket!.Transform.Position));
            Assert.Equal(1, door.keySocket.Count);
            Assert.True(door.keySprite![0].Enabled);

            Visit(first, "UpperFloor", 99f);
            var lights = Part<ZPCHotelLights>(Upper + "LampChain");
            first.Tap(lights.Transform.Position);
            // Two taps bring curNum to 2, the value expected again after the restart.
            first.Tap(lights.Transform.Position);
            Assert.Equal(2, lights.curNum);
            var lightSwitch = Part<ZPCLightSwitch>(Upper + "LightSwitch");
            first.Tap(lightSwitch.Transform.Position);
            Assert.True(lightSwitch.isOn);
            Assert.True(Find(Upper + "ReadingLight").ActiveSelf);

            var tv = Part<ZPCTv>(Upper + "TV");
            first.Tap(tv.Transform.Position + new Vector3(0f, 1.2f, 0f));
            Assert.True(tv.IsOn);
            Assert.True(Find(Upper + "TV/Channel1").ActiveSelf);

            var holder = Part<ZPEToiletPaperHolder>(Upper + "PaperHolder");
            first.Carry(DemoGame.Screen(Lifted(Item("PaperRoll"))), DemoGame.Screen(holder.Transform.Position));
            first.Host.Step(5);
            Assert.NotNull(holder.paper_spawn);
            Assert.Equal(3, holder.PiecesLeft);

            var lily = Item("Lily").GetComponent<Zeparo.Custom.ZPECharacterController>()!;
            var pistol = Item("WaterPistol");
            first.Carry(DemoGame.Screen(Lifted(pistol, 0.2f)), DemoGame.Screen(lily.socketData!.rightHand!.Transform.Position));
            // The drop is aimed at the right hand, but either hand counts as success.
            Assert.Contains(pistol.CurrentSocketParent, new[] { lily.socketData.rightHand, lily.socketData.leftHand });
            Assert.True(pistol.GetComponent<ZPEWaterpistol>()!.particle!.ParticleSystem!.IsPlaying, "the pistol squirts in her hand");

            var dust = Part<ZPEDust>(Upper + "DustPatch");
            var duster = Item("Duster");
            // The pointer must stay down until the dust is gone, so the stroke is driven step by
            // step instead of with Carry, which would end it.
            first.Host.PointerDown(DemoGame.Screen(Lifted(duster, 0.8f)));
            first.Host.Step(8);
            var over = DemoGame.Screen(dust.Transform.Position + new Vector3(0f, 1.2f, 0f));
            for (int i = 1; i <= 15; i++)
            {
                // The starting point is recomputed from the duster on each pass, so it shifts as
                // the duster follows. The weight grows from 1/15 to 15/15, and at 1 the start no
                // longer counts: the last move lands exactly on the target.
                first.Host.PointerMove(System.Numerics.Vector2.Lerp(DemoGame.Screen(Lifted(duster, 0.8f)), over, i / 15f));
                first.Host.Step();
            }
            // Wiping shows as the patch's collider being switched off. The wait ends at once when
            // that happens and gives up after 120 steps.
            Assert.True(first.Host.StepUntil(() => !dust.GetComponent<Engine.Physics2D.Collider2D>()!.Enabled, 120), "the duster never wiped the dust");
            first.Host.PointerUp();
            first.Host.Step();

            Visit(first, "DiningRoom", 140f);
            var machine = Part<ZPCCoffeemachine>(Dining + "CoffeeMachine/CoffeeButton");
            var mug = Item("CoffeeMug").GetComponent<Zeparo.Custom.ZPEFoodItem>()!;
            first.Tap(machine.Transform.Position);
            first.Host.RunSeconds(3f);
            Assert.Equal(2, mug.currentState);

            var lid = Item("PotLid");
            // The target is worked out from the lid's position before the carry begins: 1.5 to the
            // right and 1.5 down from where it lay.
            first.Carry(DemoGame.Screen(Lifted(lid, 0.2f)), DemoGame.Screen(lid.Transform.Position + new Vector3(1.5f, -1.5f, 0f)));
            first.Host.Step(10);
            Assert.True(Item("Dumpling").SceneObject.ActiveSelf, "the dumpling shows once the lid is off");

            var mat = Part<ZPSocket>(Dining + "Sideboard/PlaceMatSpot");
            first.Carry(DemoGame.Screen(Lifted(Item("Tray"), 0.1f)), DemoGame.Screen(mat.Transform.Position));
            Assert.Same(mat, Item("Tray").CurrentSocketParent);

            var computer = Part<ZPCComputer>(Dining + "Desk");
            first.Tap(computer.keyboard!.Transform.Position);
            first.Tap(computer.keyboard.Transform.Position);
            Assert.Equal(2, computer.curScreen);
            // The item itself stays findable; what is switched off is the object that holds its
            // sprites.
            Assert.False(Item("CupLeft").Sprites!.SceneObject.ActiveSelf, "the cover hides the cups");

            // Pausing is what makes the game save, so it has to come after the last action and
            // before the using block disposes the host.
            game.OnAppPause(true);
            first.Host.Step(3);
            Assert.Empty(first.Problems().Distinct());
        }

        using (var second = new DemoGame(dataRoot: _root.Path, game: Game))
        {
            second.Start();
            second.Host.RunSeconds(1f);
            var suitcaseAgain = Item("Suitcase").GetComponent<ZPCSuitcase>()!;
            Assert.True(suitcaseAgain.openObj!.SceneObject.ActiveSelf);
            Assert.Equal(shown, suitcaseAgain.curNum);
            Assert.Equal(3, suitcaseAgain.clothSocket!.Count);
            // Lists the positions of the active garments and compares the whole list. With shown
            // at 1 it must be exactly [1], so a second visible garment fails as surely as the
            // wrong one.
            Assert.Equal([shown], suitcaseAgain.clothSocket.DraggablesList.Select((c, i) => (c, i)).Where(p => p.c.SceneObject.ActiveSelf).Select(p => p.i));
            Assert.Equal(2, Part<ZPCHotelLights>(Upper + "LampChain").curNum);
            Assert.True(Part<ZPCLightSwitch>(Upper + "LightSwitch").isOn);
            Assert.True(Find(Upper + "ReadingLight").ActiveSelf);
            var computerAgain = Part<ZPCComputer>(Dining + "Desk");
            Assert.Same(computerAgain.screens![2], computerAgain.screen!.Sprite);
            var table = Part<ZPSocket>(Dining + "SmallTable/SmallTableTop");
            // False for the whole expression means both parts are false: the left cup's sprites
            // are hidden and the right cup is out of the physics simulation.
            Assert.False(Item("CupLeft").Sprites!.SceneObject.ActiveSelf || Item("CupRight").Physics!.Simulated);
            // With the table covered, its socket's collider is off as well.
            Assert.False(table.Collider!.Enabled);
            var doorAgain = Part<ZPCHotelDoor>(Upper + "GuestDoor");
            Assert.Equal(1, doorAgain.keySocket!.Count);
            Assert.True(doorAgain.keySprite![0].Enabled);
            // The seated key is drawn by the door's keySprite[0], so the key's own sprite has to
            // be off or it would appear twice.
            Assert.False(Item("hotelkey_pink").Sprites!.MainSprite!.Enabled);
            // Every start empties the paper holder: the seated roll drops out, used up.
            Assert.Null(Part<ZPEToiletPaperHolder>(Upper + "PaperHolder").paper_spawn);
            Assert.True(Item("PaperRoll").GetComponent<Zeparo.Custom.ZPEToiletPaper>()!.isEmpty);
            Assert.Empty(second.Problems().Distinct());
        }
    }
}
