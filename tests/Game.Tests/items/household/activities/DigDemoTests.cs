/*
 * Plays one headless session of the demo's dig in three stages that share a running demo and one
 * list of four bones. The magnifier is dragged over the first bone until its ghost shows, the
 * second bone is washed in the bucket and then placed on the skeleton board, and the third, still
 * unwashed, is offered to the same board and stays out. The stages must keep this order, because
 * the board accepts the second bone after the bucket has set its washed flag.
 */
using System.Numerics;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.Household;

// The hall's dig played with the mouse headless, on a data root of its own.
public sealed class DigDemoTests
{
    [Fact]
    public void The_glass_finds_a_bone_in_the_mud_and_a_bone_washed_in_the_bucket_goes_on_the_skeleton_board()
    {
        using var run = new StartedDemo();
        var demo = run.Demo;
        demo.LookAt(0f);
        // Sorting by X fixes which bone each index means, whatever order the search returns.
        // ToList takes the order once, so bones carried away later keep their index.
        var bones = SceneObject.FindObjectsOfType<ZPEDinoBones>().Where(b => b.SceneObject.Name.StartsWith("DinoBone")).OrderBy(b => b.Transform.Position.X).ToList();
        Assert.Equal(4, bones.Count);
        var glass = SceneObject.FindObjectsOfType<ZPEMagnifyingForBones>().Single();
        demo.Host.Step(5);
        Assert.Equal(4, glass.Ghosts.Count);
        // The ghosts are no share items: the list sibling games read names each bone once.
        var boneIds = bones.Select(b => b.GetComponent<ZPIdentifier>()!.ID).ToHashSet();
        Assert.Equal(4, ZPUtilities.FindAllComponentsOfType<ZPShareItem>().Count(i => boneIds.Contains(i.shareInformations.objectID)));

        demo.Host.PointerDown(DemoGame.Screen(glass.Transform.Position));
        demo.Host.Step(8);
        var over = DemoGame.Screen(bones[0].Transform.Position + new Vector3(0f, 0.1f, 0f));
        // The start of the Lerp is read again from the glass on every pass, so the pointer closes
        // in on the bone in uneven strides. At i = 15 the factor is 1 and it lands exactly on the
        // target.
        for (int i = 1; i <= 15; i++)
        {
            demo.Host.PointerMove(Vector2.Lerp(DemoGame.Screen(glass.Transform.Position), over, i / 15f));
            demo.Host.Step();
        }
        demo.Host.Step(3);
        Assert.True(glass.Ghosts[bones[0]].ActiveSelf, $"glass at {glass.Transform.Position}, bone at {bones[0].Transform.Position}");
        demo.Host.PointerUp();
        demo.Host.Step();

        var bone = bones[1];
        var bucket = DemoGame.Named<ZPSocket>("DigBucketInside");
        demo.Carry(DemoGame.Screen(bone.Transform.Position + new Vector3(0f, 0.1f, 0f)), DemoGame.Screen(bucket.Transform.Position));
        Assert.Contains(bone.GetComponent<ZPDraggableObject>()!, bucket.DraggablesList);
        // Washing takes simulated time, so the flag is read after 2.5 seconds in the bucket and
        // not straight after the drop.
        demo.Host.RunSeconds(2.5f);
        Assert.True(bone.hasBeenWashed);

        var board = DemoGame.Named<ZPSocket>("SkeletonPlaces");
        demo.Carry(DemoGame.Screen(bone.Transform.Position + new Vector3(0f, 0.1f, 0f)), DemoGame.Screen(board.Transform.Position));
        Assert.True(board.DraggablesList.Contains(bone.GetComponent<ZPDraggableObject>()!), $"bone at {bone.Transform.Position} curr {bone.curr} under {bone.Transform.Parent?.SceneObject.Name}, board at {board.Transform.Position}");
        // A bone still in its mud is refused by the board.
        demo.Carry(DemoGame.Screen(bones[2].Transform.Position + new Vector3(0f, 0.1f, 0f)), DemoGame.Screen(board.Transform.Position));
        Assert.DoesNotContain(bones[2].GetComponent<ZPDraggableObject>()!, board.DraggablesList);
    }
}
