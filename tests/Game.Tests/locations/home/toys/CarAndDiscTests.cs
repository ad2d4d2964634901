/*
 * Tests a toy car that drives along a polygon mat and a disc slot that controls a video screen.
 * The car tests raise the placed and touched events by hand, then step frames and compare x
 * positions. The disc tests use DiscPlayer to build a screen with three videos, a status component
 * that records the playing index, and a socket whose script starts and stops the screen as discs
 * come and go. The last test writes the screen to a stream and rebuilds it, to show that the
 * recorded index alone resumes the video.
 */
using System.Numerics;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using FastSerializer;
using Game.Tests.Fixtures;
using Game.Tests.Items.BuildingBlocks.Video;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Locations.Home.Toys;

public sealed class CarAndDiscTests
{
    const string DiscTag = "Home\\Disc";

    static GameFixture Game()
    {
        var f = new GameFixture();
        f.CreateGameManager();
        InteractionScene.DefineLayers();
        return f;
    }

    // A play mat: a trigger square polygon from x −5 to 5 around y 0.
    static PolygonCollider2D Mat()
    {
        // Created inactive so that the collider has its points and trigger flag before it goes
        // live.
        var obj = new SceneObject("Mat", active: false) { Layer = InteractionScene.Shelf };
        var polygon = obj.AddComponent<PolygonCollider2D>();
        polygon.Points = [new(-5f, -1f), new(5f, -1f), new(5f, 1f), new(-5f, 1f)];
        polygon.IsTrigger = true;
        obj.SetActive(true);
        return polygon;
    }

    static ZPDraggableObject Car(float x) => InteractionScene.Draggable("Car", new Vector2(x, 0f), configure: o => o.AddComponent<ZPECar>());

    [Fact]
    public void A_placed_car_drives_right_while_on_the_mat_and_one_long_frame_moves_it_three_units_at_most()
    {
        using var f = Game();
        var mat = Mat();
        var car = Car(-4f);
        f.Host.Step(2);
        // At 0.6 s the factor would be 1.2 without a limit, which makes this the case where the
        // clamp to 1 matters.
        f.Host.DeltaSeconds = 0.6f;
        ZPDraggableObject.SimulateOnGroundPlaced(car, car, mat);
        f.Host.Step();
        var xs = new List<float> { car.WorldPositionX };
        // Seven positions give six steps, enough for the car to pass the mat's end at x 5 and then
        // show one step without movement.
        for (int i = 0; i < 6; i++) { f.Host.Step(); xs.Add(car.WorldPositionX); }
        var steps = xs.Zip(xs.Skip(1), (a, b) => b - a).ToList();
        Assert.All(steps, d => Assert.InRange(d, -0.0001f, 3.0001f));
        // The engine caps a frame's time; the factor 2 × frame time is clamped to 1 as well.
        Assert.Equal(3f * MathF.Min(1f, 2f * Engine.Time.GameTime.DeltaSeconds), steps[0], 3);
        Assert.True(xs[^1] > 5f, "drove off the mat's right end");
        Assert.Equal(xs[^2], xs[^1]);       // and stopped there
        Assert.Equal(0f, car.WorldPositionY);
    }

    [Fact]
    public void A_touch_stops_the_car_and_every_placement_adds_a_drive()
    {
        using var f = Game();
        var mat = Mat();
        var car = Car(-4f);
        f.Host.Step(2);
        ZPDraggableObject.SimulateOnGroundPlaced(car, car, mat);
        // Placed twice with no touch between, so two drives run side by side. Each moves 3 × (2 ×
        // 0.1) = 0.6 a frame, together 1.2.
        ZPDraggableObject.SimulateOnGroundPlaced(car, car, mat);
        float x0 = car.WorldPositionX;
        f.Host.Step();
        Assert.Equal(x0 + 1.2f, car.WorldPositionX, 3);     // two drives of 0.6 each at 0.1 s a frame

        // A single touch must end both drives, or the car would still move 0.6 a frame.
        ZPDraggableObject.SimulateOnPointerDown(car, car, car.WorldPosition);
        float stopped = car.WorldPositionX;
        f.Host.Step(3);
        Assert.Equal(stopped, car.WorldPositionX);
    }

    [Fact]
    public void A_car_placed_on_a_surface_that_is_no_polygon_or_outside_its_polygon_stays()
    {
        using var f = Game();
        var mat = Mat();
        var box = InteractionScene.BoxSurface("Shelf", new Vector2(20f, 0f), new Vector2(4f, 2f), 0, trigger: true);
        // The mat ends at x 5, so this car is placed outside the polygon it is told it stands on.
        var outside = Car(8f);
        // This car stands in the middle of its surface, so the collider's type is what keeps it
        // still.
        var onBox = Car(20f);
        f.Host.Step(2);
        ZPDraggableObject.SimulateOnGroundPlaced(outside, outside, mat);
        ZPDraggableObject.SimulateOnGroundPlaced(onBox, onBox, box.GetComponent<Collider2D>()!);
        f.Host.Step(3);
        Assert.Equal(8f, outside.WorldPositionX);
        Assert.Equal(20f, onBox.WorldPositionX);
    }

    sealed class Player
    {
        public required ZPEVideoPlayer Screen;
        public required ZPCHomePlayerStatus Status;
        public required ZPSocket Slot;
    }

