/*
 * Checks small scene components on objects built in a HeadlessHost: taps on a ZPTappableObject,
 * the tilt of ZPParalax layers, and two helpers that leave their object where it is. Taps are
 * raised through ZPDraggableObject.SimulateOnTapped and counted in a captured log, while the tilt
 * is fed in as the host's acceleration and read back from the layers' positions.
 */
using System.Numerics;
using Engine;
using Engine.Host;
using Engine.Scene;
using Zeparo.Core;

namespace Game.Tests.Core.Services;

public class SceneHelpersTests
{
    [Fact]
    public void Tappable_logs_each_tap_and_lives_without_a_draggable()
    {
        using var host = new HeadlessHost();
        using var scope = CapturingLogSink.Install(out var log);
        var obj = new SceneObject("toy");
        var draggable = obj.AddComponent<ZPDraggableObject>();
        var tappable = obj.AddComponent<ZPTappableObject>();
        ZPDraggableObject.SimulateOnTapped(draggable, draggable, Vector2.Zero);
        ZPDraggableObject.SimulateOnTapped(draggable, draggable, Vector2.Zero);
        Assert.Equal(2, log.Count("tapped"));

        // After the tappable is gone the draggable can still be tapped, and the count staying at 2
        // shows that the handler went with it.
        EngineObject.DestroyImmediate(tappable);
        ZPDraggableObject.SimulateOnTapped(draggable, draggable, Vector2.Zero);
        Assert.Equal(2, log.Count("tapped"));

        var lone = new SceneObject("lone").AddComponent<ZPTappableObject>();
        EngineObject.DestroyImmediate(lone.SceneObject);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// Tilt is divided by 0.4 and clamped to -1..1, and layer 3 moves 0.6 at full tilt: -0.2 gives
    /// -0.5 and so -0.3, while 0.9 is held at 1 and gives 0.6.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.4f, 0.6f)]
    [InlineData(0.9f, 0.6f)]
    [InlineData(-0.2f, -0.3f)]
    public void Parallax_layers_follow_the_tilt(float tilt, float layer3X)
    {
        using var host = new HeadlessHost();
        var layers = Enumerable.Range(0, 4).Select(i => new SceneObject("layer" + i)).ToArray();
        layers[3].Transform.LocalPosition = new Vector3(0, 2, 1);
        var parallax = new SceneObject("bg").AddComponent<ZPParalax>();
        parallax.layers = layers;
        host.Input.Acceleration = new Vector3(tilt, 0, 0);
        host.RunSeconds(3f);
        Assert.Equal(Math.Clamp(tilt / 0.4f, -1f, 1f), parallax.acceleration, 3);
        Assert.Equal(0f, layers[0].Transform.LocalPosition.X, 3);
        Assert.Equal(new Vector3(layer3X, 2, 1).X, layers[3].Transform.LocalPosition.X, 3);
        Assert.Equal(2f, layers[3].Transform.LocalPosition.Y);
    }

    [Fact]
    public void Empty_helpers_change_nothing()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("plain");
        obj.AddComponent<IncrementRenderQueue>();
        obj.AddComponent<TrackMouseMovement>();
        host.Step(3);
        Assert.Equal(Vector3.Zero, obj.Transform.Position);
    }
}
