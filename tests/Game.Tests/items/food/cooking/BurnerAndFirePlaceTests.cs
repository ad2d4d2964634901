/*
 * Checks what fire does in the kitchen: a burner under a stand, a fire place that takes over the
 * fire of burning wood and cooks ham, firewood that needs a lit fire, and a spawner that passes
 * its fire on. Helpers build the stand and the fire place as inactive objects, fill in their
 * fields and only then activate them. Tests then put things into sockets with Receive and move the
 * clock with Seconds. Most delays are probed just before or just after their limit, so changing
 * one of those times in the game means changing the numbers here too.
 */
using System.Numerics;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;
using static Game.Tests.Items.Food.Cooking.Kitchen;

namespace Game.Tests.Items.Food.Cooking;

/// <summary>The burner's switch and the stand's explosion; the fire place's hand-over, its end, the ham, firewood and the spawner's fire.</summary>
public sealed class BurnerAndFirePlaceTests : IDisposable
{
    const string UnderStand = "Lab\\UnderStand", FireTag = "Home\\FirePlace", HamTag = "Home\\HamPlace";
    readonly Kitchen _k = new();

    public void Dispose() => _k.Dispose();

    // A stand with its place under it and a flask place on top; the burner stands under it.
    (ZPEBurner, ZPEStand) BurnerUnderStand(bool flask)
    {
        // Stays inactive until the explosion, both sockets and any flask are in place, so the
        // stand wakes with its fields filled.
        var standObj = new SceneObject("stand", active: false);
        var stand = standObj.AddComponent<ZPEStand>();
        var explosion = new SceneObject("boom", standObj.Transform).AddComponent<ParticleSystem>();
        explosion.Main.PlayOnAwake = false;
        stand.explosion = explosion;
        stand.underSocket = _k.Socket("under", new Vector2(0f, 2f), UnderStand, standObj.Transform);
        stand.overSocket = _k.Socket("over", new Vector2(0f, 5f), "Lab\\Flask", standObj.Transform);
        // The flask is simply a child of the upper socket and is never received by it, so the
        // stand has to find it through the hierarchy.
        if (flask) new SceneObject("flask", stand.overSocket.Transform).AddComponent<ZPEFlask>();
        standObj.SetActive(true);

        ZPEBurner? burner = null;
        _k.Food.Room.Item("burner", new Vector2(4f, 5f), configure: d =>
        {
            var sw = new SceneObject("switch", d.Transform) { Layer = InteractionScene.Interactive };
            sw.AddComponent<BoxCollider2D>();
            sw.AddComponent<SpriteRenderer>();
            // The "on" picture starts hidden while the switch's own renderer shows, which is the
            // burner's off state.
            new SceneObject("switch-on", sw.Transform).AddComponent<SpriteRenderer>().Enabled = false;
            burner = d.SceneObject.AddComponent<ZPEBurner>();
            burner.burnerSwitch = sw.AddComponent<ZPClickableObject>();
            // The same tag appears three times: on the stand's lower socket, here, and in the
            // draggable's own list below. The burner has to fit that socket for the Receive at the
            // end to succeed.
            burner.underSocket = Entry(UnderStand);
            burner.onSound = FoodRoom.Clip("click");
            burner.fireLoopSound = FoodRoom.Clip("flame");
            d.socketTags = [Entry(UnderStand)];
        });
        _k.Host.Step(2);
        Assert.True(stand.underSocket.Receive(Body(burner!)));
        return (burner!, stand);
    }

    /// <summary>
    /// The switch's own picture comes first and its child's second, so [true, false] means off and
    /// [false, true] means on. Disabled renderers are included, since only their objects need to be
    /// active.
    /// </summary>
    static bool[] Pictures(ZPEBurner b) => b.burnerSwitch!.GetComponentsInChildren<SpriteRenderer>().Select(r => r.Enabled).ToArray();

