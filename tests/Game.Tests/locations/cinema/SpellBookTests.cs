/*
 * Runs the spell book controller and the bubble, dragon and lightning scripts on a simulated stage
 * and checks what each shows, plays and locks. Book builds a four-page rig, and the paging tests
 * turn it through PointerDown on the arrows. Shown and ArrowsOn then read the result back from the
 * scene objects. Touches act at once, while flips, locks and flashes move on only when _stage is
 * stepped or run for some seconds.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom;
using Zeparo.Custom.Cinema;
using static Game.Tests.Locations.Cinema.CinemaStage;

namespace Game.Tests.Locations.Cinema;

// The magic book: page turns with their flip pictures and the arrows' lock, the hold-to-use books, the lightning.
public sealed class SpellBookTests : IDisposable
{
    readonly CinemaStage _stage = new();
    readonly AudioClip _loop = Museum.MuseumStage.Clip("bubbles", 5f);

    public void Dispose() => _stage.Dispose();

    (ZPCCinemaSpellController Book, SceneObject[] Pages) Book(ZPCCinemaDragonFireSpellbook? dragon = null, Action<SceneObject>? onFirstPage = null)
    {
        // The root stays inactive while the controller is added and its fields are set, so it
        // wakes with pages, arrows and pictures in place. Activation and one step then carry it
        // through its first start.
        var root = new SceneObject("Book", active: false);
        // The first entry is hidden at the very first start, so the scene shows page 1 beside it.
        var pages = Enumerable.Range(0, 4).Select(i => new SceneObject("Page" + i, root.Transform, active: i < 2)).ToArray();
        // Runs before activation and on page 1, the page left showing after the first start, so
        // whatever a test hangs there wakes together with the book.
        onFirstPage?.Invoke(pages[1]);
        var book = root.AddComponent<ZPCCinemaSpellController>();
        book.sets = pages;
        book.leftButton = Pressable<ZPClickableObject>("Left");
        book.rightButton = Pressable<ZPClickableObject>("Right");
        book.image1 = Look("Flip1", null, false);
        book.image2 = Look("Flip2", null, false);
        book.dragonFire = dragon;
        root.SetActive(true);
        _stage.Host.Step(1);
        return (book, pages);
    }

    /// <summary>
    /// Gives the lowest active index, or -1 when no page is active. A second active page would go
    /// unnoticed here, so the paging test also asserts that exactly one is on.
    /// </summary>
    static int Shown(SceneObject[] pages) => Array.FindIndex(pages, p => p.ActiveSelf);

    static bool ArrowsOn(ZPCCinemaSpellController b) => b.leftButton!.GetComponent<BoxCollider2D>()!.Enabled && b.rightButton!.GetComponent<BoxCollider2D>()!.Enabled;

    [Fact]
    public void The_first_start_hides_the_first_entry_once_and_pages_wrap_both_ways()
    {
        var (book, pages) = Book();
        Assert.True(book.shareBugFixer);
        // Pages 0 and 1 were both built active; the first start hid 0, which leaves 1 as the
        // current page.
        Assert.Equal(1, book.currentEnabled());

        var visits = new List<int>();
        // False presses left. From page 1 the presses give 0, then 3 by wrapping below the first,
        // then 0 by wrapping past the last, then 1, 2 and 3.
        foreach (bool right in new[] { false, false, true, true, true, true })
        {
            (right ? book.rightButton! : book.leftButton!).PointerDown(Vector2.Zero);
            // Read before any time passes, because the page itself changes on the touch and only
            // the flip pictures and the lock take time.
            visits.Add(Shown(pages));
            // Outlasts the 0.7 s lock, so each turn begins with live arrows.
            _stage.Seconds(0.8f);
        }
        Assert.Equal([0, 3, 0, 1, 2, 3], visits);
        Assert.Single(pages, p => p.ActiveSelf);
    }

    [Fact]
    public void A_turn_flips_two_pictures_and_keeps_the_arrows_dead_for_0_7_s()
    {
        var (book, pages) = Book();
        book.rightButton!.PointerDown(Vector2.Zero);
        Assert.True(book.image1!.Enabled);
        Assert.False(book.image2!.Enabled);
        Assert.False(ArrowsOn(book));
        // The samples fall at 0.12, 0.22, 0.62 and 0.72 s after the touch: second picture, no
        // picture, arrows still dead, arrows live.
        _stage.Seconds(0.12f);
        Assert.False(book.image1.Enabled);
        Assert.True(book.image2.Enabled);
        _stage.Seconds(0.1f);
        Assert.False(book.image2.Enabled);
        _stage.Seconds(0.4f);
        Assert.False(ArrowsOn(book));
        _stage.Seconds(0.1f);
        Assert.True(ArrowsOn(book));
        Assert.Equal(2, Shown(pages));
    }

    [Fact]
    public void A_save_mid_flip_stores_both_pictures_hidden_and_the_arrows_live()
    {
        var (book, _) = Book();
        book.leftButton!.PointerDown(Vector2.Zero);
        // At 0.05 s the first flip picture is still up and the arrows are dead, so the save lands
        // in the middle of a turn.
        _stage.Seconds(0.05f);

        Save();
        _stage.Seconds(1f);

        Assert.False(book.image1!.Enabled || book.image2!.Enabled);
        Assert.True(ArrowsOn(book));
        Assert.True(book.shareBugFixer);
    }

    [Fact]
    public void The_bubble_book_blows_while_held_and_a_page_turn_stops_it_with_its_loop_ending_when_shown_again()
    {
        // Book calls the hook before it returns, so the variable is assigned by the time it is
        // read below.
        ZPCCinemaBubbleSpellbook bubbles = null!;
        var (book, pages) = Book(onFirstPage: page => bubbles = Pressable<ZPCCinemaBubbleSpellbook>("Bubbles", b =>
        {
            // As a child of page 1 the bubble book is switched off with its page, which is how a
            // page turn reaches it.
            b.Transform.SetParent(page.Transform);
            b.sound = _loop;
            b.psInst = Effect("Bubble1", b.Transform);
            b.psInst2 = Effect("Bubble2", b.Transform);
        }));
        var down = bubbles.GetComponent<ZPClickableObject>()!;
        down.PointerDown(Vector2.Zero);
        Assert.True(bubbles.ps1!.IsPlaying && bubbles.ps2!.IsPlaying);
        // One hold plays the same clip twice at once, so the expected count is 2.
        Assert.Equal(2, Museum.MuseumStage.PlayingCount(_loop));
        down.PointerUp(Vector2.Zero);
        Assert.False(bubbles.ps1.IsPlaying || bubbles.ps2.IsPlaying);

        // Held again without a PointerUp, so the stop that follows can only come from the page
        // turn.
        down.PointerDown(Vector2.Zero);
        book.rightButton!.PointerDown(Vector2.Zero);
        Assert.False(bubbles.ps1.IsPlaying || bubbles.ps2.IsPlaying);
        _stage.Seconds(0.8f);
        // Page 1 comes back with no new hold on the bubbles, and the loop must be silent from that
        // moment.
        book.leftButton!.PointerDown(Vector2.Zero);
        Assert.Equal(1, Shown(pages));
        Assert.False(Playing(_loop));
    }

    [Fact]
    public void A_page_turn_puts_the_dragon_to_sleep_and_the_dragon_breathes_only_while_held()
    {
        var asleep = Sprite("asleep");
        var awake = Sprite("awake");
        var dragon = Pressable<ZPCCinemaDragonFireSpellbook>("Dragon", d =>
        {
            d.dragonsHead = Look("Head", d.Transform);
            (d.sleepingHead, d.awakeHead, d.fireSound) = (asleep, awake, _loop);
            d.partInst = Effect("Fire", d.Transform);
        });
        var (book, _) = Book(dragon);
        _stage.Host.Step(1);
        var touch = dragon.GetComponent<ZPClickableObject>()!;
        touch.PointerDown(Vector2.Zero);
        Assert.Same(awake, dragon.dragonsHead!.Sprite);
        Assert.True(dragon.ps!.IsPlaying && Playing(_loop));
        touch.PointerUp(Vector2.Zero);
        Assert.Same(asleep, dragon.dragonsHead.Sprite);
        Assert.False(dragon.ps.IsPlaying || Playing(_loop));

        // The head is set awake by hand, with no touch on the dragon, so the sleeping sprite
        // afterwards must come from the book's page turn.
        dragon.dragonsHead.Sprite = awake;
        book.rightButton!.PointerDown(Vector2.Zero);
        Assert.Same(asleep, dragon.dragonsHead.Sprite);
    }

    [Fact]
    public void The_lightning_flashes_two_seconds_once_however_often_pressed()
    {
        // The 5 s clip is longer than the flash, so silence at the end means the spell cut it off,
        // not that it ran out.
        var thunder = Museum.MuseumStage.Clip("thunder", 5f);
        var spell = Pressable<ZPCCinemaLightningSpell>("Lightning", s =>
        {
            s.lightning = thunder;
            Look("Bolt", s.Transform, false);
        }, "Play", "Default");
        _stage.Host.Step(1);

        Press(spell);
        _stage.Seconds(1f);
        // This press comes halfway through the flash. If it restarted the two seconds, the spell
        // would still be playing at 2.1 s, when everything must be off.
        Press(spell);
        Assert.Equal("Play", State(spell));
        Assert.True(spell.GetComponentInChildren<SpriteRenderer>()!.Enabled);
        Assert.Equal(1, Museum.MuseumStage.PlayingCount(thunder));
        _stage.Seconds(1.1f);
        Assert.False(spell.isPlaying);
        Assert.Equal("Default", State(spell));
        Assert.False(Playing(thunder));
    }
}
