using System.Numerics;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Demo;

// A seat of the sibling games puts whoever is let go over it at its own place: the hips on the seat and the
// shins in front of it, however high over the seat they were let go (the toilet used to keep Grandma where the
// finger left her, standing on the lid).
public sealed class SiblingSeatsTests
{
    [Theory]
    [InlineData("fernhill.grandparents", "Grandma", "ToiletSeat", 0.2f)]
    [InlineData("fernhill.grandparents", "Grandma", "ToiletSeat", 0.7f)]
    [InlineData("fernhill.grandparents", "Ruby", "MovingChairSeat", 0.7f)]
    public void Someone_let_go_over_a_seat_sits_at_the_seat_whatever_the_height(string gameName, string figure, string seatName, float above)
    {
        using var demo = new DemoGame(game: gameName);
        demo.Start();
        var rider = SceneObject.FindObjectsOfType<ZPECharacterController>(includeInactive: true).Single(c => c.SceneObject.Name == figure);
        var seat = SceneObject.Find(seatName)!.GetComponent<ZPSocket>()!;
        float seatX = seat.Transform.Position.X;
        var camera = ZPCameraManager.Instance!;
        var room = Array.Find(ZPGeneralGameManager.Instance!.rooms!, r => seatX >= r.leftLimit && seatX <= r.rightLimit);
        if (room != null && room != camera.CurrentRoom) camera.GoToRoom(room);
        demo.LookAt((rider.Transform.Position.X + seatX) / 2);
        demo.Host.Step(3);

        var grip = new Vector3(0, 0.8f, 0);
        demo.Carry(DemoGame.Screen(rider.Transform.Position + grip), DemoGame.Screen(seat.Transform.Position + new Vector3(0, above, 0)));
        demo.Host.Step(60);

        Assert.Equal(CharState.Sitting, rider.charState);
        Assert.Same(seat, rider.DraggableObject!.CurrentSocketParent);
        var sit = rider.DraggableObject.ContainsSocketTag(seat.socketTag)!;
        Assert.Equal(sit.offset.X, rider.Transform.LocalPosition.X, 2);
        Assert.Equal(sit.offset.Y, rider.Transform.LocalPosition.Y, 2);
    }
}
