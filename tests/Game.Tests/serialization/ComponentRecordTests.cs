/*
 * Checks how engine components (renderers, animator, audio source, particles) are written to bytes
 * and read back. A typical test sets a component's properties, turns it into a block, then fills a
 * second component from that block and compares the two. Key order, the closing marker and a few
 * exact byte runs are also pinned, so a change of layout fails even when the round trip still
 * works. Sprites and clips are stored as hashes, which resolve through the table of resources that
 * the constructor puts in the scene before each test.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Host;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;
using FastSerializer;
using static Game.Tests.Serialization.Bytes;
using static Game.Tests.Serialization.RecordIO;

namespace Game.Tests.Serialization;

/// <summary>
/// xUnit makes a new instance for each test, so the host, the sprite, the clip and the resource
/// table are never carried from one test to the next.
/// </summary>
public sealed class ComponentRecordTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly Sprite _sprite = new(new Texture2D(8, 8) { Name = "SpriteAtlasLeaf" }, new RectF(0, 0, 8, 8), Vector2.Zero) { Name = "leaf" };
    /// <summary>
    /// One channel of 24000 samples at 8000 a second lasts 3 seconds, so a playback time of 1.5
    /// falls inside the clip.
    /// </summary>
    readonly AudioClip _clip = new("hum", 1, 8000, new float[8000 * 3]);

    public ComponentRecordTests()
    {
        // The registry must be set up before a test writes or reads its first block.
        SerializationTypes.Setup();
        var obj = new SceneObject("Resources", active: false);
        var table = obj.AddComponent<ResourcesContainer>();
        // The hash is what a block stores in place of the object: 501 stands for the sprite and
        // 502 for the clip. A resource that is not listed here has no hash to be found by.
        table.localReferences.ResourcesList.Add(new ResourcesContainer.LevelObjectReference { reference = _sprite, hash = 501 });
        table.localReferences.ResourcesList.Add(new ResourcesContainer.LevelObjectReference { reference = _clip, hash = 502 });
        // The object is switched on only after both entries are in, so the table is complete when
        // it becomes active.
        obj.SetActive(true);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The component lands on an active object. Tests that need it dormant while they set it up
    /// build their own inactive object instead.
    /// </summary>
    static T Make<T>() where T : Component, new() => new SceneObject(typeof(T).Name).AddComponent<T>();

    /// <summary>
    /// The end marker of a block or of a nested reference, as hex: eight digits, so four bytes.
    /// </summary>
    const string Close = "03265F2B";

    [Fact]
    public void A_sprite_renderer_block_ends_with_two_markers_and_reads_up_to_the_first()
    {
        var r = Make<SpriteRenderer>();
        r.Sprite = _sprite;
        r.Color = new Color(1f, 0.5f, 0f, 1f);
        r.FlipX = true;
        r.SortingLayerId = 7;
        r.SortingOrder = -3;
        r.Enabled = false;

        var blob = Blob(r);
        var copy = Fill(blob, Make<SpriteRenderer>(), out long stopped);

        Assert.EndsWith(Close + Close, Hex(blob));
        // The reader stops at the first marker and leaves the second, four bytes long, unread.
        // Code that reads on from here has to allow for those bytes.
        Assert.Equal(blob.Length - 4, stopped);
        Assert.Equal(["sprite", "color", "flipX", "flipY", "enabled", "sharedMaterial", "sortingLayerID", "sortingOrder"], Keys(blob));
        // The sprite entry is its key, an opening marker, the byte 01, the hash and a closing
        // marker. Hash 501 is 0x01F5, which is F5 01 00 00 with the low byte first.
        Assert.Contains(Name("sprite") + "03405F2B01" + "F5010000" + Close, Hex(blob));
        Assert.Equal((_sprite, r.Color, true, false, false, 7, -3),
            (copy.Sprite, copy.Color, copy.FlipX, copy.FlipY, copy.Enabled, copy.SortingLayerId, copy.SortingOrder));
    }

    [Fact]
    public void Mesh_renderer_and_filter_round_trip_without_making_copies_of_their_own()
    {
        var obj = new SceneObject("Quad");
        var filter = obj.AddComponent<MeshFilter>();
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.SortingOrder = 12;
        renderer.SortingLayerId = 3;
        renderer.Enabled = false;

        var filterBlob = Blob(filter);
        var rendererBlob = Blob(renderer);
        var copyFilter = Copy(filter);
        var copyRenderer = Copy(renderer);

        // Looked at after both writing and copying: a serializer that went through a property
        // creating an instance would have left a mesh or material on the source.
        Assert.Null(filter.SharedMesh);
        Assert.Null(renderer.SharedMaterial);
        Assert.Equal(["mesh"], Keys(filterBlob));
        Assert.Equal(["enabled", "material", "sortingLayerID", "sortingOrder"], Keys(rendererBlob));
        Assert.Null(copyFilter.SharedMesh);
        Assert.Equal((false, 3, 12), (copyRenderer.Enabled, copyRenderer.SortingLayerId, copyRenderer.SortingOrder));
    }

    [Fact]
    public void A_line_renderer_keeps_its_settings_and_the_number_of_its_points_only()
    {
        var line = Make<LineRenderer>();
        line.SetPositions([new Vector3(0, 0, 0), new Vector3(1, 1, 0), new Vector3(2, 0, 0)]);
        line.StartWidth = 0.2f;
        line.EndWidth = 0.05f;
        line.WidthMultiplier = 2f;
        line.StartColor = Color.Red;
        line.EndColor = Color.Blue;
        line.WidthCurve = AnimationCurve.Linear(0f, 1f, 1f, 0.5f);
        line.ColorGradient = new Gradient();
        line.UseWorldSpace = false;
        line.NumCornerVertices = 4;
        line.NumCapVertices = 2;
        line.TextureMode = LineTextureMode.Tile;
        line.LightmapScaleOffset = new Vector4(2, 2, 0.5f, 0.5f);
        line.SortingOrder = 9;

        var blob = Blob(line);
        var copy = Copy(line);

        // Of the 31 keys, the first eight and the last three are pinned by name below; the twenty
        // between them are covered by the count alone.
        Assert.Equal(31, Keys(blob).Count);
        Assert.Equal(["startWidth", "endWidth", "widthCurve", "widthMultiplier", "startColor", "endColor", "colorGradient", "numPositions"], Keys(blob)[..8]);
        Assert.Equal(["sortingLayerName", "sortingLayerID", "sortingOrder"], Keys(blob)[^3..]);
        Assert.Equal((0.2f, 0.05f, 2f, Color.Red, Color.Blue, 3, false, 4, 2, LineTextureMode.Tile, 9),
            (copy.StartWidth, copy.EndWidth, copy.WidthMultiplier, copy.StartColor, copy.EndColor, copy.PositionCount,
             copy.UseWorldSpace, copy.NumCornerVertices, copy.NumCapVertices, copy.TextureMode, copy.SortingOrder));
        // Point 1 of the source was (1, 1, 0). The copy has three points but this one is zero,
        // because the block holds the count and not the coordinates.
        Assert.Equal(Vector3.Zero, copy.GetPosition(1));
        Assert.Equal(line.WidthCurve.Keys, copy.WidthCurve!.Keys);
        Assert.Equal(line.LightmapScaleOffset, copy.LightmapScaleOffset);
    }

    [Theory]
    [InlineData(LineDrawSerializer.MaxPositions + 1)]
    [InlineData(100_000_000)]
    [InlineData(int.MaxValue)]
    public void A_stored_point_count_past_the_limit_is_a_read_error_not_an_allocation(int count)
    {
        var line = Make<LineRenderer>();
        // Two points beforehand make it visible whether a refused block has already changed the
        // target.
        line.PositionCount = 2;
        // The block is written by hand with a single key, since a real line renderer would need
        // that many points to produce such a count.
        var blob = Write(w => { w.SetValue("numPositions", count); w.EndObject(); });

        // The counter covers this thread only and is read after the block is built, so it measures
        // little more than the failed read.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.ThrowsAny<IOException>(() => Fill(blob, line));

        // The bound is 1 MiB. At 12 bytes a point, 100,000,000 points would take 1.2 GB, so
        // reserving them before checking the count would fail here.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1 << 20);
        Assert.Equal(2, line.PositionCount);
    }

    /// <summary>
    /// The limit itself is still accepted, and a negative count such as -3 reads as no points
    /// rather than as an error.
    /// </summary>
    [Theory]
    [InlineData(LineDrawSerializer.MaxPositions, LineDrawSerializer.MaxPositions)]
    [InlineData(-3, 0)]
    public void Point_counts_up_to_the_limit_still_read(int stored, int expected)
    {
        var blob = Write(w => { w.SetValue("numPositions", stored); w.EndObject(); });

        Assert.Equal(expected, Fill(blob, Make<LineRenderer>()).PositionCount);
    }

    [Fact]
    public void An_animator_block_sets_its_six_members_and_stops_at_the_first_of_two_markers()
    {
        var animator = Make<Animator>();
        animator.ApplyRootMotion = true;
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        animator.CullingMode = AnimatorCullingMode.CullCompletely;
        animator.Enabled = false;

        var blob = Blob(animator);
        var copy = Fill(blob, Make<Animator>(), out long stopped);

        Assert.EndsWith(Close + Close, Hex(blob));
        Assert.Equal(blob.Length - 4, stopped);
        Assert.Equal(["applyRootMotion", "updateMode", "cullingMode", "runtimeAnimatorController", "avatar", "enabled"], Keys(blob));
        Assert.Equal((true, AnimatorUpdateMode.UnscaledTime, AnimatorCullingMode.CullCompletely, null, null, false),
            (copy.ApplyRootMotion, copy.UpdateMode, copy.CullingMode, copy.RuntimeAnimatorController, copy.Avatar, copy.Enabled));
    }

    /// <summary>
    /// Compared as a sequence, so order counts as well as names. The time keys must stay ahead of
    /// "clip", as the playback position test relies on that.
    /// </summary>
    static readonly string[] SourceKeys =
    [
        "volume", "pitch", "time", "timeSamples", "clip", "outputAudioMixerGroup", "loop", "ignoreListenerVolume",
        "playOnAwake", "ignoreListenerPause", "velocityUpdateMode", "panStereo", "spatialBlend", "spatialize",
        "spatializePostEffects", "reverbZoneMix", "bypassEffects", "bypassListenerEffects", "bypassReverbZones",
        "dopplerLevel", "spread", "priority", "mute", "minDistance", "maxDistance", "rolloffMode", "enabled",
    ];

    [Fact]
    public void An_audio_source_writes_its_27_keys_and_round_trips()
    {
        var source = new SceneObject("Radio", active: false).AddComponent<AudioSource>();
        source.Volume = 0.5f; source.Pitch = 1.5f; source.Clip = _clip; source.Loop = true;
        source.IgnoreListenerVolume = true; source.PlayOnAwake = false; source.IgnoreListenerPause = true;
        source.VelocityUpdateMode = AudioVelocityUpdateMode.Dynamic; source.PanStereo = -0.5f; source.SpatialBlend = 0.8f;
        source.Spatialize = true; source.SpatializePostEffects = true; source.ReverbZoneMix = 0.3f; source.BypassEffects = true;
        source.BypassListenerEffects = true; source.BypassReverbZones = true; source.DopplerLevel = 2f; source.Spread = 90f;
        source.Priority = 7; source.Mute = true; source.MinDistance = 2f; source.MaxDistance = 40f;
        source.RolloffMode = AudioRolloffMode.Linear; source.Enabled = false;

        var blob = Blob(source);
        var copy = Copy(source);

        Assert.Equal(SourceKeys, Keys(blob));
        // This tuple and the next compare 24 values; the other three keys are time, timeSamples
        // and outputAudioMixerGroup, and the tests below deal with the playback position and the
        // group.
        Assert.Equal((0.5f, 1.5f, _clip, true, true, false, true, AudioVelocityUpdateMode.Dynamic, -0.5f, 0.8f, true, true, 0.3f),
            (copy.Volume, copy.Pitch, copy.Clip, copy.Loop, copy.IgnoreListenerVolume, copy.PlayOnAwake, copy.IgnoreListenerPause,
             copy.VelocityUpdateMode, copy.PanStereo, copy.SpatialBlend, copy.Spatialize, copy.SpatializePostEffects, copy.ReverbZoneMix));
        Assert.Equal((true, true, true, 2f, 90f, 7, true, 2f, 40f, AudioRolloffMode.Linear, false),
            (copy.BypassEffects, copy.BypassListenerEffects, copy.BypassReverbZones, copy.DopplerLevel, copy.Spread, copy.Priority,
             copy.Mute, copy.MinDistance, copy.MaxDistance, copy.RolloffMode, copy.Enabled));
    }

    [Fact]
    public void An_audio_source_routed_to_a_mixer_group_saves_it_as_missing()
    {
        var source = Make<AudioSource>();
        source.OutputAudioMixerGroup = new AudioMixerGroup();
        var target = Make<AudioSource>();
        // The target starts with a group of its own, so the null at the end proves that a missing
        // entry clears the old value instead of being skipped.
        target.OutputAudioMixerGroup = new AudioMixerGroup();

        var blob = Blob(source);

        // The byte after the opening marker is 00 here, against 01 for a sprite that was found,
        // and the closing marker follows at once with no hash.
        Assert.Contains(Name("outputAudioMixerGroup") + "03405F2B00" + Close, Hex(blob));
        Assert.Null(Fill(blob, target).OutputAudioMixerGroup);
    }

    [Fact]
    public void The_playback_position_is_applied_before_the_clip_so_the_new_clip_starts_at_its_beginning()
    {
        var source = new SceneObject("Radio", active: false).AddComponent<AudioSource>();
        source.Clip = _clip;
        source.Time = 1.5f;
        // The target already holds the clip: the stored time lands on it, then the clip entry keeps it.
        var same = new SceneObject("Same", active: false).AddComponent<AudioSource>();
        same.Clip = _clip;
        var fresh = new SceneObject("Fresh", active: false).AddComponent<AudioSource>();

        var blob = Blob(source);

        Assert.Equal(1.5f, Fill(blob, same).Time, 3);
        // This source had no clip when the stored time was read, so the 1.5 seconds are lost and
        // the clip set afterwards starts at 0.
        Assert.Equal(0f, Fill(blob, fresh).Time);
        Assert.Same(_clip, fresh.Clip);
    }

    [Fact]
    public void An_emitter_saved_mid_play_resumes_at_its_time_with_its_seed()
    {
        var system = new SceneObject("Sparks", active: false).AddComponent<ParticleSystem>();
        system.Time = 1.25f;
        system.RandomSeed = 42;
        system.UseAutoRandomSeed = false;
        var blob = Blob(system);
        var target = new SceneObject("Copy", active: false).AddComponent<ParticleSystem>();

        var copy = Fill(blob, target);
        // Activation comes after the fill, so the emitter starts with the stored time and seed in
        // place. No frame is stepped before the checks, which is why the time is still exactly
        // 1.25.
        copy.SceneObject.SetActive(true);

        Assert.Equal(["time", "randomSeed", "useAutoRandomSeed"], Keys(blob));
        Assert.True(copy.IsPlaying);
        Assert.False(copy.HasLooks);
        Assert.Equal((1.25f, 42u, false), (copy.Time, copy.RandomSeed, copy.UseAutoRandomSeed));
    }

    [Fact]
    public void A_particle_renderer_round_trips_and_a_material_missing_from_the_table_reads_as_none()
    {
        var r = Make<ParticleSystemRenderer>();
        r.RenderMode = ParticleRenderMode.Stretch; r.LengthScale = 3f; r.VelocityScale = 0.5f; r.CameraVelocityScale = 0.25f;
        r.NormalDirection = 0.5f; r.Alignment = 1; r.Pivot = new Vector3(0.1f, 0.2f, 0.3f); r.SortMode = 2;
        r.SortingFudge = 4f; r.MinParticleSize = 0.01f; r.MaxParticleSize = 0.9f; r.SortingLayerID = 5; r.SortingOrder = 6;
        r.Enabled = false;
        var target = Make<ParticleSystemRenderer>();
        // A material set beforehand shows that the entry is really applied: the table lists only
        // the sprite and the clip, so the read must replace this one with null.
        target.SharedMaterial = new Material(Shader.Default);

        var blob = Blob(r);
        var copy = Fill(blob, target);

        // Fourteen values are compared in the tuple below; the material and the mesh are checked
        // separately, as both come back null.
        Assert.Equal(16, Keys(blob).Count);
        Assert.Equal((ParticleRenderMode.Stretch, 3f, 0.5f, 0.25f, 0.5f, 1, r.Pivot, 2, 4f, 0.01f, 0.9f, false, 5, 6),
            (copy.RenderMode, copy.LengthScale, copy.VelocityScale, copy.CameraVelocityScale, copy.NormalDirection, copy.Alignment,
             copy.Pivot, copy.SortMode, copy.SortingFudge, copy.MinParticleSize, copy.MaxParticleSize, copy.Enabled,
             copy.SortingLayerID, copy.SortingOrder));
        Assert.Null(copy.SharedMaterial);
        Assert.Null(copy.Mesh);
    }
}
