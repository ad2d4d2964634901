/*
 * Tests a leaf blower whose nozzle, held over a pile, moves the pile one state on each second
 * until it hides. LeafPile builds a pile with four pictures and a separate socket that marks where
 * the leaves lie; a leaf group on the socket links the two. Blowing works only while HoldAt is
 * called, so the tests alternate one hold and one step to imitate a pointer held down. Shown turns
 * the current picture into a number that the tests can follow.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Time;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;
using Zeparo.Extensions;
using static Game.Tests.Items.Household.Play.HouseholdStage;

namespace Game.Tests.Items.Household.Play;

public sealed class LeafBlowerTests
{
    const string Leaves = "Garden\\Leaves";
    /// <summary>
    /// Shared by the tests of this class and raised for each pile, so that no two piles carry the
    /// same identifier.
    /// </summary>
    static int _ids = 3820;

    sealed record Pile(ZPCGrandparentsLeavesForLeafblower Leaves, ZPEGrandparentsLeafGroupForLeafSocket Group, Sprite[] States)
    {
        public SpriteRenderer Picture => Leaves.GetComponentInChildren<SpriteRenderer>(includeInactive: true)!;
        /// <summary>
        /// The index of the current picture, 0 for the untouched pile, or -1 when the pile is
        /// hidden.
        /// </summary>
        public int Shown => Picture.Enabled ? Array.IndexOf(States, Picture.Sprite) : -1;
    }

    /// <summary>
    /// With group false the socket has the tag but no link to the pile, and Group is then null in
    /// the result; such a pile may only be read through Shown.
    /// </summary>
    static Pile LeafPile(string name, Vector2 at, string tag = Leaves, bool group = true, float refresh = 5f)
    {
        var states = Enumerable.Range(0, 4).Select(_ => InteractionScene.SquareSprite(Vector2.One)).ToArray();
        var pileObj = new SceneObject(name, active: false);
        pileObj.AddComponent<ZPIdentifier>().ID = _ids++;
        var leaves = pileObj.AddComponent<ZPCGrandparentsLeavesForLeafblower>();
        leaves.states = states;
        leaves.refreshTiming = refresh;
        new SceneObject(name + "-picture", pileObj.Transform).AddComponent<SpriteRenderer>().Sprite = states[0];
        pileObj.SetActive(true);
        ZPEGrandparentsLeafGroupForLeafSocket? linked = null;
        Socket(name + "-socket", at, tag, size: new Vector2(2, 2), configure: o =>
        {
            if (!group) return;
            linked = o.AddComponent<ZPEGrandparentsLeafGroupForLeafSocket>();
            linked.leafGroup = pileObj.Transform;
        });
        return new Pile(leaves, linked!, states);
    }

    /// <summary>
    /// The blower has no socket tags of its own, so it fits none; its socket field only names the
    /// tag of the leaves it looks for.
    /// </summary>
    static ZPDraggableObject Blower(float blowingTime = 1f) =>
        Item("Blower", new Vector2(6, 2), [], o =>
        {
            var blower = o.AddComponent<ZPELeafBlower>();
            var nozzle = new SceneObject("Nozzle", o.Transform);
            nozzle.Transform.LocalPosition = new Vector3(0.5f, 0, 0);
            blower.targetPoint = nozzle.Transform;
            blower.blowingTime = blowingTime;
            blower.socket = new ZPSocketTag { socketTag = Tag(Leaves) };
            blower.leafBlowerSound = Clip("blow", 0.4f);
        });

    /// <summary>
    /// Places the blower half a unit left of the wanted point, because the nozzle sits 0.5 to its
    /// right: for (0, 3) the blower goes to (-0.5, 3). Then it sends one frame's hold.
    /// </summary>
    static void HoldAt(ZPDraggableObject blower, Vector2 nozzle)
    {
        blower.Transform.Position = new Vector3(nozzle.X - 0.5f, nozzle.Y, 0);
        ZPDraggableObject.SimulateOnPointerHold(blower, blower, nozzle);
    }

    [Fact]
    public void Held_still_over_a_pile_of_four_it_steps_every_second_hides_the_pile_at_four_and_goes_quiet()
    {
        using var stage = new HouseholdStage();
        var pile = LeafPile("Pile", new Vector2(0, 3));
        var blower = Blower();
        stage.Host.Step(2);
        var clip = blower.GetComponent<ZPELeafBlower>()!.leafBlowerSound!;
        float start = GameTime.Seconds;
        var changes = new List<(int Shown, float At)>();
        int shown = pile.Shown;
        // 4.6 s covers the fourth change even at its latest, about 4.28 s, and ends before the
        // pile returns 5 s after hiding.
        while (GameTime.Seconds - start < 4.6f)
        {
            HoldAt(blower, new Vector2(0, 3));
            stage.Host.Step();
            if (pile.Shown != shown) changes.Add((shown = pile.Shown, GameTime.Seconds - start));
        }
        Assert.Equal([1, 2, 3, -1], changes.Select(c => c.Shown));
        // Each wait may run up to two frames over and the delays add up, so the window widens:
        // 0.99 to 1.08 s for the first change, 3.99 to 4.28 s for the fourth.
        for (int k = 0; k < 4; k++) Assert.InRange(changes[k].At, k + 1f - 0.01f, (k + 1f) * (1f + 2 * Frame) + 0.01f);
        Assert.False(pile.Group.canBeBlown);
        // Still held over the same spot, yet silent, since a hidden pile leaves nothing to blow.
        Assert.Equal(0, Playing(clip));

        // The pile comes back by itself and can be blown again.
        stage.Host.RunSeconds(5f);
        Assert.Equal((0, true), (pile.Shown, pile.Group.canBeBlown));
        HoldAt(blower, new Vector2(0, 3));
        Assert.Equal(1, Playing(clip));
    }

    [Theory]
    [InlineData("away")]
    [InlineData("release")]
    public void Leaving_the_leaves_or_letting_go_cancels_the_pending_step_and_a_return_waits_afresh(string how)
    {
        using var stage = new HouseholdStage();
        var pile = LeafPile("Pile", new Vector2(0, 3));
        var blower = Blower();
        stage.Host.Step(2);
        // 20 frames are 0.67 s, so a step is pending but not yet due.
        for (int i = 0; i < 20; i++) { HoldAt(blower, new Vector2(0, 3)); stage.Host.Step(); }
        if (how == "away") HoldAt(blower, new Vector2(5, 8));
        else ZPDraggableObject.SimulateOnPointerUp(blower, blower, Vector2.Zero);
        // Long enough for the pending step to have fired had it not been cancelled.
        stage.Host.RunSeconds(2f);
        Assert.Equal(0, pile.Shown);

        // Another 0.67 s. If the earlier time still counted, the total of 1.33 s would already
        // have moved the pile.
        for (int i = 0; i < 20; i++) { HoldAt(blower, new Vector2(0, 3)); stage.Host.Step(); }
        Assert.Equal(0, pile.Shown);
        // 12 more frames make 32, or 1.07 s without a break, just enough for one step.
        for (int i = 0; i < 12; i++) { HoldAt(blower, new Vector2(0, 3)); stage.Host.Step(); }
        Assert.Equal(1, pile.Shown);
    }

    [Fact]
    public void Only_a_socket_of_the_leaf_tag_with_a_leaf_group_counts_and_under_two_the_leaf_socket_wins()
    {
        using var stage = new HouseholdStage();
        var bare = LeafPile("Bare", new Vector2(0, 3), group: false);
        var wrongTag = LeafPile("Wrong", new Vector2(8, 3), tag: "Garden\\Other");
        var pile = LeafPile("Pile", new Vector2(0.5f, 3));
        var blower = Blower();
        stage.Host.Step(2);
        // Two holds a frame carry the nozzle between the overlapping sockets and the one with the
        // wrong tag. Leaving cancels the wait each time, so the real pile is not moved on here
        // either.
        for (int i = 0; i < 40; i++) { HoldAt(blower, new Vector2(0.2f, 3)); HoldAt(blower, new Vector2(8, 3)); stage.Host.Step(); }
        Assert.Equal((0, 0), (bare.Shown, wrongTag.Shown));

        // At x 0.2 the nozzle is over both the bare socket (-1 to 1) and the pile's (-0.5 to 1.5).
        // 40 frames are 1.33 s, room for exactly one step.
        for (int i = 0; i < 40; i++) { HoldAt(blower, new Vector2(0.2f, 3)); stage.Host.Step(); }
        Assert.Equal(1, pile.Shown);
    }
}
