/*
 * Drops a duck into a pool built in code and checks where the splash appears, how it is sorted and
 * that its sound plays. MakePool puts a trigger collider, a socket, a water sprite and a splash
 * template together; a test then hands the duck straight to the socket and looks up the spawned
 * splash by its clone name. The collider's shape is the one thing that varies between pools,
 * because it decides whether the water height is used.
 */
using System.Numerics;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom.Hotel;

namespace Game.Tests.Locations.Hotel;

// A splash stands where the water's top edge meets the line down from the centre of what came in, in front of it.
public sealed class SwimmingPoolTests : IDisposable
{
    const string Tag = "Hotel\\Pool";
    const float WaterTop = 3f;

    readonly HotelStage _stage = new();

    ZPCSwimmingpool MakePool(bool boxCollider = true)
    {
        // Built inactive and switched on last, so the pool finds its socket, water and splash
        // template when it starts.
        var obj = new SceneObject("Pool", active: false) { Layer = InteractionScene.Socket };
        obj.Transform.Position = new Vector3(0f, 2f, 0f);
        if (boxCollider) obj.AddComponent<BoxCollider2D>().IsTrigger = true;
        else obj.AddComponent<CircleCollider2D>().IsTrigger = true;
        var socket = obj.AddComponent<ZPSocket>();
        socket.socketTag = new ZPTagsDefinitions.SensitiveType(Tag);
        socket.layerOrder = 140;
        socket.maxAcceptedItems = -1;
        var water = new SceneObject("Water", obj.Transform);
        // The water sprite is 1 high, so a centre half a unit below WaterTop puts its upper edge
        // at exactly 3.
        water.Transform.Position = new Vector3(0f, WaterTop - 0.5f, 0f);
        var waterRenderer = water.AddComponent<SpriteRenderer>();
        waterRenderer.Sprite = InteractionScene.SquareSprite(new Vector2(6f, 1f));
        var pool = obj.AddComponent<ZPCSwimmingpool>();
        pool.waterSprite = waterRenderer;
        pool.splashSound = HotelStage.Clip("splash");
        var splash = HotelStage.Template("Splash");
        splash.AddComponent<SpriteRenderer>().SortingLayerName = "Default";
        new SceneObject("Drops", splash.Transform).AddComponent<SpriteRenderer>();
        pool.splashParticle = splash;
        obj.SetActive(true);
        return pool;
    }

    [Theory]
    [InlineData(0f, 4f)]
    [InlineData(-1.5f, 0.5f)]
    [InlineData(2.25f, 7f)]
    public void The_splash_stands_on_the_water_below_the_objects_centre_one_order_in_front_of_it(float offsetX, float height)
    {
        var pool = MakePool();
        var duck = _stage.Item("Duck", new Vector2(offsetX, height), Tag);
        // The offset is the duck's position minus the pool's (0, 2), so for (2.25, 7) it is (2.25,
        // 5) and matches where the duck already stands.
        duck.socketTags![0].offset = new Vector2(offsetX, height - 2f);
        _stage.Host.Step();
        // As while it was held: the splash is ordered by the object's order before the pool's own comes.
        duck.Sprites!.UpdateSorting(SpriteLayer.S_DRAGGABLE, 520);

        Assert.True(pool.GetComponent<ZPSocket>()!.Receive(duck));
        var splash = SceneObject.Find("Splash(Clone)")!;
        var centre = duck.Bounds!.GetRect(true, true).Center;
        Assert.Equal(new Vector3(centre.X, WaterTop, -1000f), splash.Transform.Position);
        // 521 is the held order 520 plus one, and the child renderer must get it as well as the
        // root; the pool's own layerOrder is 140.
        Assert.All(splash.GetComponentsInChildren<SpriteRenderer>(), r => Assert.Equal(("S_INTERACTIVE", 521), (r.SortingLayerName, r.SortingOrder)));
        Assert.Equal(1, HotelStage.Playing(pool.splashSound!));
    }

    [Fact]
    public void A_pool_whose_socket_has_no_box_splashes_at_height_zero()
    {
        MakePool(boxCollider: false);
        var duck = _stage.Item("Duck", new Vector2(0f, 4f), Tag);
        _stage.Host.Step();
        SceneObject.FindObjectsOfType<ZPSocket>().Single().Receive(duck);
        var splash = SceneObject.Find("Splash(Clone)")!;
        // The water's top is still at 3 here, so zero shows that without a box its height is not
        // used.
        Assert.Equal(0f, splash.Transform.Position.Y);
    }

    public void Dispose() => _stage.Dispose();
}
