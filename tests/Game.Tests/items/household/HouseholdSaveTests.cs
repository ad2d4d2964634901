/*
 * Drives household objects into the middle of an action, saves and loads their room, and checks
 * what comes back as it was, what is reset and what begins again. A test hands its objects to the
 * rig with Keep, steps the host so that their start code runs, calls SaveAndLoad, and looks up the
 * loaded objects by name with Find. Objects held from before the load are the old ones, so checks
 * after it go through what Find returned, and levels to compare with are read beforehand. Two
 * objects of one kind in a test need different names for the lookup.
 */
using System.Numerics;
using Engine.Physics2D;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.Household;

/// <summary>Household things saved with their room and read back, as losing and regaining the focus does.</summary>
public sealed class HouseholdSaveTests
{
    [Fact]
    public void A_fire_saved_burning_comes_back_dark_until_it_is_lit()
    {
        using var rig = new HouseholdSaveRig();
        var fire = rig.Keep(HouseholdPlay.Fire(new Vector2(0f, 3f), systems: 2, f => f.sound = HouseholdAssets.Clips[0]));
        rig.Host.Step();
        fire.FireUp();
        rig.Host.RunSeconds(1f);
        rig.SaveAndLoad();
        var loaded = rig.Find<ZPEFire>("Fire");
        rig.Host.RunSeconds(1f);
        // Health comes back as 1 although the flames have size 0 and the sound is silent, so
        // health alone does not tell whether a loaded fire burns. It takes a new FireUp to bring
        // the size back to 1.
        Assert.Equal(1f, loaded.fireHealth);
        Assert.All(loaded.Particles, p => Assert.Equal(0f, p.Main.StartSize.Constant));
        Assert.False(loaded.SoundController!.IsPlaying);
        loaded.FireUp();
        rig.Host.RunSeconds(1f);
        Assert.All(loaded.Particles, p => Assert.Equal(1f, p.Main.StartSize.Constant));
    }

