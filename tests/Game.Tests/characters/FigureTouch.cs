using System.Numerics;
using Game.Tests.Core.Interaction;

namespace Game.Tests.Characters;

/// <summary>The tap and blink checks that characters and pets both have to pass.</summary>
internal static class FigureTouch
{
    /// <summary>Two quick releases on the figure at <paramref name="at"/> tap once; a third right after does not.</summary>
    public static void TwoQuickReleasesTapOnce(DragRoom room, Vector2 at, Func<int> taps)
    {
        room.Host.RunSeconds(1f);
        room.Down(at); room.Up();
        room.Host.Step(5);
        room.Down(at); room.Up();
        Assert.Equal(1, taps());
        room.Down(at); room.Up();
        Assert.Equal(1, taps());
    }

    /// <summary>The eyes shut within ten seconds and open a fifth of a second later; locked shut they stay
    /// shut, and an unlocking open leaves them as they are.</summary>
    public static void BlinksAndALockHolds(DragRoom room, Func<bool> eyesOpen, Action<bool> closeEyes, Action<bool> openEyes)
    {
        Assert.True(eyesOpen());
        bool closedSeen = false;
        for (int i = 0; i < 600 && !closedSeen; i++) { room.Host.Step(); closedSeen = !eyesOpen(); }
        Assert.True(closedSeen);
        room.Host.RunSeconds(0.3f);
        Assert.True(eyesOpen());

        closeEyes(true);
        room.Host.RunSeconds(20f);
        Assert.False(eyesOpen());
        openEyes(false);
        Assert.False(eyesOpen());
    }
}
