using System.Numerics;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Demo;

// Carried by the mouse and let go over the living room's sofa, at it or a little above, a grown-up sits on a
// free seat (beside the uncle, whose hands and clothes sockets stand in the way of his neighbours' seats), and
// never stands on the cushion or on the windowsill above the sofa, which only things stand on.
public sealed class SeatsSeatTests
{
    static ZPECharacterController Character(string name) =>
        SceneObject.FindObjectsOfType<ZPECharacterController>(includeInactive: true).Single(c => c.SceneObject.Name == name);

    static ZPECharacterController CarryMum(DemoGame demo, Vector3 target)
    {
        var mum = Character("Mum");
        demo.LookAt(target.X);
        demo.Host.Step(3);
        var grip = new Vector3(0, 1.2f, 0);
        demo.Carry(DemoGame.Screen(mum.Transform.Position + grip), DemoGame.Screen(target));
        demo.Host.Step(60);
        return mum;
    }

    [Theory]
    [InlineData("SofaR", 0.0f)]
    [InlineData("SofaR", 0.8f)]
    [InlineData("SofaR", 1.6f)]   // lands on the cushion, then sits
    [InlineData("SofaL", 1.0f)]
    public void Mum_let_go_at_or_a_little_above_a_free_sofa_seat_sits_there(string seatName, float above)
    {
        using var demo = new DemoGame();
        demo.Start();
        var seat = SceneObject.Find(seatName)!.GetComponent<ZPSocket>()!;
        var mum = CarryMum(demo, seat.Transform.Position + new Vector3(0, above, 0));
        Assert.Equal(CharState.Sitting, mum.charState);
        Assert.Same(seat, mum.DraggableObject!.CurrentSocketParent);
        Assert.Same(mum.visualData.sitSprite, mum.visualData.bodyRenderer!.Sprite);
    }

    [Fact]
    public void Mum_let_go_over_the_windowsill_does_not_stand_on_it()
    {
        using var demo = new DemoGame();
        demo.Start();
        var sill = SceneObject.Find("PhoneSill")!;
        var mum = CarryMum(demo, sill.Transform.Position + new Vector3(-0.3f, 1.0f, 0));
        Assert.NotEqual("PhoneSill", mum.Transform.Parent?.SceneObject.Name);
        Assert.True(mum.Transform.Position.Y < sill.Transform.Position.Y - 0.5f, $"Mum stays up at {mum.Transform.Position}");
        // What the sill is for still stands on it.
        Assert.InRange(SceneObject.Find("WallPhone")!.Transform.Position.Y, sill.Transform.Position.Y - 0.05f, sill.Transform.Position.Y + 0.3f);
    }
}
