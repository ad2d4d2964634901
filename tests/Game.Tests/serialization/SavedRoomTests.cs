/*
 * Compares two simulations frame by frame to show that a saved object tree carries all the state
 * it needs to go on. The first HostRun warms up, builds the room, serializes it and only then
 * records it; it is disposed before the second one starts. The second warms up for as many frames,
 * rebuilds the room from the bytes and records the copy. Both worlds list their own controller and
 * clip under the same hashes, so the saved references find an asset in either one. Positions are
 * matched by child index, so the rebuilt room must keep the order of its children.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Host;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using FastSerializer;

namespace Game.Tests.Serialization;

// A room with a swing (a post, a seat and a hinge), a ball over a two-path polygon, a particle system
// mid-play, an animator, a looping audio source and a line renderer is saved at rest, then run on for
// 50 frames; in a fresh world the saved room is rebuilt and run the same 50 frames. The two runs must agree.
public sealed class SavedRoomTests
{
    const int WarmUpFrames = 75;     // 1.25 s of the particle system before the save
    const int Frames = 50;
    /// <summary>
    /// Both worlds must use the same pair of hashes, and the two must differ, since a table keeps
    /// only the first entry of a hash.
    /// </summary>
    const uint ControllerHash = 7001, ClipHash = 7002;

    /// <summary>
    /// One sample taken after a step. Positions follows the order of the room's children, and
    /// Playing is true only while the sound and the particles both run.
    /// </summary>
    sealed record Frame(Vector3[] Positions, float ParticleTime, bool Playing, float AudioTime);

    [Fact]
    public void A_rebuilt_room_behaves_the_same_for_50_frames()
    {
        byte[] saved;
        List<Frame> original;
        using (var host = new HostRun())
        {
            var sparks = Sparks();
            // Only the particle system exists during the warm-up. The rest of the room is built
            // afterwards, so it is saved before its first step.
            host.Step(WarmUpFrames);
            var room = BuildRoom(host, sparks);
            using var ms = new MemoryStream();
            ObjectTreeSerializer.SerializeTree(room, ms, false);
            saved = ms.ToArray();
            // Recorded after the save, so the bytes hold the state just before frame 0 of both
            // recordings.
            original = host.Record(room, Frames);
        }

        List<Frame> rebuilt;
        SceneObject copy;
        using (var host = new HostRun())
        {
            // Nothing of the room exists here yet; these steps only bring the new host to the
            // frame count at which the first one saved.
            host.Step(WarmUpFrames);
            using var ms = new MemoryStream(saved);
            copy = ObjectTreeSerializer.DeserializeTree(ms);
            ObjectTreeSerializer.CleanStaticData();

            var line = Find(copy, "Rope").GetComponent<LineRenderer>()!;
            Assert.Equal((4, 0.1f, Color.Yellow), (line.PositionCount, line.StartWidth, line.EndColor));
            var polygon = Find(copy, "Ground").GetComponent<PolygonCollider2D>()!;
            Assert.Equal([4, 3], polygon.Paths.Select(p => p.Length));
            var hinge = Find(copy, "Seat").GetComponent<HingeJoint2D>()!;
            // The joint has to point at the post inside the copy, so the reference is rebound
            // within the rebuilt tree.
            Assert.Same(Find(copy, "Post").GetComponent<RigidBody2D>(), hinge.ConnectedBody);
            // The copy has not been stepped since it was loaded, so the 1.25 s can only have come
            // from the saved bytes.
            Assert.Equal(1.25f, Find(copy, "Sparks").GetComponent<ParticleSystem>()!.Time, 3);

            rebuilt = host.Record(copy, Frames);
        }

        // Two rooms in which nothing moves would agree as well, so the original must first be seen
        // to move. The indexes come from the copy but also fit the original, whose children stand
        // in the same order.
        Assert.True(original[^1].Positions[IndexOf(copy, "Seat")].X > original[0].Positions[IndexOf(copy, "Seat")].X + 0.05f, "the seat swings");
        Assert.True(original[^1].Positions[IndexOf(copy, "Ball")].Y < original[0].Positions[IndexOf(copy, "Ball")].Y - 0.05f, "the ball falls");
        for (int f = 0; f < Frames; f++)
        {
            // Allows a distance of 0.0001 for each object in each frame, so a small difference
            // that grows during the run is still caught.
            for (int i = 0; i < original[f].Positions.Length; i++)
                Assert.True(Vector3.Distance(original[f].Positions[i], rebuilt[f].Positions[i]) <= 1e-4f,
                    $"frame {f}, object {i}: {original[f].Positions[i]} against {rebuilt[f].Positions[i]}");
            Assert.Equal(original[f].ParticleTime, rebuilt[f].ParticleTime, 4);
            Assert.Equal(original[f].AudioTime, rebuilt[f].AudioTime, 4);
            Assert.True(rebuilt[f].Playing);
        }
    }

    static ParticleSystem Sparks()
    {
        // Inactive until the seed and the duration are set, so the system starts with them.
        var obj = new SceneObject("Sparks", active: false);
        var system = obj.AddComponent<ParticleSystem>();
        system.UseAutoRandomSeed = false;
        // A fixed seed is needed for two runs to be comparable; an automatic one could differ
        // between the worlds.
        system.RandomSeed = 42;
        // The recording ends at about 1.25 + 50/60 = 2.08 s, well inside the 4 s, so the particle
        // clock does not reach the end of its cycle.
        system.Main.Duration = 4f;
        obj.AddComponent<ParticleSystemRenderer>();
        obj.SetActive(true);
        return system;
    }

    static SceneObject BuildRoom(HostRun host, ParticleSystem sparks)
    {
        var room = new SceneObject("Room");
        // Parented first, which makes Sparks child 0; the other objects follow in the order they
        // are created below.
        sparks.Transform.SetParent(room.Transform, false);

        var post = new SceneObject("Post", room.Transform);
        post.Transform.LocalPosition = new Vector3(0, 3, 0);
        var postBody = post.AddComponent<RigidBody2D>();
        postBody.BodyType = RigidBodyType2D.Static;
        var seat = new SceneObject("Seat", room.Transform);
        seat.Transform.LocalPosition = new Vector3(-1.5f, 1.5f, 0);
        seat.AddComponent<RigidBody2D>().Mass = 2f;
        seat.AddComponent<BoxCollider2D>().Size = new Vector2(0.6f, 0.2f);
        var hinge = seat.AddComponent<HingeJoint2D>();
        hinge.ConnectedBody = postBody;
        // The seat at (-1.5, 1.5) plus this anchor gives (0, 3), the position of the post. The
        // seat therefore starts down and to the left of its pivot and swings towards positive X.
        hinge.Anchor = new Vector2(1.5f, 1.5f);
        hinge.AutoConfigureConnectedAnchor = true;

        var ground = new SceneObject("Ground", room.Transform);
        ground.Transform.LocalPosition = new Vector3(6, -2, 0);
        ground.AddComponent<RigidBody2D>().BodyType = RigidBodyType2D.Static;
        // Two separate outlines on one collider: a box whose top lies at y = -1.5 in the room, and
        // a triangle on its right-hand corner with its peak at y = -0.5.
        ground.AddComponent<PolygonCollider2D>().Paths =
        [
            [new(-2, -0.5f), new(2, -0.5f), new(2, 0.5f), new(-2, 0.5f)],
            [new(2, 0.5f), new(3, 0.5f), new(2.5f, 1.5f)],
        ];
        var ball = new SceneObject("Ball", room.Transform);
        // The lower edge of the ball is at 1 - 0.3 = 0.7, above the box's top at -1.5, so it has
        // room to fall.
        ball.Transform.LocalPosition = new Vector3(6.2f, 1f, 0);
        ball.AddComponent<RigidBody2D>().GravityScale = 1.5f;
        ball.AddComponent<CircleCollider2D>().Radius = 0.3f;

        var flag = new SceneObject("Flag", room.Transform);
        flag.Transform.LocalPosition = new Vector3(-5, 0, 0);
        flag.AddComponent<Animator>().RuntimeAnimatorController = host.Controller;

        // Activated only after the clip and the loop flag are set. Nothing calls Play, so
        // activation has to start the sound that Record expects to hear.
        var radio = new SceneObject("Radio", room.Transform, active: false);
        var source = radio.AddComponent<AudioSource>();
        source.Clip = host.Clip;
        source.Loop = true;
        radio.SetActive(true);

        var rope = new SceneObject("Rope", room.Transform).AddComponent<LineRenderer>();
        rope.SetPositions([new(0, 3, 0), new(-1.5f, 1.5f, 0), new(1, 1, 0), new(2, 2, 0)]);
        rope.StartWidth = 0.1f;
        rope.EndColor = Color.Yellow;
        return room;
    }

    /// <summary>
    /// Looks only at direct children and returns the first with that name. It throws when there is
    /// none, so a part lost in the save is reported by name.
    /// </summary>
    static SceneObject Find(SceneObject root, string name)
    {
        for (int i = 0; i < root.Transform.ChildCount; i++)
            if (root.Transform.GetChild(i).SceneObject.Name == name) return root.Transform.GetChild(i).SceneObject;
        throw new InvalidOperationException("no " + name);
    }

    /// <summary>
    /// Searches in the same order as Find, so the result fits Frame.Positions. A missing name gives
    /// -1, which fails as an array index.
    /// </summary>
    static int IndexOf(SceneObject root, string name)
    {
        for (int i = 0; i < root.Transform.ChildCount; i++)
            if (root.Transform.GetChild(i).SceneObject.Name == name) return i;
        return -1;
    }

    // One world: a host, the registry and the scene's asset table with the room's controller and clip.
    sealed class HostRun : IDisposable
    {
        readonly HeadlessHost _host = new();
        public AnimatorController Controller { get; }
        public AudioClip Clip { get; } = new("hum", 1, 8000, new float[8000 * 2]) { Name = "hum" };

        public HostRun()
        {
            SerializationTypes.Setup();
            var wave = new AnimationClip { Name = "wave", LengthSeconds = 1f, WrapMode = AnimationWrapMode.Loop };
            // The clip moves the animated object in Y, so an animator that does not resume
            // properly shows up in the recorded positions.
            wave.AddCurve("", ClipProperty.PositionY, AnimationCurve.Linear(0, 0, 1, 2));
            Controller = new AnimatorController { Name = "flag" };
            Controller.AddState("Default", wave);
            // The list has to be full before the object becomes active, because the table reads it
            // at that moment.
            var obj = new SceneObject("Resources", active: false);
            var table = obj.AddComponent<ResourcesContainer>();
            table.localReferences.ResourcesList.Add(new ResourcesContainer.LevelObjectReference { reference = Controller, hash = ControllerHash });
            table.localReferences.ResourcesList.Add(new ResourcesContainer.LevelObjectReference { reference = Clip, hash = ClipHash });
            obj.SetActive(true);
        }

        public void Step(int frames) => _host.Step(frames);

        /// <summary>
        /// Looks its components up by name in the given room, so the same code serves the original
        /// and the copy. Each frame is stepped before it is sampled, which makes entry 0 the state
        /// after one step and not the saved state.
        /// </summary>
        public List<Frame> Record(SceneObject room, int frames)
        {
            var sparks = Find(room, "Sparks").GetComponent<ParticleSystem>()!;
            var source = Find(room, "Radio").GetComponent<AudioSource>()!;
            var list = new List<Frame>();
            for (int f = 0; f < frames; f++)
            {
                _host.Step();
                var positions = new Vector3[room.Transform.ChildCount];
                for (int i = 0; i < positions.Length; i++) positions[i] = room.Transform.GetChild(i).Position;
                list.Add(new Frame(positions, sparks.Time, source.IsPlaying && sparks.IsPlaying, source.Time));
            }
            return list;
        }

        public void Dispose() => _host.Dispose();
    }
}
