/*
 * Plays the gift screen as a player would: ShowGiftScreen offers gifts, a few frames let the
 * bubbles grow, and rig.Press acts on one of them. The first press on a bubble reveals its gift; a
 * second on the same bubble wins it, which takes seven hearts, closes the screen, hides the other
 * revealed gifts and changes the seed. Until a win the seed stays, so the same gifts come back,
 * even after a save has shut the screen. Revealed gifts are out of the pool but still count as
 * left to win.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Rewards;

/// <summary>The gift screen: bubbles, reveals, the winning press, the seed, and saves while it shows.</summary>
public sealed class GiftScreenTests
{
    /// <summary>
    /// Four gifts for three bubbles, so the seed has a real choice. Nine hearts are two more than a
    /// win takes.
    /// </summary>
    static RewardRig ThreeGifts(int hearts = 9)
    {
        // Gifts that stay where the screen shows them when won.
        var rig = new RewardRig();
        foreach (float x in new[] { -6f, -2f, 2f, 6f }) rig.Gift(new Vector2(x, 2f), ZPGiftItem.GiftType.Nothing);
        return rig.Start(hearts);
    }

    /// <summary>
    /// Keeps the order in which the sounds started and drops those that do not belong to the
    /// bubbles or the prize.
    /// </summary>
    static string[] GiftSounds(RewardRig rig) =>
        rig.Heard.Started.Where(s => s.StartsWith("Reveal", StringComparison.Ordinal) || s == "SelectPrize").ToArray();

    /// <summary>
    /// Bubbles are placed in screen coordinates and gifts in the world, so a bubble's place is
    /// converted before the two are compared.
    /// </summary>
    static Vector2 WorldOf(RewardRig rig, Transform bubble) =>
        rig.Camera.ScreenToWorldPoint(new Vector3(bubble.Position.X, bubble.Position.Y, 0f)).XY();

    /// <summary>
    /// Hidden renderers are included because a gift may be inactive when asked. A single name in
    /// the result means that all its parts share one layer.
    /// </summary>
    static string[] Layers(SceneObject gift) =>
        gift.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).Select(r => r.SortingLayerName).Distinct().ToArray();

    [Fact]
    public void Bubbles_grow_to_their_size_in_a_quarter_second_one_per_gift_the_seed_picks()
    {
        using var rig = ThreeGifts();
        // Asked before the screen opens, while the gifts are all pooled: the same seed over the
        // same pool must give the screen the same pick.
        var offered = rig.Gifts.GetRandomGifts(3, rig.Screen!.Seed).ToList();

        Assert.True(rig.Screen.ShowGiftScreen(3));
        Assert.Equal(Vector3.One, rig.Screen.Transform.LocalScale);
        Assert.Equal(offered, rig.Screen.OfferedGifts);
        Assert.Equal(3, rig.Screen.Bubbles.Count);
        // After three frames the width lies between half and full size, which shows growth and not
        // a jump; after eight it is complete.
        rig.Host.Step(3);
        Assert.InRange(rig.Screen.Bubbles[0]!.PreferredWidth, 100f, 199f);
        rig.Host.Step(5);
        Assert.All(rig.Screen.Bubbles, b => Assert.Equal((200f, 200f), (b!.PreferredWidth, b.PreferredHeight)));
        // Side by side in the row.
        Assert.True(rig.Bubble(0).Position.X < rig.Bubble(1).Position.X && rig.Bubble(1).Position.X < rig.Bubble(2).Position.X);
    }

    [Fact]
    public void A_first_press_shows_the_gift_at_its_bubble_and_a_second_on_the_same_bubble_wins_it_for_seven_hearts()
    {
        using var rig = ThreeGifts(hearts: 9);
        int seed = rig.Screen!.Seed;
        rig.Screen.ShowGiftScreen(3);
        var offered = rig.Screen.OfferedGifts.ToList();
        rig.Host.Step(10);

        // Bubble 1 is left alone, so its gift must stay hidden while the other two show.
        rig.Press(rig.Bubble(0));
        rig.Press(rig.Bubble(2));
        foreach (var i in new[] { 0, 2 })
        {
            Assert.True(offered[i].ActiveSelf, $"gift {i} is shown");
            Assert.Equal(WorldOf(rig, rig.Bubble(i)), offered[i].Transform.Position.XY());
            Assert.Equal(["S_DRAGGABLE"], Layers(offered[i]));
            // A kinematic body is not moved by gravity, so the gift stays at its bubble.
            Assert.Equal(Engine.Physics2D.RigidBodyType2D.Kinematic, offered[i].GetComponent<Engine.Physics2D.RigidBody2D>()!.BodyType);
        }
        Assert.False(offered[1].ActiveSelf);
        // Revealing costs nothing; hearts are taken by the win alone.
        Assert.Equal(9, rig.StoredHearts);

        var shownAt = offered[2].Transform.Position;
        // The second press on bubble 2 wins. Gift 0, revealed but not won, must go back to being
        // inactive and to its ordinary layer.
        rig.Press(rig.Bubble(2));
        Assert.False(offered[0].ActiveSelf);
        Assert.Equal(["S_INTERACTIVE"], Layers(offered[0]));
        // Won, the gift stays where the screen showed it, an ordinary object from now on.
        Assert.True(offered[2].ActiveSelf);
        Assert.Null(offered[2].GetComponent<ZPGiftItem>());
        Assert.Equal(shownAt, offered[2].Transform.Position);
        Assert.Contains(ZPGiftItemToken(offered[2]), Engine.Storage.Preferences.GetString("Gifts"));
        // 9 - 7 = 2.
        Assert.Equal(2, rig.StoredHearts);
        Assert.Equal(Vector3.Zero, rig.Screen.Transform.LocalScale);
        Assert.Equal(0, rig.Screen.PairCount);
        Assert.NotEqual(seed, rig.Screen.Seed);
        // Every press plays its bubble's sound; the release of the winning press plays the prize sound.
        Assert.Equal(["Reveal0", "Reveal2", "Reveal2", "SelectPrize"], GiftSounds(rig));
        // The stored count was written at once.
        rig.Save.UpdateData();
        Assert.Equal(2, rig.StoredHearts);
    }

    /// <summary>
    /// Built from the object's name, since a won object has no gift component left to ask for its
    /// token.
    /// </summary>
    static string ZPGiftItemToken(SceneObject gift) => "_" + gift.Name + " (Zeparo.Core.ZPIdentifier)_";

    [Fact]
    public void Showing_again_without_a_win_offers_the_same_gifts_also_after_a_save_and_a_show_while_shown_is_refused()
    {
        using var rig = ThreeGifts();
        int seed = rig.Screen!.Seed;
        Assert.True(rig.Screen.ShowGiftScreen(3));
        var first = rig.Screen.OfferedGifts.ToList();
        rig.Host.Step(10);
        // A reveal is not a win, so the seed must survive it. It also leaves one gift switched on
        // for the save to hide.
        rig.Press(rig.Bubble(1));

        // A double tap on the full bar: the second show adds nothing.
        Assert.False(rig.Screen.ShowGiftScreen(3));
        Assert.Equal(3, rig.Screen.PairCount);

        ZPSharing.Instance.RaiseBeforeSave();
        Assert.Equal(Vector3.Zero, rig.Screen.Transform.LocalScale);
        Assert.Equal(0, rig.Screen.PairCount);
        Assert.All(first, g => Assert.False(g.ActiveSelf));

        Assert.True(rig.Screen.ShowGiftScreen(3));
        Assert.Equal(first, rig.Screen.OfferedGifts);
        Assert.Equal(seed, rig.Screen.Seed);
        rig.Host.Step(10);
        // Exactly three live bubbles: neither leftovers of the first showing nor missing new ones
        // would pass.
        Assert.Equal(3, rig.Screen.Bubbles.Count(b => b.IsAlive()));
    }

    [Fact]
    public void With_two_gifts_left_two_bubbles_show_and_a_win_with_seven_hearts_leaves_none()
    {
        using var rig = new RewardRig();
        rig.Gift(new Vector2(-2f, 2f));
        rig.Gift(new Vector2(2f, 2f));
        rig.Start(hearts: 7);
        // Three are asked for and two are left; the screen still opens, with one bubble for each.
        Assert.True(rig.Screen!.ShowGiftScreen(3));
        rig.Host.Step(10);
        Assert.Equal(2, rig.Screen.PairCount);
        // Presses on two different bubbles are two reveals. Only the repeated press below wins,
        // and it uses up the seven hearts exactly.
        rig.Press(rig.Bubble(0));
        rig.Press(rig.Bubble(1));
        Assert.Equal(["Reveal0", "Reveal1"], GiftSounds(rig));
        rig.Press(rig.Bubble(1));
        Assert.Equal(0, rig.StoredHearts);
    }

    [Fact]
    public void With_no_gift_left_the_screen_stays_shut_and_the_interface_as_it_was()
    {
        using var rig = new RewardRig().Start(hearts: 7);
        var root = new SceneObject("Buttons").AddComponent<ZPUserInterface>();
        // The refusal has to leave the interface alone, because without a showing there is no win
        // to give it back.
        Assert.False(rig.Screen!.ShowGiftScreen(3));
        Assert.Equal(Vector3.Zero, rig.Screen.Transform.LocalScale);
        Assert.True(root.Enabled && root.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_interface_is_put_away_while_the_screen_shows_and_given_back_by_the_win()
    {
        using var rig = ThreeGifts();
        var overlay = new SceneObject("Buttons");
        overlay.AddComponent<Canvas>();
        var overlayRoot = overlay.AddComponent<ZPUserInterface>();
        // The three roots differ in their canvas: one has its own, one sits on the screen's, one
        // has none. While the screen shows, all three components are disabled, but the object
        // holding the screen's canvas stays active.
        var cameraRoot = rig.ScreenCanvas!.SceneObject.AddComponent<ZPUserInterface>();
        var bare = new SceneObject("Bare").AddComponent<ZPUserInterface>();

        rig.Screen!.ShowGiftScreen(3);
        Assert.Equal((false, false, true), (overlay.ActiveSelf, bare.SceneObject.ActiveSelf, cameraRoot.SceneObject.ActiveSelf));
        Assert.All(new[] { overlayRoot, cameraRoot, bare }, r => Assert.False(r.Enabled));

        rig.Host.Step(10);
        rig.Press(rig.Bubble(0));
        rig.Press(rig.Bubble(0));
        Assert.Equal((true, true, true), (overlay.ActiveSelf, bare.SceneObject.ActiveSelf, cameraRoot.SceneObject.ActiveSelf));
        Assert.All(new[] { overlayRoot, cameraRoot, bare }, r => Assert.True(r.Enabled));
    }

    [Fact]
    public void Gifts_the_screen_shows_count_as_left_so_a_heart_landing_with_the_last_gifts_revealed_keeps_the_loop_going()
    {
        using var rig = new RewardRig();
        rig.Gift(new Vector2(-2f, 2f));
        rig.Gift(new Vector2(2f, 2f));
        var heart = rig.Heart(new Vector2(0f, 6f));
        rig.Start(hearts: 7);
        rig.Screen!.ShowGiftScreen(3);
        rig.Host.Step(10);
        rig.Press(rig.Bubble(0));
        rig.Press(rig.Bubble(1));
        // Both gifts are revealed and so out of the pool: the manager has none to offer although
        // neither has been won.
        Assert.Null(rig.Gifts.GetRandomGift());

        // Stands for a heart landing. The bar must stay up and hearts must still be handed out,
        // which would stop if only pooled gifts counted as left.
        rig.Save.curencies.Hearts = 8;
        Assert.Equal(Vector3.One, rig.Bar!.Transform.LocalScale);
        Assert.True(heart.SceneObject.ActiveSelf);
        ZPEHeart.GenereateHearts();
        Assert.True(heart.IsShown);
    }
}
