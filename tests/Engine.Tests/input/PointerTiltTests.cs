using Engine.Input;

namespace Engine.Tests.Input;

public sealed class PointerTiltTests
{
    [Theory]
    [InlineData(0f, 1280, true, -0.4f)]
    [InlineData(640f, 1280, true, 0f)]
    [InlineData(960f, 1280, true, 0.2f)]
    [InlineData(1280f, 1280, true, 0.4f)]
    [InlineData(1500f, 1280, true, 0.4f)]    // a reading past the edge is the edge's
    [InlineData(1280f, 1280, false, 0f)]     // the mouse elsewhere: held level
    [InlineData(10f, 0, true, 0f)]           // no window yet
    public void The_mouse_across_the_window_reads_as_a_sideways_tilt(float mouseX, int width, bool inWindow, float tilt)
    {
        var reading = PointerTilt.FromMouse(mouseX, width, inWindow);
        Assert.Equal(tilt, reading.X, 4);
        Assert.Equal(0f, reading.Y);
        Assert.Equal(0f, reading.Z);
    }
}
