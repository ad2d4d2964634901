/*
 * Opens Mum's emotion picker with a double tap, picks one slot and checks the resulting face, all
 * through pointer events at screen positions. The steps between events matter, since each press
 * and release needs a frame to be seen.
 */
using System.Numerics;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Demo;

// Mum's emotion picker in the demo home, by pointer in the real scene.
public sealed class HomeFacesDemoTests
{
    [Fact]
    public void A_double_tap_on_mum_opens_her_picker_with_four_photographs_and_a_slot_gives_the_sad_face()
    {
        using var run = new StartedDemo();
        var demo = run.Demo;
        var mum = SceneObject.Find("Mum")!.GetComponent<ZPECharacterController>()!;
        var picker = mum.GetComponentInChildren<ZPEEmotions>()!;
        demo.LookAt(19.2f);
        demo.Host.Step(60);
        // Her legs: the drum she wears covers her front from the neck down.
        var body = DemoGame.Screen(mum.Transform.Position + new Vector3(0f, 0.5f, 0f));
        // Two full taps in four frames; pressing and releasing without a step between would leave
        // no frame in which the pointer is down.
        for (int i = 0; i < 2; i++)
        {
            demo.Host.PointerDown(body);
            demo.Host.Step();
            demo.Host.PointerUp();
            demo.Host.Step();
        }
        Assert.True(picker.IsActive, "the double tap did not open the picker");
        // The slot's position is read only after the opening animation ends, so the tap lands
        // where the slot comes to rest.
        Assert.True(demo.Host.StepUntil(() => !picker.Animating, 60));
        Assert.Equal(4, picker.FaceCopies.Count);
        Assert.True(picker.emotionsObjects.objectUI!.ActiveInHierarchy);

        // Slot index 1 is the one expected back as CurrentEmotion 1, with the cry renderer
        // enabled.
        var sad = picker.emotionsObjects.postitions[1].GetChild(0).Position;
        demo.Host.PointerDown(DemoGame.Screen(sad));
        demo.Host.Step();
        demo.Host.PointerUp();
        demo.Host.Step(10);
        Assert.Equal(1, picker.CurrentEmotion);
        Assert.True(picker.cry!.Enabled);
        Assert.False(picker.IsActive);
        Assert.Empty(demo.Problems());
    }
}
