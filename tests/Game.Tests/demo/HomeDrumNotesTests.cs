using Engine.Particles;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Custom;

namespace Game.Tests.Demo;

// Mum comes back from the shared character file after a restart; her drum's notes are rebuilt from a record
// that keeps no looks, so they must take the shipped ones rather than draw big plain squares.
public class HomeDrumNotesTests
{
    [Fact]
    public void After_a_restart_Mums_drum_plays_its_own_notes()
    {
        using var run = new StartedDemo();
        run.PauseToSave();
        var second = run.StartAgain();
        second.Host.Step();
        var drum = SceneObject.FindObjectsOfType<ZPEDrum>().Single(d => d.Name == "MarchingDrum");
        var notes = drum.GetComponentInChildren<ParticleSystem>(true)!;

        drum.PlayMusic();
        second.Host.Step(30);

        Assert.True(notes.HasLooks);
        Assert.EndsWith("sparkle.png", notes.Renderer!.DrawnTexture!.AssetPath);
        Assert.Equal(0.22f, notes.Main.StartSize.ConstantMax, 3);
        Assert.InRange(notes.ParticleCount, 1, 20);
        Assert.Empty(second.Problems());
    }
}