    static Player DiscPlayer(bool discardLast = true)
    {
        new SceneObject("Resolver").AddComponent<global::Sdk.Video.YoutubeStreamManager>();
        var tv = new SceneObject("TV", active: false);
        tv.AddComponent<MeshFilter>();
        tv.AddComponent<MeshRenderer>();
        tv.AddComponent<FakeVideoPlayer>();
        var screen = tv.AddComponent<ZPEVideoPlayer>();
        // Entries 0 and 2 share the video name "ducks", which gives the lookup a duplicate to
        // settle.
        screen.videos =
        [
            new VideoPlayerVideo { title = "Ducks", video = "ducks" },
            new VideoPlayerVideo { title = "Boats", video = "boats" },
            new VideoPlayerVideo { title = "Ducks again", video = "ducks" },
        ];
        var status = tv.AddComponent<ZPCHomePlayerStatus>();
        tv.SetActive(true);
        var slot = Reactions.Socket("Slot", o =>
        {
            o.GetComponent<ZPSocket>()!.socketTag = new ZPTagsDefinitions.SensitiveType(DiscTag);
            // With discardLast false the slot holds two items at once, so a test can add and
            // remove a second one while a disc stays in.
            o.GetComponent<ZPSocket>()!.DiscardLastItem = discardLast;
            // One disc at a time: each new one pushes the last out.
            o.GetComponent<ZPSocket>()!.maxAcceptedItems = discardLast ? -1 : 2;
            o.AddComponent<ZPCHomeDiscPlayer>().videoPlayer = screen;
        });
        return new Player { Screen = screen, Status = status, Slot = slot };
    }

    static ZPDraggableObject Disc(string? video) => InteractionScene.Draggable("Disc " + video, new Vector2(3f, 3f), configure: o =>
    {
        o.GetComponent<ZPDraggableObject>()!.socketTags = [new ZPSocketTag { socketTag = new ZPTagsDefinitions.SensitiveType(DiscTag) }];
        // With a null name the item keeps the disc tag but gets no ZPEDisc, so the slot accepts it
        // although it is no disc.
        if (video != null) o.AddComponent<ZPEDisc>().videoName = video;
    });

    [Theory]
    [InlineData("boats", 1)]
    [InlineData("ducks", 0)]        // two entries of that name: the first
    [InlineData("whales", 0)]       // no such entry: the list's first
    public void A_disc_in_the_slot_plays_its_video_and_the_status_records_the_index(string video, int index)
    {
        using var f = Game();
        var p = DiscPlayer();
        var disc = Disc(video);
        f.Host.Step(2);
        // No frame is stepped between this call and the checks: the screen must start, and the
        // status record the index, within Receive itself.
        p.Slot.Receive(disc);
        Assert.True(p.Screen.IsPlaying);
        Assert.Equal(index, p.Screen.CurrentVideo);
        Assert.Equal(index, p.Status.myVideoId);

        p.Slot.Remove(disc);
        Assert.False(p.Screen.IsPlaying);
        // -1 is the stored value for nothing playing, distinct from 0, which is a valid index.
        Assert.Equal(-1, p.Status.myVideoId);
    }

    [Fact]
    public void A_second_disc_in_the_full_slot_stops_the_first_then_plays_its_own()
    {
        using var f = Game();
        var p = DiscPlayer();
        var boats = Disc("boats");
        var ducks = Disc("ducks");
        f.Host.Step(2);
        p.Slot.Receive(boats);
        var seen = new List<(bool, int)>();
        // Records the screen and status at the moment the old disc is pushed out. The single
        // (false, -1) proves that the first video was stopped before the second began.
        p.Slot.OnDiscardObject += (_, _) => seen.Add((p.Screen.IsPlaying, p.Status.myVideoId));
        p.Slot.Receive(ducks);
        Assert.Equal([(false, -1)], seen);
        Assert.True(p.Screen.IsPlaying);
        Assert.Equal(0, p.Status.myVideoId);
    }

    [Fact]
    public void An_item_that_is_no_disc_changes_nothing_coming_or_going()
    {
        using var f = Game();
        var p = DiscPlayer(discardLast: false);
        var boats = Disc("boats");
        var cup = Disc(null);
        f.Host.Step(2);
        p.Slot.Receive(boats);
        // The cup goes in and out while the disc stays, so neither its arrival nor its removal may
        // stop the screen or change the index.
        p.Slot.Receive(cup);
        p.Slot.Remove(cup);
        Assert.True(p.Screen.IsPlaying);
        Assert.Equal(1, p.Status.myVideoId);
    }

    [Fact]
    public void The_recorded_video_plays_again_when_the_saved_screen_is_rebuilt()
    {
        using var f = Game();
        var p = DiscPlayer();
        var boats = Disc("boats");
        f.Host.Step(2);
        p.Slot.Receive(boats);

        // The serializer's types are set up before the tree is written or read.
        SerializationTypes.Setup();
        using var ms = new MemoryStream();
        // The fake texture player has no saved record: the rebuilt screen gets a fresh one before it starts.
        Engine.Scene.EngineObject.DestroyImmediate(p.Screen.GetComponent<FakeVideoPlayer>()!);
        ObjectTreeSerializer.SerializeTree(p.Screen.SceneObject, ms, false);
        // The first screen is destroyed, so what plays afterwards can only be the rebuilt one.
        Engine.Scene.EngineObject.DestroyImmediate(p.Screen.SceneObject);
        // Writing left the stream at its end; reading must begin at the start.
        ms.Position = 0;
        var tree = ObjectTreeSerializer.DeserializeTree(ms);
        tree.AddComponent<FakeVideoPlayer>();
        var rebuilt = tree.GetComponent<ZPEVideoPlayer>()!;
        f.Host.Step(2);
        Assert.True(rebuilt.IsPlaying);
        // No disc is put in after the rebuild, so index 1 comes from the saved status.
        Assert.Equal(1, rebuilt.CurrentVideo);
        Assert.Equal(1, rebuilt.GetComponent<ZPCHomePlayerStatus>()!.myVideoId);
    }
}
