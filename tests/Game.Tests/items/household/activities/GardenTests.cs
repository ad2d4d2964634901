/*
 * Checks plants through direct calls to Grow, Cut and Dying, and packets and scissors through
 * sockets and the pointer. A call to Grow is one watering step: it enlarges the body until that is
 * full size, then the flowers, and it restarts the countdown to withering. Previews come from the
 * static ZPESeeds.Previews, with one table for flowers and one for bushes, each keyed by pot.
 * Every test creates its own HouseholdPlay and steps the host before acting, and the waits are set
 * against simulated time.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.Household;

/// <summary>Watering steps and their boundaries, withering, cutting, the packets' previews and the planting.</summary>
public sealed class GardenTests
{
    [Theory]
    [InlineData(1f, false, true, 0.51f)]    // exactly 1: all grown and the flowers grow in the same step
    [InlineData(0.999f, false, false, 0.5f)] // just below: only growSpeed
    [InlineData(1f, true, true, 0.5f)]      // a bush has no flowers to grow
    public void A_watering_step_grows_the_body_until_its_y_scale_reaches_one_and_then_the_flowers(
        float y, bool bush, bool grown, float bloomX)
    {
        using var play = new HouseholdPlay(floor: false);
        var plant = Garden.Plant(startY: 1f, bush: bush);
        // Only y differs from full size here, which shows that the height alone decides whether
        // the plant is grown.
        plant.growThis!.LocalScale = new Vector3(1f, y, 1f);
        play.Host.Step();
        plant.Grow();
        Assert.Equal(grown, plant.allGrown);
        Assert.Equal(bloomX, plant.flowers!.GetChild(0).LocalScale.X, 0.0001f);
        // A step either enlarges the body or finishes the plant. From 0.999 it adds growSpeed.Y
        // and leaves allGrown false; from exactly 1 the body stays at 1 and allGrown is set.
        Assert.Equal(grown ? y : y + plant.growSpeed.Y, plant.growThis.LocalScale.Y, 0.0001f);
    }

    [Fact]
    public void A_flower_at_full_size_stops_while_the_other_goes_on()
    {
        using var play = new HouseholdPlay(floor: false);
        var plant = Garden.Plant(startY: 1f);
        // One bloom is already at 1 and the other still at 0.5, so the size limit has to be
        // applied to each bloom separately.
        plant.flowers!.GetChild(0).LocalScale = Vector3.One;
        play.Host.Step();
        plant.Grow();
        Assert.Equal(1f, plant.flowers.GetChild(0).LocalScale.X);
        Assert.Equal(0.51f, plant.flowers.GetChild(1).LocalScale.X, 0.0001f);
    }

    [Fact]
    public void Three_growth_pictures_make_the_plant_all_grown_at_its_third_step()
    {
        using var play = new HouseholdPlay(floor: false);
        var plant = Garden.Plant();
        plant.growBySprite = true;
        plant.sprites = DigSite.Pictures(3);
        play.Host.Step();
        // The plant starts at picture 0, and two steps bring it to picture 2, the last. The third
        // step finds no further picture and marks it all grown.
        plant.Grow();
        plant.Grow();
        Assert.False(plant.allGrown);
        Assert.Same(plant.sprites[2], plant.GetComponent<SpriteRenderer>()!.Sprite);
        plant.Grow();
        Assert.True(plant.allGrown);
    }

    [Fact]
    public void A_plant_left_dry_for_dyingTime_withers_each_step_rearms_it_and_a_withered_plant_neither_grows_nor_cuts()
    {
        using var play = new HouseholdPlay(floor: false);
        var plant = Garden.Plant(dyingTime: 2f);
        play.Host.Step();
        // Three seconds is longer than the dyingTime of 2, so staying alive shows that the
        // countdown waits for the first watering.
        play.Host.RunSeconds(3f);
        Assert.False(plant.isDead, "no withering before the first watering");
        plant.Grow();
        // The two waits of 1.5 s add up to 3 s after the first watering but only 1.5 s after the
        // second, so the plant lives. Another 0.6 s makes 2.1 s and passes the limit.
        play.Host.RunSeconds(1.5f);
        plant.Grow();
        play.Host.RunSeconds(1.5f);
        Assert.False(plant.isDead);
        play.Host.RunSeconds(0.6f);
        Assert.True(plant.isDead);
        Assert.False(Garden.On(plant, "State/Living"));
        Assert.True(Garden.On(plant, "State/Withered"));
        // The height is noted after withering, so the comparison below tests the refused step and
        // not earlier growth.
        float y = plant.growThis!.LocalScale.Y;
        plant.Grow();
        plant.Cut();
        Assert.Equal(y, plant.growThis.LocalScale.Y);
        Assert.False(plant.hasBeenCut);
    }

    [Fact]
    public void A_cut_bush_that_withers_shows_both_looks_and_no_cut_shape()
    {
        using var play = new HouseholdPlay(floor: false);
        var bush = Garden.Plant(bush: true);
        play.Host.Step();
        bush.Cut();
        Assert.True(bush.hasBeenCut);
        // Counting the visible shapes leaves open which of the three the cut picks.
        Assert.Equal(1, Enumerable.Range(0, 3).Count(i => Garden.On(bush, "Cut/Shape" + i)));
        Assert.False(Garden.On(bush, "State/Living"));
        // Dying is called directly to skip the wait. The cut had hidden the living look, and
        // withering brings it back next to the withered one, whereas an uncut plant ends with the
        // withered look alone.
        bush.Dying();
        Assert.True(Garden.On(bush, "State/Living"));
        Assert.True(Garden.On(bush, "State/Withered"));
        Assert.Equal(0, Enumerable.Range(0, 3).Count(i => Garden.On(bush, "Cut/Shape" + i)));
    }

    [Fact]
    public void Previews_a_load_took_away_with_the_room_show_again_when_a_packet_is_taken()
    {
        using var play = new HouseholdPlay(floor: false);
        var template = Garden.Plant(active: false).SceneObject;
        var pot = Garden.PotAt(new Vector2(-2f, 3f));
        var first = Garden.Packet(new Vector2(5f, 3f), template, bush: false);
        play.Host.Step();
        // The table is fetched once and used again at the end, so the new preview has to appear in
        // this same table.
        var previews = ZPESeeds.Previews(bush: false)!;
        // The preview and its packet are destroyed while the pot stays, which leaves the pot's old
        // entry pointing at a dead object. Picking up a new packet must put a live one in its
        // place.
        SceneObject.DestroyImmediate(previews[pot]);
        SceneObject.DestroyImmediate(first.SceneObject);
        Garden.Packet(new Vector2(5f, 3f), template, bush: false, name: "Again");
        play.Host.Step();
        play.Down(new Vector2(5f, 3f));
        play.Host.Step(6);
        Assert.True(previews[pot].IsAlive() && previews[pot].ActiveSelf);
        play.Up();
    }

    [Fact]
    public void Holding_a_packet_shows_its_kinds_previews_and_planting_removes_both_previews_of_that_pot()
    {
        using var play = new HouseholdPlay(floor: false);
        var template = Garden.Plant(active: false).SceneObject;
        var pots = new[] { Garden.PotAt(new Vector2(-2f, 3f), "PotA"), Garden.PotAt(new Vector2(2f, 3f), "PotB") };
        var flowers = Garden.Packet(new Vector2(5f, 3f), template, bush: false);
        var bushes = Garden.Packet(new Vector2(5f, 6f), template, bush: true, name: "BushPacket");
        play.Host.Step();
        var flowerPreviews = ZPESeeds.Previews(bush: false)!;
        var bushPreviews = ZPESeeds.Previews(bush: true)!;
        Assert.Equal(2, flowerPreviews.Count);
        Assert.Equal(2, bushPreviews.Count);
        Assert.All(flowerPreviews.Values, p => Assert.Equal(HideFlags.DontSave, p.HideFlags));
        Assert.All(flowerPreviews.Values, p => Assert.False(p.ActiveSelf));
        // The preview shows a full-size body although the template starts at 0.2, so the player
        // sees the grown plant.
        Assert.Equal(1f, flowerPreviews[pots[0]].GetComponent<ZPESprout>()!.growThis!.LocalScale.Y);

        play.Down(new Vector2(5f, 3f));
        play.Host.Step(6);
        Assert.All(flowerPreviews.Values, p => Assert.True(p.ActiveSelf));
        Assert.All(bushPreviews.Values, p => Assert.False(p.ActiveSelf));
        play.Up();
        // The check follows the release without a step, so the previews must disappear at once.
        Assert.All(flowerPreviews.Values, p => Assert.False(p.ActiveSelf));

        var packet = flowers.GetComponent<ZPDraggableObject>()!;
        // Handing the packet straight to the pot skips the drag. The pot's entry leaves both
        // tables during this call, before any plant exists, while the other pot keeps its preview.
        pots[0].Receive(packet);
        Assert.False(flowerPreviews.ContainsKey(pots[0]));
        Assert.False(bushPreviews.ContainsKey(pots[0]));
        Assert.True(flowerPreviews.ContainsKey(pots[1]));
        // The plant is there after 1.3 s, and the packet is put away by 2.8 s in all.
        play.Host.RunSeconds(1.3f);
        var planted = pots[0].GetComponentsInChildren<ZPESprout>();
        Assert.Single(planted);
        play.Host.RunSeconds(1.5f);
        Assert.False(flowers.SceneObject.ActiveSelf, "the packet is put away");
        // The blooms take their picture from the packet and not from the template.
        Assert.Same(flowers.flower, planted[0].flowers!.GetChild(0).GetComponent<SpriteRenderer>()!.Sprite);

        // A packet dropped into the planted pot falls out again and plants nothing.
        pots[0].Receive(bushes.GetComponent<ZPDraggableObject>()!);
        Assert.NotSame(pots[0], bushes.GetComponent<ZPDraggableObject>()!.CurrentSocketParent);
        // The first plant needed no more than 1.3 s, so a second one would have appeared within
        // these three seconds.
        play.Host.RunSeconds(3f);
        Assert.Single(pots[0].GetComponentsInChildren<ZPESprout>());
    }

    [Fact]
    public void Scissors_over_a_grown_uncut_bush_tilt_snip_three_times_after_one_point_two_seconds_and_cut_it()
    {
        using var play = new HouseholdPlay(floor: false);
        var pot = Garden.PotAt(new Vector2(0f, 3f));
        var bush = Garden.Plant(bush: true, parent: pot.Transform);
        var flower = Garden.Plant(parent: Garden.PotAt(new Vector2(-4f, 3f), "FlowerPot").Transform);
        var scissors = Fixtures.InteractionScene.Draggable("Scissors", new Vector2(4f, 3f), new Vector2(0.4f, 0.4f), configure: o =>
        {
            var tag = new ZPSocketTag(new ZPTagsDefinitions.SensitiveType(Garden.Pot), new Vector2(0.6f, 0.4f), 0f, true);
            o.GetComponent<ZPDraggableObject>()!.socketTags = [tag];
            var blade = new SceneObject("Blade", o.Transform).AddComponent<SpriteRenderer>();
            var s = o.AddComponent<ZPEScissors>();
            s.socket = tag;
            s.scissorSprite = blade;
            s.scissorSound = HouseholdPlay.Clip("snip");
        }).GetComponent<ZPEScissors>()!;
        play.Host.Step();
        // Growth is set by hand on both plants, so being a bush is what separates the one that
        // gets cut from the one that does not.
        bush.allGrown = true;
        flower.allGrown = true;

        play.PickAndMove(new Vector2(4f, 3f), new Vector2(-4f, 3f), steps: 2);
        // This is as long as the whole cut takes on the bush below, so the flower had enough time
        // to be cut by mistake.
        play.Host.RunSeconds(2.5f);
        Assert.False(scissors.isOver, "a flower plant is not cut");

        play.Move(new Vector2(0f, 3f));
        play.Host.Step();
        Assert.True(scissors.isOver);
        // The scissors settle at the pot plus the tag's offset, (0, 3) + (0.6, 0.4) = (0.6, 3.4),
        // and not at the pointer, which is at (0, 3).
        Assert.Equal(new Vector2(0.6f, 3.4f), scissors.WorldPosition);
        Assert.Equal(45f, scissors.Transform.LocalEulerAngles.Z, 0.01f);
        // At 1.1 s the snipping is not yet due and the bush is whole. By 2.5 s in all the cut is
        // done and the tilt of 45 degrees has gone back to 0, with the pointer still down.
        play.Host.RunSeconds(1.1f);
        Assert.False(bush.hasBeenCut);
        play.Host.RunSeconds(1.4f);
        Assert.True(bush.hasBeenCut);
        Assert.Equal(0f, scissors.Transform.LocalEulerAngles.Z, 0.01f);
        play.Up();
    }
}
