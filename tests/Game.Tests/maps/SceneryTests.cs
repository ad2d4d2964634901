using System.Numerics;
using Engine.Host;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Custom;

namespace Game.Tests.Maps;

public class SceneryTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_building_hands_out_rising_sorting_orders_in_hierarchy_order()
    {
        var building = new SceneObject("Building", active: false);
        var own = building.AddComponent<SpriteRenderer>();
        var roof = new SceneObject("Roof", building.Transform);
        var chimney = new SceneObject("Chimney", roof.Transform).AddComponent<SpriteRenderer>();
        var roofSprite = roof.AddComponent<SpriteRenderer>();
        var hidden = new SceneObject("Hidden", building.Transform, active: false).AddComponent<SpriteRenderer>();
        hidden.SortingOrder = -5;
        var order = building.AddComponent<MapBuilding>();
        order.sortingOrder = 10;
        building.SetActive(true);
        _host.Step();
        Assert.Equal((10, 11, 12), (own.SortingOrder, roofSprite.SortingOrder, chimney.SortingOrder));
        Assert.Equal(-5, hidden.SortingOrder);
        Assert.Equal(13, order.sortingOrder);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(22)]
    public void Buildings_of_a_block_are_laid_five_to_a_row(int count)
    {
        var block = new SceneObject("Block", active: false);
        var children = Enumerable.Range(0, count).Select(i =>
        {
            var child = new SceneObject("B" + i, block.Transform);
            child.Transform.LocalPosition = new Vector3(-1, 2, -3);
            return child.Transform;
        }).ToList();
        block.AddComponent<MapBuildings>();
        block.SetActive(true);
        _host.Step();
        for (int i = 0; i < count; i++)
        {
            var expected = i < 20 ? new Vector3(13 * (i % 5), 0, 8 * (i / 5)) : new Vector3(-1, 2, -3);
            Assert.Equal(expected, children[i].LocalPosition);
        }
    }
}
