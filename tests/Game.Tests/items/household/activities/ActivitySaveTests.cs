/*
 * Builds small household rooms in a save rig, runs them briefly, then puts them through a save and
 * load and compares the state on both sides. One test looks for objects that should not reach the
 * save, the other for activity that should resume. After a load, components are looked up by name
 * again, so the asserts read the loaded objects.
 */
using System.Numerics;
using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.Household;

/// <summary>What the activities leave in a saved room and what they pick up again after a load.</summary>
public sealed class ActivitySaveTests
{
    [Fact]
    public void A_room_with_seed_packets_saved_and_loaded_twice_holds_no_previews()
    {
        using var rig = new HouseholdSaveRig();
        var template = rig.Keep(Garden.Plant(active: false)).SceneObject;
        template.Name = "Template";
        rig.Keep(Garden.PotAt(new Vector2(-2f, 3f), "PotA"));
        rig.Keep(Garden.PotAt(new Vector2(2f, 3f), "PotB"));
        rig.Keep(Garden.Packet(new Vector2(5f, 3f), template, bush: false));
        rig.Keep(Garden.Packet(new Vector2(5f, 6f), template, bush: true, name: "BushPacket"));
        rig.Host.Step();
        // Inactive sprouts must be included because the template itself is inactive. It is the one
        // expected; a preview written to the save would come back without DontSave and raise the
        // count.
        int Plants() => rig.Content.GetComponentsInChildren<ZPESprout>(includeInactive: true).Count(p => p.SceneObject.HideFlags != HideFlags.DontSave);
        Assert.Equal(1, Plants());
        rig.SaveAndLoad();
        rig.SaveAndLoad();
        Assert.Equal(1, Plants());
        Assert.NotNull(rig.Find<ZPESeeds>("Packet").plant);
    }

    [Fact]
    public void A_vacuum_saved_running_hums_after_the_load_and_a_bone_in_the_bucket_goes_on_washing()
    {
        using var rig = new HouseholdSaveRig();
        var hum = rig.Keep(Cleaning.Vacuum(new Vector2(4f, 3f), withButton: true)).GetComponent<ZPEVacum>()!.vacuumLoopSound!;
        rig.List(hum);
        var bucket = rig.Keep(DigSite.Socket("Bucket", new Vector2(-3f, 3f), DigSite.Washing, capacity: 2));
        bucket.SceneObject.AddComponent<ZPEBucketForDinos>();
        var bone = DigSite.Bone(new Vector2(0f, 3f), pictures: 4, changingSpeed: 0.5f);
        rig.List(bone.states!);
        rig.Host.Step();
        var vacuum = rig.Find<ZPEVacum>("VacuumButton");
        Assert.False(vacuum.LoopController!.IsPlaying);
        vacuum.HandleClick(vacuum.button!, Vector2.Zero);
        Assert.True(vacuum.isRunning);
        bucket.Receive(bone.GetComponent<ZPDraggableObject>()!);
        rig.Host.RunSeconds(0.6f);
        // At 0.5 s a picture, 0.6 s gives one change. After the load, 1.6 s is enough for the two
        // changes left to index 3, the last of four pictures.
        Assert.Equal(1, bone.curr);
        rig.SaveAndLoad();
        var loaded = rig.Find<ZPEVacum>("VacuumButton");
        Assert.True(loaded.isRunning);
        Assert.True(loaded.LoopController!.IsPlaying);
        var washed = rig.Find<ZPEDinoBones>("Bone");
        Assert.Equal(1, washed.curr);
        rig.Host.RunSeconds(1.6f);
        Assert.True(washed.hasBeenWashed);
        Assert.Equal(3, washed.curr);
    }
}
