/*
 * Brings the hotel into an unfinished state, saves it, starts it again on the same data and checks
 * what returns and what is reset. The first half rides Mia to the games hall, calls the car and
 * lets the strength tester show a score. PauseToSave must come before StartAgain, which gives the
 * second demo. The second half looks every object up again and finally rides Mia home, to show
 * that the restored elevator also works.
 */
using System.Numerics;
using Engine.Physics2D;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;
using Zeparo.Custom.Hotel;

namespace Game.Tests.Locations.Hotel;

// The hotel saved in the middle of play and started again on the same data root: the cabin floor comes back with
// the room that held it, the called car parked, the strength tester dark and ready.
public sealed class HotelReloadTests
{
    const string Game = "fernhill.hotel";
    static ZPCHotelElevator Stop(string room) => DemoFurniture.Part<ZPCHotelElevator>(room, room + "Elevator");

    static ZPDraggableObject Item(string name) => SceneObject.FindObjectsOfType<ZPDraggableObject>().Single(d => d.Name == name);

    /// <summary>
    /// Searched for on each read, so it gives the floor of the running game. Single also demands
    /// that the hotel has exactly one: a floor restored in two rooms would throw.
    /// </summary>
    static EdgeCollider2D Cabin => SceneObject.FindObjectsOfType<EdgeCollider2D>().Single(c => c.Name == "CabinFloor");

    [Fact]
    public void Saved_after_a_ride_with_the_car_called_and_a_score_showing_the_hotel_comes_back_where_it_was_and_plays_on()
    {
        using var run = new StartedDemo(Game);
        var first = run.Demo;
        var street = Stop("Street");
        Assert.True(first.Host.StepUntil(() => street.button!.EventCollider!.Enabled, 60));
        first.Tap(street.button!.Transform.Position);
        first.Host.RunSeconds(1f);
        var mia = Item("Mia");
        first.Carry(DemoGame.Screen(mia.Transform.Position + new Vector3(0f, 0.8f, 0f)), DemoGame.Screen(street.location!.Transform.Position + new Vector3(0f, 1.6f, 0f)));
        first.Host.Step(20);
        first.Tap(street.button1!.Transform.Position);
        first.Host.RunSeconds(2f);
        Assert.True(Stop("GamesHall").isOnFloor);
        Assert.True(mia.Transform.IsChildOf(Cabin.Transform));

        var post = SceneObject.Find("Street/StreetContent/StreetFurniture/CallPost")!.GetComponent<ZPCCallCar>()!;
        // The button is released directly instead of tapped, because the ride has taken the view
        // to the games hall and the post stands in the street.
        post.button!.PointerUp(Vector2.Zero);
        first.Host.RunSeconds(2.5f);
        Assert.True(post.carcalled);

        var tester = SceneObject.Find("GamesHall/GamesHallContent/GamesHallFurniture/StrengthTester")!.GetComponent<ZPCHammerGame>()!;
        tester.Play(7);
        first.Host.RunSeconds(1f);
        // A score of 7 lights the seventh row, at index 6, and it is still lit when the game is
        // saved.
        Assert.True(tester.rows![6].ActiveSelf);

        run.PauseToSave();
        Assert.Empty(first.Problems());

        var second = run.StartAgain();
        second.Host.RunSeconds(1f);
        var hall = Stop("GamesHall");
        Assert.True(hall.isOnFloor, "the cabin floor came back with the games hall");
        Assert.False(Stop("Street").isOnFloor);
        Assert.True(Item("Mia").Transform.IsChildOf(Cabin.Transform), "Mia rides on in the cabin");
        // Each stop has to be linked to the floor again, including the two that do not hold it.
        Assert.All(new[] { "Street", "GamesHall", "UpperFloor" }, r => Assert.True(Stop(r).rCollider!.IsAssigned()));

        var carPost = SceneObject.Find("Street/StreetContent/StreetFurniture/CallPost")!.GetComponent<ZPCCallCar>()!;
        // The car is expected at its stopping place straight away, with nobody calling it in this
        // game.
        Assert.Equal(carPost.WorldPositionX + carPost.stopoffset, carPost.car!.WorldPositionX, 3);
        Assert.Equal(carPost.sprite1, carPost.lightSprite!.Sprite);
        Assert.Same(carPost.car.frontSeat![0], Item("Bellboy").CurrentSocketParent);

        var testerAgain = SceneObject.Find("GamesHall/GamesHallContent/GamesHallFurniture/StrengthTester")!.GetComponent<ZPCHammerGame>()!;
        // The score is the part that must not return: all rows are dark and the pad's collider is
        // on, ready for a blow.
        Assert.All(testerAgain.rows!, r => Assert.False(r.ActiveSelf));
        Assert.True(testerAgain.hitPoint!.Collider!.Enabled);

        // The games hall's stop still takes Mia home: floor button 2 leads to the street.
        ZPCameraManager.Instance!.GoToRoom("GamesHall", 0f);
        second.Host.Step(2);
        second.Tap(hall.button!.Transform.Position);
        // Time for the called doors to open before the floor button is pressed.
        second.Host.RunSeconds(1f);
        second.Tap(hall.button2!.Transform.Position);
        second.Host.RunSeconds(2f);
        Assert.True(Stop("Street").isOnFloor);
        Assert.Equal("Street", ZPCameraManager.Instance.CurrentRoom!.RoomName);
        // Her place in the street is checked as a range, since she keeps her own spot on the cabin
        // floor.
        Assert.InRange(Item("Mia").Transform.Position.X, -6.4f, -3.2f);
        Assert.Empty(second.Problems());
    }
}
