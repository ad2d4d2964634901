/*
 * Plays the demo home through pointer presses, carries and taps, then checks where things end up:
 * piled, held by a socket, binned or sent back. Each test gets a freshly started home on its own
 * temporary data folder, because the test framework builds a new instance of the class per test
 * and disposes it afterwards. The helpers find objects by name or path and turn world positions
 * into screen points for the demo's mouse. Each test ends by requiring that the demo recorded no
 * problems.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.BuildingBlocks;

// The home's piling, placing and binning things played with the mouse on the shipped content, headless.
public sealed class HomeBlocksTests : IDisposable
{
    /// <summary>
    /// The random part keeps tests and runs from sharing saved data.
    /// </summary>
    readonly string _root = Path.Combine(Path.GetTempPath(), "issue-28-home-" + Guid.NewGuid().ToString("N"));
    readonly DemoGame _demo;

    public HomeBlocksTests()
    {
        // A data root of its own keeps the game's own sharing service, whose first load resolves the references.
        _demo = new DemoGame(dataRoot: _root);
        _demo.Start();
    }

    /// <summary>
    /// The demo goes first, so that it is shut down before its data folder is deleted from under
    /// it. A folder that was never created is accepted, while any other failure to delete still
    /// surfaces.
    /// </summary>
    public void Dispose()
    {
        _demo.Dispose();
        try { Directory.Delete(_root, recursive: true); } catch (DirectoryNotFoundException) { }
    }

    /// <summary>
    /// Throws with the name when the object or its draggable component is absent, so a renamed item
    /// shows up by name and not as a null reference later.
    /// </summary>
    static ZPDraggableObject Thing(string name) =>
        SceneObject.Find(name)?.GetComponent<ZPDraggableObject>() ?? throw new InvalidOperationException(name);

    /// <summary>
    /// The room may itself be a longer path, as in "Playroom/TeaPartyCorner".
    /// </summary>
    static T Furniture<T>(string room, string name) where T : class =>
        SceneObject.Find($"Home/HomeContent/HomeFurniture/{room}/{name}")?.GetComponent<T>() ?? throw new InvalidOperationException(name);

    /// <summary>
    /// Centre of the collider's bounds in world units. It moves with the thing, so read it again
    /// after every carry.
    /// </summary>
    static Vector2 Grip(ZPDraggableObject d) => d.Physics!.DraggableCollider!.Bounds.Center;

    static Vector2 Screen(Vector2 world) => DemoGame.Screen(new Vector3(world, 0f));

    // The camera looks between where the thing is and where it goes, so both are in view.
    void Carry(ZPDraggableObject d, Vector2 to)
    {
        _demo.LookAt((Grip(d).X + to.X) / 2f);
        _demo.Carry(Screen(Grip(d)), Screen(to));
        // Gives the drop three frames to take effect before the caller asserts.
        _demo.Host.Step(3);
    }

    [Fact]
    public void Blocks_pile_up_and_the_top_one_comes_off_by_its_handle()
    {
        var bottom = Thing("BlockDot").GetComponent<ZPEStackable>()!;
        var second = Thing("BlockTriangle");
        var third = Thing("BlockDiamond");
        _demo.LookAt(bottom.WorldPositionX);

        Carry(second, Grip(Thing("BlockDot")) + new Vector2(0.1f, 0.55f));
        // Aims from the second block's grip as it is now, after it has landed, so the target
        // follows the growing pile.
        Carry(third, Grip(second) + new Vector2(-0.1f, 0.55f));

        // The bottom block lists the whole pile from the lowest upwards, including the block that
        // was dropped onto the second one.
        Assert.Equal([second.GetComponent<ZPEStackable>()!, third.GetComponent<ZPEStackable>()!], bottom.stack);
        // Dropped 0.1 off to the left, the block still sits at x 0: the pile lines it up.
        Assert.Equal(new Vector3(0f, 1.2f, -0.02f), third.Transform.LocalPosition);

        _demo.Carry(Screen(Grip(third)), Screen(Grip(third) + new Vector2(2.5f, 1f)));
        _demo.Host.Step(30);
        Assert.Equal([second.GetComponent<ZPEStackable>()!], bottom.stack);
        Assert.False(third.Transform.IsChildOf(bottom.Transform));
        // Joining the problems into one string puts their full text into the failure message.
        Assert.Equal("", string.Join("\n", _demo.Problems()));
    }

    [Fact]
    public void The_teacup_shows_its_places_while_held_or_while_its_plate_is_carried_and_takes_the_marked_one()
    {
        var cup = Thing("Teacup");
        var plate = Thing("ServingPlate");
        var left = Furniture<ZPSocket>("Playroom/TeaPartyCorner", "SaucerLPlace");
        var right = Furniture<ZPSocket>("Playroom/TeaPartyCorner", "SaucerRPlace");
        // Counts the cup's preview copies under a socket and leaves out those already destroyed.
        static int Ghosts(ZPSocket s) => s.Transform.Children.Count(c => c.SceneObject.Name == "Teacup(Clone)" && !c.SceneObject.IsDestroyed);
        _demo.LookAt(plate.WorldPositionX);

        // The plate passes its pick-up on to the cup it carries.
        _demo.Host.PointerDown(Screen(Grip(plate) + new Vector2(0.5f, 0f)));
        // The pointer is held still for ten frames: being picked up is enough to show the places,
        // without any movement.
        _demo.Host.Step(10);
        Assert.Equal((1, 1), (Ghosts(left), Ghosts(right)));
        _demo.Host.PointerUp();
        _demo.Host.Step(2);
        Assert.Equal((0, 0), (Ghosts(left), Ghosts(right)));

        Carry(cup, right.WorldPosition);
        Assert.Same(right, cup.CurrentSocketParent);
        var marker = right.Transform.Find("TeacupPlace")!;
        // The cup takes the marker's exact position, not the point where it was let go.
        Assert.Equal(marker.Position, cup.Transform.Position);
        // Filling one place also clears the preview at the other.
        Assert.Equal((0, 0), (Ghosts(left), Ghosts(right)));
        Assert.Equal("", string.Join("\n", _demo.Problems()));
    }

    [Fact]
    public void Litter_is_binned_cutlery_stands_in_its_rack_and_pancakes_pile_on_their_tray()
    {
        var paper = Thing("PaperBall");
        var bin = Furniture<ZPSocket>("Garden", "TrashCanMouth");
        Carry(paper, bin.WorldPosition);
        // The bin takes the paper by deactivating it, which may come some frames after the drop,
        // hence the wait of up to 60 frames.
        Assert.True(_demo.Host.StepUntil(() => !paper.SceneObject.ActiveSelf, 60), "the bin kept the paper");

        var rack = Furniture<ZPSocket>("Kitchen", "CutleryRackPlace");
        // The fork stands upright without having been touched, and gives the angle the knife must
        // turn to. The 2 is the number of decimal places compared.
        Assert.Equal(90f, Thing("Fork").LocalRotation, 2);
        var knife = Thing("Knife");
        // Taken by its tip, clear of the blue plate beside it on the table.
        _demo.LookAt((Grip(knife).X + rack.WorldPosition.X) / 2f);
        // Uses the demo's carry directly because the helper above grips a thing at its centre. The
        // camera move and the three frames afterwards are therefore done by hand.
        _demo.Carry(Screen(Grip(knife) + new Vector2(0.3f, 0f)), Screen(rack.WorldPosition + new Vector2(-0.3f, 0f)));
        _demo.Host.Step(3);
        Assert.Same(rack, knife.CurrentSocketParent);
        Assert.Equal(90f, knife.LocalRotation, 2);

        var tray = Furniture<ZPSocket>("Playroom/TeaPartyCorner", "PancakeTray");
        var pancake = Thing("Pancake4");
        Carry(pancake, tray.WorldPosition + new Vector2(0f, 0.3f));
        // The count includes the pancake just dropped, so three were on the tray before it.
        Assert.Equal(4, tray.Count);
        Assert.Equal(0.36f, pancake.LocalPositionY, 3);
        Assert.Equal("", string.Join("\n", _demo.Problems()));
    }

    [Fact]
    public void The_toilet_rolls_paper_hands_out_a_piece_that_the_bin_sends_back_to_the_roll()
    {
        var roll = Thing("ToiletRoll");
        var tail = roll.Transform.Find("PaperTail")!;
        var pool = tail.Find("PaperPool")!;
        Assert.False(roll.GetComponent<ZPEToiletPaper>()!.isEmpty);
        _demo.LookAt(roll.WorldPositionX);

        _demo.Tap(new Vector3(tail.SceneObject.GetComponent<Engine.Physics2D.BoxCollider2D>()!.Bounds.Center, 0f));
        _demo.Host.Step(30);
        // Single fails unless exactly one such piece is found, and that one must lie outside the
        // pool. Pieces still waiting in the pool must therefore not turn up in this search.
        var piece = SceneObject.FindObjectsOfType<ZPDraggableObject>().Single(d => d.Name.StartsWith("PaperPiece", StringComparison.Ordinal));
        Assert.False(piece.Transform.IsChildOf(pool));
        Assert.Equal(2, pool.ChildCount);

        var bin = Furniture<ZPSocket>("Garden", "TrashCanMouth");
        // Carried across the home: bathroom to kitchen is too far for one view, so the piece goes by call.
        Assert.True(bin.Receive(piece));
        _demo.Host.Step(60);
        // The same bin that deactivates a paper ball sends this piece home to its pool, where it
        // joins the two left there and makes three again.
        Assert.Same(pool, piece.Transform.Parent);
        Assert.Equal(3, pool.ChildCount);
        Assert.Equal("", string.Join("\n", _demo.Problems()));
    }

    [Fact]
    public void Puzzle_pieces_snap_in_near_their_holes_the_robot_docks_and_the_statues_wake()
    {
        var star = Thing("PuzzleStar");
        var board = Furniture<ZPSocket>("Bedroom", "PuzzleBoardHoles");
        var spot = board.Transform.Find("PuzzleStarSpot")!;
        var box = Furniture<ZPSocket>("Bedroom", "PuzzleBoxInside");

        // Let go over the board's far end, away from its hole: it goes back into the box.
        Carry(star, board.WorldPosition + new Vector2(1.2f, 0.2f));
        // Waits until both sides agree, the star's parent and the box's list, as either alone
        // could be a halfway state.
        Assert.True(_demo.Host.StepUntil(() => star.CurrentSocketParent == box && box.DraggablesList.Contains(star), 60));
        // Lets the star come to rest, because the next carry reads its grip once and presses
        // there.
        _demo.Host.Step(30);
        Carry(star, new Vector2(spot.Position.X, spot.Position.Y + 0.35f));
        Assert.Same(board, star.CurrentSocketParent);
        // Let go 0.35 above the hole, the star must end exactly on it.
        Assert.Equal(spot.Position, star.Transform.Position);

        var robot = Thing("Robot");
        var dock = Furniture<ZPSocket>("Bedroom", "RobotDockSeat");
        Carry(robot, dock.WorldPosition);
        Assert.Same(dock, robot.CurrentSocketParent);
        // Docking swaps the robot's picture. Only the end of the sprite's name is compared, so a
        // prefix does not matter.
        Assert.EndsWith("robot_folded", robot.Sprites!.MainSprite!.Sprite!.Name);

        var group = SceneObject.Find("Home/HomeContent/HomeFurniture/Hall/StatuesTreasure")!.GetComponent<ZPEPharaohOpeningEyes>()!;
        var jewels = Furniture<ZPSocket>("Hall", "PedestalJewels");
        Carry(Thing("JewelRuby"), jewels.WorldPosition + new Vector2(-0.3f, 0f));
        Carry(Thing("JewelEmerald"), jewels.WorldPosition + new Vector2(0.3f, 0f));
        Assert.Equal(2, jewels.Count);
        // The first completion opens the eyes and starts the sparkles, but the group is not sent
        // away: its moving part stays at its local origin.
        Assert.False(group.sendItAway);
        Assert.EndsWith("eyes_open", group.queenEyes!.Sprite!.Name);
        Assert.Equal(Vector3.Zero, group.moveThis!.LocalPosition);
        Assert.True(group.GetComponentInChildren<Engine.Particles.ParticleSystem>()!.IsPlaying, "no sparkles at the first completion");
        Assert.Equal("", string.Join("\n", _demo.Problems()));
    }

    [Fact]
    public void The_player_plays_its_own_cassette_and_throws_the_other_out()
    {
        var slot = Furniture<ZPSocket>("LivingRoom", "CassetteSlot");
        var speaker = SceneObject.Find("Home/HomeContent/HomeFurniture/LivingRoom/CassettePlayer/Speaker")!.GetComponent<Animator>()!;
        var red = Thing("CassetteRed");
        Carry(red, slot.WorldPosition);
        // The slot does not keep the red cassette, and the speaker stays in its resting state.
        // Only the blue one is held and starts the speaker and its own music.
        Assert.Equal(0, slot.Count);
        Assert.Equal("Default", speaker.GetCurrentAnimatorStateInfo(0).Name);

        var blue = Thing("CassetteBlue");
        Carry(blue, slot.WorldPosition);
        Assert.Same(slot, blue.CurrentSocketParent);
        Assert.Equal("Play", speaker.GetCurrentAnimatorStateInfo(0).Name);
        Assert.True(blue.GetComponent<ZPECassette>()!.MusicController!.IsPlaying);
        Assert.Equal("", string.Join("\n", _demo.Problems()));
    }
}