    [Fact]
    public void Each_press_flips_the_burner_its_loop_and_its_pictures()
    {
        var (burner, _) = BurnerUnderStand(flask: false);
        Press(burner.burnerSwitch!);
        Assert.Equal((true, 1), (burner.isOn, _k.Food.Playing(burner.fireLoopSound!)));
        Assert.Equal([false, true], Pictures(burner));
        Press(burner.burnerSwitch!);
        Assert.Equal((false, 0), (burner.isOn, _k.Food.Playing(burner.fireLoopSound!)));
        Assert.Equal([true, false], Pictures(burner));
    }

    [Theory]
    [InlineData(true, 3.1f, true)]
    [InlineData(true, 2.9f, false)]   // switched off in time
    [InlineData(false, 3.1f, false)]  // nothing on top
    public void Under_a_stand_with_a_flask_switching_on_explodes_it_3_s_later_unless_switched_off(bool flask, float offAfter, bool explodes)
    {
        var (burner, stand) = BurnerUnderStand(flask);
        Press(burner.burnerSwitch!);
        // At 3.1 s the second press comes after the explosion has begun and must not stop it. At
        // 2.9 s it comes 0.1 s early and cancels it; the 2 s that follow run to 4.9 s, well past
        // the limit, so a late explosion would still be caught.
        _k.Seconds(offAfter);
        Press(burner.burnerSwitch!);
        _k.Seconds(2f);
        Assert.Equal(explodes, stand.explosion!.IsPlaying);
    }

    // The cook-ham: a fire place (with a target list, which marks it) and a ham place under one object.
    ZPECookHam FirePlace()
    {
        // Inactive until both places and the target list exist, so ZPECookHam wakes with its
        // fields set.
        var obj = new SceneObject("fireplace", active: false);
        var cook = obj.AddComponent<ZPECookHam>();
        cook.firePlace = _k.Socket("fire", new Vector2(0f, 2f), FireTag, obj.Transform, capacity: -1);
        var target = new SceneObject("fire-target", cook.firePlace.Transform).AddComponent<ZPESimpleSensitiveTargetLists>();
        target.radius = 0f;
        // The wood in these tests carries one of these three IDs, 71 to 73.
        target.IDList = [new ZPIdentifierHolder { ObjectID = 71 }, new ZPIdentifierHolder { ObjectID = 72 }, new ZPIdentifierHolder { ObjectID = 73 }];
        // Room for two, because one test hangs a second ham while the first is still there.
        cook.hamPlace = _k.Socket("ham", new Vector2(0f, 5f), HamTag, obj.Transform, capacity: 2);
        obj.SetActive(true);
        return cook;
    }

    /// <summary>
    /// A log that fits the fire place; when burning, it carries its fire as a child object, which
    /// is what the fire place can take over.
    /// </summary>
    ZPDraggableObject Wood(string name, int id, bool burning, Vector2 at) => _k.Food.Room.Item(name, at, configure: d =>
    {
        d.SceneObject.AddComponent<ZPIdentifier>().ID = id;
        d.socketTags = [Entry(FireTag)];
        if (burning) Fire(name + "-fire", d.Transform);
    });

    /// <summary>
    /// Has three pictures, so cooking can be seen as a change to "ham1". The tag list is replaced
    /// so that the ham place accepts it.
    /// </summary>
    ZPEFoodItem Ham(string name, Vector2 at) => _k.Food.Food(name, at, pictures: 3, configure: f =>
        f.GetObject<ZPDraggableObject>()!.socketTags = [Entry(HamTag)]);

