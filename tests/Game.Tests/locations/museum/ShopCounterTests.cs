/*
 * Builds each shop object on a fresh MuseumStage, presses it as a player would and checks its
 * state after each press. The register and ticket tests get their items from Spawner, whose event
 * handler adds each spawned item to _handedOut, so a growing list shows that a press gave
 * something out. MakeBanners prepares the banner tests, which seed Rand before pressing wherever
 * they check many random choices. The stage has to run at least one step between building an
 * object and the first press.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom;
using Zeparo.Extensions;
using static Game.Tests.Locations.Museum.MuseumStage;

namespace Game.Tests.Locations.Museum;

// The shop: the cash register, the ticket machine, the sale stand and the banners.
public sealed class ShopCounterTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the stage, the list and the pool
    /// manager start fresh and Dispose ends the stage after each one.
    /// </summary>
    readonly MuseumStage _stage = new();
    readonly List<ZPDraggableObject> _handedOut = new();
    readonly ZPPoolManager _pool = new();
    /// <summary>
    /// Static, so the numbering runs on from test to test: the first spawner made takes 51000 to
    /// 51007, the next starts at 51008, and no two pooled items share an ID.
    /// </summary>
    static int _nextId = 51_000;

    /// <summary>
    /// The pool manager is not part of a scene here, so its awake step is called by hand before a
    /// test can build a spawner.
    /// </summary>
    public ShopCounterTests() => _pool.HandleAwake();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Builds a spawner with its own pool of eight inactive items. The object is created inactive
    /// and switched on only when its fields are filled, so the spawner is never active half set up.
    /// </summary>
    ZPClickSpawner Spawner(string name)
    {
        var obj = new SceneObject(name, active: false);
        var pool = new SceneObject(name + "Pool", obj.Transform);
        for (int i = 0; i < 8; i++)
        {
            // The items stand in a row from x = -6 to x = 1 at y = 7, each with an ID of its own.
            var item = _stage.Room.Item(name + "Item" + i, new Vector2(-6f + i, 7f), configure: d => d.SceneObject.AddComponent<ZPIdentifier>().ID = _nextId++);
            item.Transform.SetParent(pool.Transform);
            item.SceneObject.SetActive(false);
        }
        var spawner = obj.AddComponent<ZPClickSpawner>();
        spawner.poolTransform = pool.Transform;
        spawner.spawnTarget = new SceneObject(name + "Out").Transform;
        spawner.TimeBetweenSpawnsEnd = 0f;
        spawner.itemsLeft = -1;
        obj.SetActive(true);
        // Subscribed after activation, so the list holds only what is spawned from here on. Two
        // spawners in one test would feed the same list.
        spawner.OnDraggableSpawned += (_, d) => _handedOut.Add(d);
        return spawner;
    }

    [Fact]
    public void The_register_opens_on_the_third_press_with_one_item_and_closes_on_the_next()
    {
        var register = Pressable<ZPCMuseumCashRegister>("Register", r =>
        {
            r.spawner = Spawner("Coins");
            r.open = "Open";
            r.close = "Close";
            r.SceneObject.AddComponent<Animator>();
        });
        _stage.Host.Step(3);
        // press → (open after it, items handed out so far)
        var expected = new (bool Open, int Items)[] { (false, 0), (false, 0), (true, 1), (false, 1), (false, 1), (false, 1), (true, 2) };
        // Closing takes a press of its own and the count of three then starts again: press 3
        // opens, 4 closes, 5 and 6 do nothing, and 7 opens with the second item. The cycle is
        // therefore four presses long.
        foreach (var (open, items) in expected)
        {
            Press(register);
            // One frame runs before the check, so an item that comes out in the frame after the
            // press still counts for that press.
            _stage.Host.Step();
            Assert.Equal((open, items), (register.isOpen, _handedOut.Count));
        }
    }

    [Fact]
    public void The_ticket_machine_prints_on_presses_three_six_and_nine()
    {
        var machine = Pressable<ZPCMuseumTicketMachine>("Tickets", t => { t.spawner = Spawner("Tickets"); t.ticket = Clip("print"); });
        _stage.Host.Step(3);
        var printedAt = new List<int>();
        // The tenth press shows that the machine stays quiet after printing on the ninth.
        for (int press = 1; press <= 10; press++)
        {
            int before = _handedOut.Count;
            Press(machine);
            _stage.Host.Step();
            // A press is listed once however many items it gave out; the test looks at when the
            // machine prints, not at how much.
            if (_handedOut.Count > before) printedAt.Add(press);
        }
        Assert.Equal([3, 6, 9], printedAt);
    }

    /// <summary>
    /// A press adds ten, and a result of 100 or more becomes 10, not 0: 80 gives 90, 90 would give
    /// 100 and so gives 10, and the uneven 95 would give 105 and gives 10 as well.
    /// </summary>
    [Theory]
    [InlineData(0, 10, "10%")]
    [InlineData(80, 90, "90%")]
    [InlineData(90, 10, "10%")]
    [InlineData(95, 10, "10%")]
    public void The_sale_stand_counts_up_in_tens_and_round_again(int stored, int after, string shown)
    {
        TextMesh text = null!;
        var stand = Pressable<ZPCMuseumSaleStand>("Sale", s =>
        {
            text = new SceneObject("SaleText", s.Transform).AddComponent<TextMesh>();
            s.salePercentage3D = text;
            s.sale = stored;
        });
        _stage.Host.Step();
        // Checked before the press, because the stand must put its text on the right layer without
        // being touched.
        Assert.Equal((ZPCMuseumSaleStand.TextLayer, 13), (text.SortingLayerName, text.SortingOrder));
        Press(stand);
        Assert.Equal((after, shown), (stand.sale, text.Text));
    }

    /// <summary>
    /// Returns banners that have run one step but have not been pressed, showing the two given
    /// pictures.
    /// </summary>
    ZPCMuseumChangeBanner MakeBanners(Sprite[] pictures, Sprite? leftShows, Sprite? rightShows)
    {
        var banners = Pressable<ZPCMuseumChangeBanner>("Banners", b =>
        {
            // ToList makes a copy, so the caller's array stays as it was and can later prove that
            // the banner left its own list unchanged.
            b.availableList = pictures.ToList();
            b.left = new SceneObject("Left", b.Transform).AddComponent<SpriteRenderer>();
            b.right = new SceneObject("Right", b.Transform).AddComponent<SpriteRenderer>();
            b.left.Sprite = leftShows;
            b.right.Sprite = rightShows;
        });
        _stage.Host.Step();
        return banners;
    }

    [Fact]
    public void Over_many_seeds_the_left_banner_changes_and_the_right_takes_neither_its_old_picture_nor_the_new_left()
    {
        var pictures = "ABCD".Select(c => Sprite("banner-" + c)).ToArray();
        var banners = MakeBanners(pictures, pictures[0], pictures[1]);
        var leftSeen = new HashSet<Sprite>();
        // The same banners are pressed 60 times, so the result of one press is the starting point
        // of the next and many pairs of pictures get tried.
        for (int seed = 0; seed < 60; seed++)
        {
            Rand.Seed(seed);
            var (oldLeft, oldRight) = (banners.left!.Sprite, banners.right!.Sprite);
            Press(banners);
            Assert.NotSame(oldLeft, banners.left.Sprite);
            Assert.NotSame(oldRight, banners.right.Sprite);
            Assert.NotSame(banners.left.Sprite, banners.right.Sprite);
            Assert.Equal(pictures, banners.availableList);
            leftSeen.Add(banners.left.Sprite!);
        }
        // All four pictures must turn up on the left, which rules out a choice that only swaps
        // between a few of them.
        Assert.Equal(4, leftSeen.Count);
    }

    [Fact]
    public void With_three_pictures_each_banner_avoids_what_it_must()
    {
        var p = "ABC".Select(c => Sprite("banner-" + c)).ToArray();
        // Fresh banners for each seed always start from A and B. The left may become B or C; if it
        // becomes C, only A remains for the right, and if it becomes B, the right may take A or C.
        for (int seed = 0; seed < 20; seed++)
        {
            Rand.Seed(seed);
            var banners = MakeBanners(p, p[0], p[1]);
            Press(banners);
            var left = banners.left!.Sprite;
            Assert.Contains(left, new[] { p[1], p[2] });
            // neither the right banner's old picture (B) nor the new left one
            Assert.Contains(banners.right!.Sprite, p.Where(s => s != p[1] && s != left));
            EngineObject.Destroy(banners.SceneObject);
        }
    }

    /// <summary>
    /// With two pictures the left can only go from a to b. The right is merely required to show
    /// something, since the rule against repeats may give way when so few pictures exist.
    /// </summary>
    [Fact]
    public void Two_pictures_still_change_with_a_repeat_allowed_and_an_empty_list_changes_nothing()
    {
        Sprite a = Sprite("banner-a"), b = Sprite("banner-b");
        var two = MakeBanners([a, b], a, b);
        Press(two);
        Assert.Same(b, two.left!.Sprite);
        Assert.NotNull(two.right!.Sprite);
        Assert.Equal([a, b], two.availableList);

        var none = MakeBanners([], a, b);
        Press(none);
        Assert.Equal((a, b), (none.left!.Sprite, none.right!.Sprite));
    }
}
