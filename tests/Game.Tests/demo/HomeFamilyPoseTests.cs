/*
 * Checks the home's characters against the shared pose database and in play. One test inspects the
 * database itself; the others seat, lay down, save or hand something to a character in a running
 * DemoGame. Sockets are mostly filled by calling Receive directly, and the state is read after a
 * few frames. The view is moved to the place first, because characters out of view may be parked
 * elsewhere.
 */
using Engine.Physics2D;
using Engine.Scene;
using Game.Tests.Fixtures;
using Playrooms.Demo;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Demo;

// The family in the home as its pose database lays it out: the pictures of each pose, the touch outlines,
// and a character carried onto the sofa and into the bed.
public sealed class HomeFamilyPoseTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test, so each gets a folder of
    /// its own, removed by Dispose. Only the save test hands it to its two games.
    /// </summary>
    readonly Game.Tests.Persistence.TempFolder _root = new();

    public void Dispose() => _root.Dispose();

    /// <summary>
    /// Inactive characters are searched too, and Single throws if the name is missing or occurs
    /// twice. Called again after a restart, it gives the new game's object.
    /// </summary>
    static ZPECharacterController Character(string name) =>
        SceneObject.FindObjectsOfType<ZPECharacterController>(includeInactive: true).Single(c => c.SceneObject.Name == name);

    [Fact]
    public void Every_kind_of_the_family_has_its_poses_and_outlines_with_scale_one_and_leaves_each_character_its_own_body()
    {
        using var demo = new DemoGame();
        demo.Start();
        var database = ZPECharacterDataHolder.Instance;
        Assert.NotNull(database);
        // The combinations the home must have poses for; a baby is required only as male.
        var kinds = new[] { (CharacterBodyType.Child, CharacterGender.Female), (CharacterBodyType.Child, CharacterGender.Male),
            (CharacterBodyType.Adult, CharacterGender.Female), (CharacterBodyType.Adult, CharacterGender.Male), (CharacterBodyType.Baby, CharacterGender.Male) };
        foreach (var (type, gender) in kinds)
        {
            // At least four data entries are asked for, so a pose that exists but is nearly empty
            // fails as well.
            foreach (var state in new[] { CharState.Standing, CharState.Sitting, CharState.Sleeping })
                Assert.Contains(database!.positionInfos.allStates, s => s.charType == type && s.charGender == gender && s.charState == state && s.data.Count >= 4);
            var sprites = Assert.Single(database!.statesSprites, s => s.charType == type && s.charGender == gender);
            Assert.Equal(1f, sprites.scale);
            // A body picture here would dress every character of the kind alike.
            Assert.Null(sprites.standing);
            Assert.Null(sprites.sitting);
            // Three points are the fewest that enclose an area, so shorter outlines could not be
            // touched.
            Assert.True(sprites.standingPoints.Count >= 3 && sprites.standingPointsH.Count >= 3 && sprites.sittingPoints.Count >= 3);
        }
        foreach (var c in SceneObject.FindObjectsOfType<ZPECharacterController>(includeInactive: true))
        {
            Assert.True(c.visualData.standSprite != null && c.visualData.sitSprite != null, c.SceneObject.Name + " has no body pictures of its own");
            // If both were one picture, a character would sit without any visible change and the
            // sitting checks could not tell.
            Assert.NotSame(c.visualData.standSprite, c.visualData.sitSprite);
        }
        Assert.Empty(demo.Problems().Distinct());
    }

    [Fact]
    public void The_uncle_on_the_sofa_sits_with_his_sitting_picture_and_the_girl_is_touched_by_her_outlines()
    {
        using var demo = new DemoGame();
        demo.Start();
        // Started in the hall, the uncle has been parked in the tray: seeing his seat brings him back seated.
        var uncle = Character("Uncle");
        demo.LookAt(SceneObject.Find("SofaC")!.Transform.Position.X);
        demo.Host.Step(2);
        Assert.Equal("SofaC", uncle.Transform.Parent?.SceneObject.Name);
        Assert.Equal(CharState.Sitting, uncle.charState);
        Assert.Equal("uncle_body_sit", uncle.visualData.bodyRenderer!.Sprite!.Name);

        var girl = Character("Girl");
        Assert.Equal(CharState.Standing, girl.charState);
        Assert.Equal("child_girl_body", girl.visualData.bodyRenderer!.Sprite!.Name);
        var pick = Assert.IsType<PolygonCollider2D>(girl.DraggableObject!.Physics!.DraggableCollider);
        // The touch shape is made of two separate outlines, and each must be a real polygon of its
        // own.
        Assert.Equal(2, pick.PathCount);
        Assert.True(pick.GetPath(0).Length >= 3 && pick.GetPath(1).Length >= 3);
        Assert.True(girl.visualData.AreEyesOpen());
    }

    [Fact]
    public void Mum_carried_into_the_bed_sleeps_there_with_her_eyes_shut_and_her_body_hidden()
    {
        using var demo = new DemoGame();
        demo.Start();
        var mum = Character("Mum");
        var bed = SceneObject.Find("BedPlace")!.GetComponent<ZPSocket>()!;
        demo.LookAt(bed.Transform.Position.X);
        Assert.True(bed.Receive(mum.DraggableObject!));
        demo.Host.Step(3);
        Assert.Equal(CharState.Sleeping, mum.charState);
        // ActiveSelf looks at the body object's own switch, so a hidden parent would not satisfy
        // this.
        Assert.False(mum.visualData.bodyRenderer!.SceneObject.ActiveSelf);
        Assert.False(mum.visualData.AreEyesOpen());
    }

    [Fact]
    public void Mum_seated_on_the_sofa_is_saved_and_comes_back_seated_with_her_whole_face()
    {
        // The block closes the first game before the second opens the same folder, so what the
        // second shows has to come from the saved data.
        using (var first = new DemoGame(dataRoot: _root.Path))
        {
            var game = first.Start();
            var seat = SceneObject.Find("SofaL")!.GetComponent<ZPSocket>()!;
            first.LookAt(seat.Transform.Position.X);
            Assert.True(seat.Receive(Character("Mum").DraggableObject!));
            first.Host.Step(3);
            Assert.Equal(CharState.Sitting, Character("Mum").charState);
            // Pausing the app is what makes the game save here; the steps after it give the save
            // frames to finish before the game is disposed.
            game.OnAppPause(true);
            first.Host.Step(2);
        }
        using var second = new DemoGame(dataRoot: _root.Path);
        second.Start();
        second.LookAt(SceneObject.Find("SofaL")!.Transform.Position.X);
        second.Host.Step(3);
        // Looked up anew, as the Mum of the first game went with it.
        var mum = Character("Mum");
        Assert.Equal("SofaL", mum.Transform.Parent?.SceneObject.Name);
        Assert.Equal(CharState.Sitting, mum.charState);
        var v = mum.visualData;
        // Read back from the save: her own sitting picture, which the shared pose database does not give.
        Assert.NotNull(v.sitSprite);
        Assert.Same(v.sitSprite, v.bodyRenderer!.Sprite);
        Assert.NotSame(v.standSprite, v.sitSprite);
        // Each renderer must be both set and alive, since a reference can be non-null and still
        // point to a destroyed object.
        Assert.All(new[] { v.eyesOpenRenderer, v.eyesCloseRenderer, v.eyesLaughRenderer, v.hairRenderer, v.hairRenderer2, v.headRenderer, v.makeupRenderer },
            r => Assert.True(r != null && r.IsAlive()));
        Assert.NotNull(v.hairSafeSprite);
        // Counts the sockets that are set and alive; one lost in saving gives 11 and fails.
        Assert.Equal(12, new[] { mum.socketData.leftHand, mum.socketData.rightHand, mum.socketData.hat, mum.socketData.shoes, mum.socketData.outfit,
            mum.socketData.wig, mum.socketData.neck, mum.socketData.mask, mum.socketData.glasses, mum.socketData.accesory,
            mum.socketData.gloveLeft, mum.socketData.gloveRight }.Count(s => s != null && s.IsAlive()));
        Assert.Empty(second.Problems().Distinct());
    }

    // A press on what a hand holds must take it out of the hand, standing (Mum) and in a pose (the seated uncle).
    [Theory]
    [InlineData("Mum")]
    [InlineData("Uncle")]
    public void What_a_hand_holds_is_picked_before_the_character_holding_it(string name)
    {
        using var demo = new DemoGame();
        var game = demo.Start();
        Assert.True(demo.Host.StepUntil(() => game.GameStarted, 300));
        // Both live in the living room; out of view they would wait in the pool.
        demo.LookAt(19.2f);
        demo.Host.Step(2);
        var person = Character(name);
        var hand = person.socketData.rightHand!;
        var sticks = SceneObject.Find("DrumSticks")!.GetComponent<ZPDraggableObject>()!;
        // Gripped slightly above the sticks' origin and dropped on the hand's socket by pointer,
        // so the ordinary drag decides where they end up.
        demo.Carry(DemoGame.Screen(sticks.Transform.Position + new System.Numerics.Vector3(0f, 0.15f, 0f)), DemoGame.Screen(hand.Transform.Position));
        Assert.Same(hand, sticks.CurrentSocketParent);

        var at = new System.Numerics.Vector2(sticks.Transform.Position.X, sticks.Transform.Position.Y);
        var figure = person.DraggableObject!.Physics!.DraggableCollider!;
        // Without this overlap only the sticks could be picked, and the last check would prove
        // nothing about precedence.
        Assert.True(figure.OverlapPoint(at), "the press must also lie on the character");
        // A smaller Z is nearer to the viewer, which is what should let the sticks win the pick
        // below.
        Assert.True(sticks.Transform.Position.Z < figure.Transform.Position.Z, "what is held must lie in front of its holder");
        Assert.Same(sticks, ZPCameraManager.Instance!.GetObjectAtPosition(at));
    }
}