    [Fact]
    public void A_broken_box_saved_while_its_shards_fade_comes_back_broken_without_shards()
    {
        using var rig = new HouseholdSaveRig();
        var box = FireCorner.FireBox(new Vector2(0f, 5f), parent: rig.Content.Transform);
        rig.Host.Step();
        // Four changes take the box through its window states to broken; curr is 3 afterwards and
        // canBreak is off.
        for (int i = 0; i < 4; i++) box.FireBox.ChangeWindowState();
        // The save has to fall while the shards still fade. The 3 s run after the load then shows
        // that no rest of the fade brings them back.
        rig.Host.RunSeconds(2.4f);
        rig.SaveAndLoad();
        var loaded = rig.Find<ZPEFireBox>("FireBox");
        Assert.False(loaded.canBreak);
        Assert.Equal(3, loaded.curr);
        Assert.All(loaded.glassShards!, s => Assert.False(s.ActiveSelf));
        for (int i = 0; i < 4; i++) Assert.False(loaded.windowsStates!.GetChild(i).SceneObject.ActiveSelf);
        // The box carries more than one collider: the one found by GetComponent is off once
        // broken, while selfCollider stays on.
        Assert.False(loaded.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.True(loaded.selfCollider!.Enabled);
        Assert.True(rig.Find<BoxCollider2D>("Extinguisher").Enabled, "the extinguisher can still be taken out");
        rig.Host.RunSeconds(3f);
        Assert.All(loaded.glassShards!, s => Assert.False(s.ActiveSelf));
    }

    [Fact]
    public void A_kit_saved_burning_burns_again_and_one_saved_in_the_second_before_it_lit_lights_too()
    {
        using var rig = new HouseholdSaveRig();
        var burning = rig.Keep(KitScene.Kit(new Vector2(-4f, 1.3f)));
        var lighting = rig.Keep(KitScene.Kit(new Vector2(4f, 1.3f)));
        // Both kits are built under the same name, so they are renamed to be told apart after the
        // load.
        burning.Name = "BurningKit";
        lighting.Name = "LightingKit";
        rig.Host.Step();
        foreach (int p in new[] { 0, 0, 1, 1 }) rig.Keep(KitScene.PutStick(burning, p));
        rig.Host.RunSeconds(2f);
        foreach (int p in new[] { 0, 1, 1, 1 }) rig.Keep(KitScene.PutStick(lighting, p));
        // The first kit has now had its four sticks for 2.5 s and is lit; the second has had them
        // for 0.5 s and is still dark. The save therefore catches one kit on each side of the
        // lighting.
        rig.Host.RunSeconds(0.5f);
        Assert.Equal(1f, burning.fire!.fireHealth);
        Assert.Equal(0f, lighting.fire!.fireHealth);

        rig.SaveAndLoad();
        var kits = new[] { rig.Find<ZPEMuseumMakeFire>("BurningKit"), rig.Find<ZPEMuseumMakeFire>("LightingKit") };
        rig.Host.RunSeconds(1f);
        foreach (var kit in kits)
        {
            Assert.True(kit.isOn);
            Assert.Equal(1f, kit.fire!.fireHealth);
            Assert.True(kit.fire.Particles[0].IsPlaying);
            // The sticks are split 2 and 2 in one kit and 1 and 3 in the other; the sum of 4 holds
            // for both and shows that none was lost.
            Assert.Equal(4, KitScene.PlaceOf(kit, 0).ChildCount + KitScene.PlaceOf(kit, 1).ChildCount);
        }
    }

    [Fact]
    public void A_used_up_kit_comes_back_empty_and_dark_with_its_pieces_thrown_out()
    {
        using var rig = new HouseholdSaveRig();
        var kit = rig.Keep(KitScene.Kit(new Vector2(-4f, 1.3f), isOn: true));
        rig.Host.Step();
        foreach (int p in new[] { 0, 0, 1, 1 }) rig.Keep(KitScene.PutStick(kit, p));
        rig.Host.RunSeconds(2f);
        // Set directly instead of letting the fire run its course. A kit saved without this flag,
        // as in the test above, comes back lit and with its four sticks.
        kit.hasBeenDestroyed = true;
        rig.SaveAndLoad();
        var loaded = rig.Find<ZPEMuseumMakeFire>("Kit");
        rig.Host.Step();
        Assert.Equal(0f, loaded.fire!.fireHealth);
        Assert.False(loaded.fire.Particles[0].IsPlaying);
        // The socket's own list and the children of the two places are separate records of the
        // pieces, so both have to be empty.
        Assert.Equal(0, loaded.sock!.Count);
        Assert.Equal(0, KitScene.PlaceOf(loaded, 0).ChildCount + KitScene.PlaceOf(loaded, 1).ChildCount);
    }

    [Fact]
    public void A_machine_saved_washing_washes_again_for_its_whole_time_and_one_saved_on_while_draining_drains_again()
    {
        using var rig = new HouseholdSaveRig();
        var washing = LaundryScene.Washer(washingTime: 6f);
        washing.Washer.Name = "Washing";
        rig.Keep(washing.Washer);
        var draining = LaundryScene.Washer(laundry: false, powder: 0.8f, softener: 1f);
        draining.Washer.Name = "Draining";
        rig.Keep(draining.Washer);
        foreach (var m in new[] { washing.Washer, draining.Washer }) rig.List(m.buttonPush!, m.washingSound!, m.finishSound!);
        rig.Host.Step();
        washing.Washer.GetComponent<ZPClickableObject>()!.PointerDown(washing.Washer.WorldPosition);
        draining.Washer.GetComponent<ZPClickableObject>()!.PointerDown(draining.Washer.WorldPosition);
        // One direct call of the hold handler is enough to start the drain, because the machine is
        // on and the powder bar, at 0.8, is not full. Without laundry no wash runs beside it.
        draining.Washer.TraySocket_OnDraggableHoldOverMe(this, LaundryScene.Bottle(new Vector2(5f, 1f), ZPEWashingPowder.item.powder)
            .GetComponent<ZPDraggableObject>()!, Vector2.Zero);
        // 4 s of the 6 s wash are used up and 2 s remain. A loop still playing 5 s after the load
        // can only be a wash begun anew, and at 6.2 s that one is over too.
        rig.Host.RunSeconds(4f);
        Assert.True(washing.Washing);
        Assert.True(draining.Washer.consuming);
        float powder = draining.Powder;

        rig.SaveAndLoad();
        var washer = rig.Find<ZPEWashingMachineGrandparents>("Washing");
        var drainer = rig.Find<ZPEWashingMachineGrandparents>("Draining");
        Assert.True(washer.isOn);
        Assert.True(washer.WashingLoop!.IsPlaying);
        Assert.True(drainer.isOn);
        Assert.False(drainer.WashingLoop!.IsPlaying);
        // The flag was true when saved but reads false now: no drain routine survives a load, and
        // the next filling must be able to start one.
        Assert.False(drainer.consuming);
        rig.Host.RunSeconds(5f);
        Assert.True(washer.WashingLoop.IsPlaying, "a whole new wash, not the rest of the old one");
        rig.Host.RunSeconds(1.2f);
        Assert.False(washer.isOn);

        // A softener bottle restarts the drain of the powder bar as well, since one routine lowers
        // both. The softener bar started at 1 but has drained since, so it can take more.
        drainer.TraySocket_OnDraggableHoldOverMe(this, LaundryScene.Bottle(new Vector2(5f, 1f), ZPEWashingPowder.item.softener)
            .GetComponent<ZPDraggableObject>()!, Vector2.Zero);
        Assert.True(drainer.consuming);
        rig.Host.RunSeconds(1f);
        // The drain takes about 0.07 off a bar in a second, which leaves room above the 0.05 asked
        // for here.
        Assert.True(drainer.trayPowder!.LocalScale.X < powder - 0.05f);
    }

    [Fact]
    public void Drops_saved_mid_cycle_come_back_under_the_controller_and_fall_again_from_the_first()
    {
        using var rig = new HouseholdSaveRig();
        // Built inactive, so that the controller's start code runs only once its list of drops is
        // complete.
        var leak = new SceneObject("Leak", rig.Content.Transform, active: false);
        leak.Transform.Position = new Vector3(0f, 8f, 0f);
        var controller = leak.AddComponent<ZPERaindropController>();
        controller.rainRCompList = new List<RSceneObject>();
        for (int i = 0; i < 3; i++)
        {
            var drop = InteractionScene.Draggable("Drop" + i, new Vector2(0f, 8f), new Vector2(0.2f, 0.2f), configure: o =>
            {
                // The IDs 930 to 932 differ, so that a reference kept by ID leads to one drop
                // only.
                o.AddComponent<ZPIdentifier>().ID = 930 + i;
                o.AddComponent<ZPERainDrop>();
            });
            drop.Transform.SetParent(leak.Transform, worldPositionStays: true);
            controller.rainRCompList.Add(new RSceneObject { Target = drop.SceneObject });
        }
        leak.SetActive(true);
        rig.Host.Step();
        // Removes the pending tick, so that the two calls below are the only ones: they let go of
        // drops 0 and 1, and the third stays under the leak.
        controller.CancelInvoke();
        controller.DropRain();
        controller.DropRain();
        rig.Host.Step(10);

        rig.SaveAndLoad();
        var loaded = rig.Find<ZPERaindropController>("Leak");
        Assert.Equal(3, loaded.Drops.Count);
        // Two drops had left the leak before the save. The controller takes them back just before
        // saving, which is why all three load as its children.
        Assert.All(loaded.Drops, d => Assert.Same(loaded.Transform, d.Transform.Parent));
        Assert.All(loaded.Drops, d => Assert.False(d.SceneObject.ActiveSelf));
        Assert.Equal(0, loaded.NextIndex);
        // The wait for a tick is at most 4 s, so the first one after the load has come by now, and
        // it lets go of drop 0.
        rig.Host.RunSeconds(4.1f);
        Assert.Equal(1, loaded.NextIndex);
        Assert.True(loaded.Drops[0].SceneObject.ActiveSelf);
    }

    // Saved hidden, the area would come back inactive, never start and never hear its tub again.
    [Fact]
    public void A_swimming_area_saved_hidden_shows_again_when_the_loaded_tub_fills()
    {
        using var rig = new HouseholdSaveRig();
        var bath = BathScene.Make(areaListens: true);
        rig.Keep(bath.Sink);
        rig.Keep(bath.Area);
        rig.Keep(bath.Duck);
        rig.Host.Step();
        // With the tub empty the area hides itself at its start, so the save below is made while
        // it is hidden.
        Assert.False(bath.Area.SceneObject.ActiveSelf);

        rig.SaveAndLoad();
        var area = rig.Find<ZPSocket>("SwimmingArea");
        var sink = rig.Find<ZPEGrandparentsSinkController>("Tub");
        // Hidden again, but only after its start code ran: an area that had not started would not
        // react to StartFilling below.
        Assert.False(area.SceneObject.ActiveSelf);
        sink.StartFilling();
        rig.Host.Step(25);
        Assert.True(area.SceneObject.ActiveSelf);
        sink.StopFilling();
        rig.Host.RunSeconds(1.5f);
        Assert.False(area.SceneObject.ActiveSelf);
    }
}