    [Fact]
    public void A_burning_arrival_hands_its_fire_over_is_put_away_and_each_arrival_ends_the_fire_15_s_later()
    {
        var cook = FirePlace();
        var first = Wood("log1", 71, burning: true, new Vector2(4f, 5f));
        var second = Wood("log2", 72, burning: false, new Vector2(5f, 5f));
        _k.Host.Step(2);

        Assert.True(cook.firePlace!.Receive(first));
        Assert.False(first.SceneObject.ActiveSelf);
        var fire = cook.fire!;
        // The fire now hangs under the fire place's socket instead of the log, so it stays active
        // although the log has been switched off.
        Assert.Same(cook.firePlace.Transform, fire.Transform.Parent);
        Assert.Contains(_k.Log.Lines, l => l.Message == "socket");
        _k.Seconds(10f);
        // Neither flaring up nor the second arrival puts off the end set by the first log: 10 s +
        // 5.1 s is just past its 15 s, while only 5.1 s have gone by since the second.
        fire.FireUp();
        Assert.True(cook.firePlace.Receive(second));
        Assert.False(second.SceneObject.ActiveSelf);
        _k.Seconds(5.1f);
        Assert.Equal(0f, fire.fireHealth);
        Assert.False(fire.GetComponent<ParticleSystem>()!.IsPlaying);
    }

    [Fact]
    public void Without_a_fire_an_arrival_just_stays()
    {
        var cook = FirePlace();
        var cold = Wood("log", 71, burning: false, new Vector2(4f, 5f));
        _k.Host.Step(2);
        Assert.True(cook.firePlace!.Receive(cold));
        // Longer than the 15 s after which a fire would end, so the cold log is shown to stay
        // beyond that time as well.
        _k.Seconds(16f);
        Assert.True(cold.SceneObject.ActiveSelf);
        Assert.Null(cook.fire);
    }

    [Fact]
    public void A_ham_cooks_1_5_s_after_it_is_hung_while_the_fire_burns_and_removing_a_ham_cancels_every_waiting_one()
    {
        var cook = FirePlace();
        var burning = Wood("log", 71, burning: true, new Vector2(4f, 5f));
        var ham = Ham("ham", new Vector2(-4f, 5f));
        var other = Ham("ham2", new Vector2(-5f, 5f));
        _k.Host.Step(2);
        // Hung cold: no cooking until a burning thing arrives.
        Assert.True(cook.hamPlace!.Receive(Body(ham)));
        _k.Seconds(2f);
        Assert.False(ham.isCooked);
        Assert.True(cook.firePlace!.Receive(burning));
        // The ham has already hung for 2 s, so the 1.5 s count from the fire's arrival: not cooked
        // at 1.4 s, cooked at 1.6 s.
        _k.Seconds(1.4f);
        Assert.False(ham.isCooked);
        _k.Seconds(0.2f);
        Assert.True(ham.isCooked);
        Assert.Equal("ham1", FoodRoom.PictureOf(ham));
        // Cooked once: a second arrival leaves it as it is.
        int state = ham.currentState;
        var again = Wood("log3", 73, burning: false, new Vector2(5f, 5f));
        _k.Host.Step();
        Assert.True(cook.firePlace.Receive(again));
        // Longer than the 1.5 s cooking time, so a second cooking would have changed the state by
        // now.
        _k.Seconds(2f);
        Assert.Equal(state, ham.currentState);

        Assert.True(cook.hamPlace.Receive(Body(other)));
        _k.Seconds(1f);
        // Taking down the finished ham, not the waiting one, still cancels the wait: the other ham
        // is raw 2 s after it was hung. The fire has burned for under 6 of its 15 s, so a dead
        // fire is not the reason.
        Assert.True(cook.hamPlace.Remove(Body(ham)));
        _k.Seconds(1f);
        Assert.False(other.isCooked);
    }

