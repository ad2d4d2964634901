/*
 * Measures how far foam particles reach down a head's picture and requires them to stay in its
 * upper half. Each test starts a demo and runs three seconds so that bubbles exist, then passes a
 * particle system and the head renderer to LowestBubble. The systems come from the characters' own
 * foam or, for the shampoo, from a copy of its bubble template placed under the hair.
 */
using System.Numerics;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Demo;

// The foam in the bathroom family's hair, and the shampoo's on any head, sits on the top of the head: no bubble
// comes down over the eyes, which are in the lower half of the head's picture.
public sealed class HairFoamTests
{
    // The lowest bubble edge of a system, in the head's frame, as a part of the head picture's height from its bottom.
    static float LowestBubble(ParticleSystem system, SpriteRenderer head)
    {
        // GetParticles fills the buffer and returns how many entries are valid; only those are
        // read below. Without the count check, a system with no particles would return
        // float.MaxValue and pass.
        var buffer = new Particle[system.ParticleCount];
        int n = system.GetParticles(buffer);
        Assert.True(n > 0, $"no foam on {head.SceneObject.Name}");
        var toHead = Matrix4x4.Invert(head.Transform.LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;
        var toWorld = system.Transform.LocalToWorldMatrix;
        var sprite = head.Sprite!;
        // The sprite's pivot is the origin of the head's frame. With a pivot 50 pixels up a
        // picture 100 high at 100 pixels per unit, bottom is -0.5 and height is 1.
        float bottom = -sprite.Pivot.Y / sprite.PixelsPerUnit, height = sprite.Rect.Height / sprite.PixelsPerUnit;
        float lowest = float.MaxValue;
        for (int i = 0; i < n; i++)
        {
            var inHead = Vector3.Transform(Vector3.Transform(buffer[i].Position, toWorld), toHead);
            // Half the size is taken off to reach the bubble's lower edge. In that example a
            // bubble of size 0.2 centred at y 0.2 gives (0.2 - 0.1 + 0.5) / 1 = 0.6, above the 0.5
            // limit. The size is not scaled by the two matrices.
            lowest = MathF.Min(lowest, (inHead.Y - buffer[i].StartSize / 2f - bottom) / height);
        }
        return lowest;
    }

    static SpriteRenderer HeadOf(ZPECharacterController character) => character.visualData!.headRenderer!;

    [Fact]
    public void Foam_in_the_hair_stays_above_the_eyes_of_a_baby_a_child_and_a_grown_up()
    {
        using var run = new StartedDemo();
        run.Demo.Host.RunSeconds(3f);
        foreach (var name in new[] { "Poppy", "Leo", "Grandpa" })
        {
            var character = DemoGame.Named<ZPECharacterController>(name);
            var spawner = character.GetComponentsInChildren<ZPEInstantiateParticleSystem>(true).Single(s => s.SceneObject.Name == "Foam");
            Assert.True(LowestBubble(spawner.ParticleSystem!, HeadOf(character)) > 0.5f, $"{name}'s foam comes down over the face");
        }
    }

    [Theory]
    [InlineData("Poppy")]
    [InlineData("Grandpa")]
    public void The_shampoos_bubbles_stay_above_the_eyes(string name)
    {
        using var run = new StartedDemo();
        var character = DemoGame.Named<ZPECharacterController>(name);
        var hair = character.visualData!.hairRenderer!;
        var template = SceneObject.FindObjectsOfType<ZPEShampoo>().Single().bubbles!;
        // Parented to the hair, so the bubbles follow the head of whichever character is tested.
        var bubbles = SceneObject.Instantiate(template, hair.Transform);
        bubbles.Transform.LocalPosition = new Vector3(0, 0, -13);
        run.Demo.Host.RunSeconds(3f);
        Assert.True(LowestBubble(bubbles.GetComponent<ParticleSystem>()!, HeadOf(character)) > 0.5f, $"the shampoo's bubbles come down over {name}'s face");
    }

    [Fact]
    public void The_grandparents_grandma_s_foam_stays_above_her_eyes()
    {
        using var run = new StartedDemo("fernhill.grandparents");
        run.Demo.Host.RunSeconds(3f);
        var grandma = DemoGame.Named<ZPECharacterController>("Grandma");
        var foams = grandma.GetComponentsInChildren<ParticleSystem>(true).Where(p => p.SceneObject.Name.StartsWith("Foam")).ToList();
        // The exact count keeps the check below from passing on an empty or partly found list.
        Assert.Equal(3, foams.Count);
        Assert.All(foams, foam => Assert.True(LowestBubble(foam, HeadOf(grandma)) > 0.5f, $"{foam.SceneObject.Name} comes down over Grandma's face"));
    }
}
