/*
 * Checks how ZPInventory splits a list of objects into pages and lays one page onto its slots. The
 * nested Shelf builds a canvas, a container with slots, the objects and the inventory, then steps
 * one frame so that the slots are counted and the first page is laid out. Tests then set
 * CurrentPage, call SetupCurrentPage and compare parents, positions and active states. The page
 * size is the number of slots, so the default seven objects over three slots give pages of 3, 3
 * and 1.
 */
using System.Numerics;
using Engine.Scene;
using Engine.UI;
using Game.Tests.Fixtures;
using Zeparo.Core;

namespace Game.Tests.Rewards;

/// <summary>The inventory's pages: their count, the wrapping page, the layout onto slots, no slots, a restored page.</summary>
public sealed class InventoryTests
{
    sealed class Shelf : IDisposable
    {
        public GameFixture Game { get; } = new();
        public ZPInventory Inventory { get; }
        public RectTransform[] Slots { get; }
        public List<SceneObject> Things { get; }

        /// <summary>
        /// Order matters: the inventory's object stays inactive while container, restored page and
        /// objects are set, and wakes only when all are there. The restore action therefore runs
        /// before any slot is counted, as a loaded save would.
        /// </summary>
        public Shelf(int slots = 3, int things = 7, Action<ZPInventory>? restore = null)
        {
            var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
            var obj = new SceneObject("Inventory", canvas.Transform, active: false);
            var container = new SceneObject("List", canvas.Transform).AddComponent<RectTransform>();
            container.SizeDelta = new Vector2(300f, 100f);
            Slots = Enumerable.Range(0, slots).Select(i =>
            {
                var slot = new SceneObject("Slot" + i, container.Transform).AddComponent<RectTransform>();
                slot.SizeDelta = new Vector2(100f, 100f);
                // Slots stand side by side, 100 wide: three of them sit at -100, 0 and 100 and
                // fill the container's 300.
                slot.AnchoredPosition = new Vector2(-100f + 100f * i, 0f);
                slot.SceneObject.AddComponent<LayoutElement>();
                return slot;
            }).ToArray();
            Things = Enumerable.Range(0, things).Select(i => new SceneObject("Thing" + i)).ToList();
            Inventory = obj.AddComponent<ZPInventory>();
            Inventory.listContainer = container;
            restore?.Invoke(Inventory);
            // The inventory gets a copy of the list, so Things keeps its order for the tests
            // whatever the inventory does with its own.
            Inventory.objects = Things.ToList();
            obj.SetActive(true);
            Game.Host.Step();
        }

        /// <summary>
        /// The rect's x and y are its lower left corner in the slot's own space; TransformPoint
        /// turns them into the world position expected of an object.
        /// </summary>
        public Vector3 Corner(int slot)
        {
            var rect = Slots[slot].Rect;
            return Slots[slot].Transform.TransformPoint(new Vector3(rect.X, rect.Y, 0f));
        }

        public void Dispose() => Game.Dispose();
    }

    /// <summary>
    /// Wrapping goes to the other end and is no remainder: past the last page, 3 and 9 both give 0;
    /// below zero, -1 and -5 both give 2, where a remainder would make -5 into 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 0)]
    [InlineData(9, 0)]
    [InlineData(-1, 2)]
    [InlineData(-5, 2)]
    public void Seven_objects_over_three_slots_make_three_pages_and_the_page_wraps(int set, int page)
    {
        using var shelf = new Shelf();
        Assert.Equal(3, shelf.Inventory.GetMaxPageNum());
        shelf.Inventory.CurrentPage = set;
        Assert.Equal(page, shelf.Inventory.CurrentPage);
    }

    [Fact]
    public void A_page_puts_its_objects_at_their_slots_lower_left_corners_and_the_last_page_holds_the_seventh_only()
    {
        using var shelf = new Shelf();
        for (int k = 0; k < 3; k++)
        {
            Assert.Same(shelf.Slots[k].Transform, shelf.Things[k].Transform.Parent);
            Assert.Equal(shelf.Corner(k), shelf.Things[k].Transform.Position);
        }
        // Guards the loop above: if the corners fell together, its position checks would say
        // nothing about which slot was used.
        Assert.NotEqual(shelf.Corner(0), shelf.Corner(1));

        shelf.Inventory.CurrentPage = 2;
        shelf.Inventory.SetupCurrentPage();
        // Page 2 starts at index 2 * 3 = 6, which leaves only the seventh object.
        Assert.Equal([shelf.Things[6]], shelf.Inventory.GetPage(2));
        Assert.Same(shelf.Slots[0].Transform, shelf.Things[6].Transform.Parent);
        Assert.Equal(shelf.Corner(0), shelf.Things[6].Transform.Position);
        // Only the page's own objects show.
        Assert.Equal([6], shelf.Things.Select((t, i) => (t, i)).Where(p => p.t.ActiveSelf).Select(p => p.i).ToArray());
    }

    [Fact]
    public void Without_slots_there_are_no_pages_the_page_stays_0_and_nothing_is_placed()
    {
        using var shelf = new Shelf(slots: 0);
        Assert.Equal(0, shelf.Inventory.GetMaxPageNum());
        Assert.Empty(shelf.Inventory.GetPage(0));
        // With zero pages there is no last page to wrap to, so -1 ends at 0.
        shelf.Inventory.CurrentPage = -1;
        Assert.Equal(0, shelf.Inventory.CurrentPage);
        shelf.Inventory.SetupCurrentPage();
        Assert.All(shelf.Things, t => Assert.Null(t.Transform.Parent));
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(4, 0)]
    [InlineData(-1, 2)]
    public void A_restored_page_is_kept_and_wrapped_once_the_slots_are_counted(int restored, int shown)
    {
        // The page is set before the slots are counted, so it cannot be wrapped yet; the first
        // frame does that, turning 4 into 0 and -1 into 2.
        using var shelf = new Shelf(restore: i => i.CurrentPage = restored);
        Assert.Equal(shown, shelf.Inventory.CurrentPage);
        // The first object of page p has index p * 3, so page 2 puts Thing6 in the first slot.
        Assert.Same(shelf.Slots[0].Transform, shelf.Things[shown * 3].Transform.Parent);
    }
}