    [Fact]
    public void Firewood_is_let_into_the_fire_place_only_while_it_burns_and_then_flares_and_goes()
    {
        var cook = FirePlace();
        // Kept inactive until PlayOnAwake is off; otherwise activation could start the particles
        // and the check that the wood sets them off would prove nothing.
        var flare = new SceneObject("flare", active: false);
        flare.AddComponent<ZPIdentifier>().ID = 88;
        flare.AddComponent<ParticleSystem>().Main.PlayOnAwake = false;
        flare.SetActive(true);
        ZPEChoppingWood? wood = null;
        var body = _k.Food.Room.Item("wood", new Vector2(4f, 5f), configure: d =>
        {
            d.SceneObject.AddComponent<ZPIdentifier>().ID = 72;
            d.socketTags = [Entry(FireTag)];
            wood = d.SceneObject.AddComponent<ZPEChoppingWood>();
            wood.fireSocket = new ZPTagsDefinitions.SensitiveType(FireTag);
            wood.particle = flare;
        });
        var shelf = _k.Socket("shelf", new Vector2(-4f, 3f), "Home\\Shelf");
        // Called once the flare that wood.particle refers to has its identifier, and before the
        // first step.
        RSceneObject.AssignAllSceneObjects();
        _k.Host.Step(2);
        Assert.False(flare.GetComponent<ParticleSystem>()!.IsPlaying);

        // True means the wood passes the socket over. Without a fire that holds for the fire place
        // and for the unrelated shelf; once a burning log has arrived, the fire place answers
        // false.
        Assert.True(body.socketIgnoreInterogations.Invoke(cook.firePlace!));
        Assert.True(body.socketIgnoreInterogations.Invoke(shelf));
        Assert.True(cook.firePlace!.Receive(Wood("log", 71, burning: true, new Vector2(5f, 5f))));
        Assert.False(body.socketIgnoreInterogations.Invoke(cook.firePlace));

        Assert.True(cook.firePlace.Receive(body));
        Assert.Contains(_k.Log.Lines, l => l.Message == "dragalbe");
        Assert.True(flare.GetComponent<ParticleSystem>()!.IsPlaying);
        Assert.False(body.SceneObject.ActiveSelf);
        // The wood is inactive by now, so its colliders are found only with includeInactive.
        Assert.All(body.GetComponentsInChildren<BoxCollider2D>(includeInactive: true), b => Assert.True(b.Enabled));
    }

    [Fact]
    public void The_spawner_extension_moves_its_fire_onto_each_spawned_thing()
    {
        var pool = new SceneObject("logs-pool");
        // Neither log burns by itself, so the fire found on them below must be the spawner's.
        var items = new[] { Wood("a", 71, false, new Vector2(-6f, 8f)), Wood("b", 72, false, new Vector2(-5f, 8f)) };
        foreach (var item in items) item.Transform.SetParent(pool.Transform);
        var fire = new SceneObject("spawn-fire");
        fire.AddComponent<ZPIdentifier>().ID = 89;
        var spawnerObj = new SceneObject("logs", active: false);
        var spawner = spawnerObj.AddComponent<ZPConstantSpawner>();
        spawner.poolTransform = pool.Transform;
        var ext = spawnerObj.AddComponent<ZPEConstantSpawnerFireExtesion>();
        ext.constSpawner = spawner;
        ext.needsFire = true;
        ext.fire = fire;
        spawnerObj.SetActive(true);
        RSceneObject.AssignAllSceneObjects();
        _k.Host.Step(2);

        foreach (var item in items)
        {
            // Switched off first, so the check at the end shows that the spawn handling turns it
            // on again.
            item.GetComponent<BoxCollider2D>()!.Enabled = false;
            // As the spawner hands it out: out of the pool and shown.
            item.Transform.SetParent(null);
            item.SceneObject.SetActive(true);
            // Raises the spawn event by hand, without a real spawn. There is a single fire object,
            // so in the second round it must leave the first log's sprites for the second's.
            spawner.CallOnDraggableSpawned(item);
            Assert.Same(item.Sprites!.Transform, fire.Transform.Parent);
            Assert.Equal(new Vector3(0f, 0f, -9f), fire.Transform.LocalPosition);
            Assert.True(item.GetComponent<BoxCollider2D>()!.Enabled);
        }
    }
}
