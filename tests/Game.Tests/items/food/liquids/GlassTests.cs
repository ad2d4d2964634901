using System.Numerics;
using Engine.Rendering;
using Zeparo.Custom;

namespace Game.Tests.Items.Food.Liquids;

/// <summary>The glass's water mesh: its fill line, its sorting, and the surface tipping while the glass is dragged.</summary>
public sealed class GlassTests : IDisposable
{
    readonly LiquidRoom _l = new();

    public void Dispose() => _l.Dispose();

    static Vector3[] Corners(ZPEGlass glass) => glass.filter!.Mesh.Vertices;

    [Fact]
    public void The_water_is_a_four_cornered_mesh_up_to_the_fill_line_in_one_colour_sorted_like_the_glass()
    {
        var glass = _l.Glass("glass", new Vector2(0f, 1.6f));
        _l.Host.Step();

        var mesh = glass.filter!.Mesh;
        Assert.Equal([new(-0.3f, -0.5f, 0f), new(0.3f, -0.5f, 0f), new(-0.4f, 0f, 0f), new(0.4f, 0f, 0f)], mesh.Vertices);
        Assert.Equal([0, 2, 1, 2, 3, 1], mesh.Triangles);
        Assert.All(mesh.Colors, c => Assert.Equal(LiquidRoom.Blue, c));
        Assert.Equal(42, glass.meshrender!.SortingOrder);
        Assert.Equal("S_DRAGGABLE", glass.meshrender.SortingLayerName);
        Assert.Same(mesh, glass.meshrender.GetComponent<MeshFilter>()!.Mesh);
    }

    [Fact]
    public void Dragged_sideways_the_surface_tips_against_the_motion_and_levels_when_held_still_or_let_go()
    {
        var glass = _l.Glass("glass", new Vector2(0f, 1.6f));
        _l.Host.Step();

        // The first hold frames record the position only; moving right tips the right end down.
        _l.Food.Room.Down(glass.WorldPosition);
        _l.Host.Step(6);
        Assert.Equal(0f, glass.shake);
        // Each moved frame starts another swing; together they close in on the full tilt.
        for (int i = 1; i <= 8; i++) _l.Room.Move(glass.WorldPosition + new Vector2(0.2f, 0f));
        Assert.InRange(glass.shake, -0.08f, -0.07f);
        Assert.Equal(glass.shake * 0.5f, Corners(glass)[3].Y, 4);
        Assert.Equal(-glass.shake * 0.5f, Corners(glass)[2].Y, 4);

        // Held still: every still frame starts the levelling anew, so it closes in on 0.
        _l.Host.Step(14);
        Assert.InRange(glass.shake, -0.001f, 0f);
        for (int i = 1; i <= 8; i++) _l.Room.Move(glass.WorldPosition - new Vector2(0.2f, 0f));
        Assert.InRange(glass.shake, 0.07f, 0.08f);
        _l.Food.Release();
        _l.Host.Step(8);
        Assert.Equal(0f, glass.shake, 4);
        Assert.Equal(0f, Corners(glass)[3].Y, 4);
    }
}
