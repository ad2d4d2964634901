/*
 * Steps a headless host against a recording draw device and checks which particle quads reach it,
 * in what order and with which texture. The constructor puts the recorder in the static
 * Graphics.Device, and Dispose puts a NullDrawDevice back before it disposes the host. Sparkles
 * builds a system of three motionless particles. The tests add a camera, step the host and then
 * compare the device's recorded quads with the state of the renderer or the system.
 */
using System.Numerics;
using Engine.Host;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tests.Rendering;

namespace Engine.Tests.Particles;

// Particles are drawn by the camera pass, sorted among the sprites and culled with them.
public sealed class ParticleRendererTests : IDisposable
{
    readonly HeadlessHost _host = new(deltaSeconds: 0.02f);
    readonly RecordingDrawDevice _device = new();

    public ParticleRendererTests() => Graphics.Device = _device;

    public void Dispose()
    {
        Graphics.Device = new NullDrawDevice();
        _host.Dispose();
    }

    /// <summary>
    /// Everything is set while the object is inactive, so activation already sees it. Rate 0 leaves
    /// Emit(3) as the only source of particles, speed 0 keeps them still, and the 10 s lifetime
    /// outlasts the test.
    /// </summary>
    static ParticleSystemRenderer Sparkles(Vector3 position, int order, Texture2D texture)
    {
        var obj = new SceneObject("sparkles", null, active: false);
        obj.Transform.Position = position;
        var ps = obj.AddComponent<ParticleSystem>();
        var renderer = obj.AddComponent<ParticleSystemRenderer>();
        ps.UseAutoRandomSeed = false;
        ps.Main.StartLifetime = 10f;
        ps.Main.StartSpeed = new MinMaxCurve(0f);
        ps.Emission.RateOverTime = new MinMaxCurve(0f);
        renderer.Texture = texture;
        renderer.SortingOrder = order;
        obj.SetActive(true);
        ps.Emit(3);
        return renderer;
    }

    [Fact]
    public void Particles_draw_between_sprites_by_sorting_order()
    {
        RenderFixture.MainCamera();
        RenderFixture.Sprite("back", RenderFixture.Solid("back", new Color32(1, 0, 0)), Vector3.Zero, order: 0);
        RenderFixture.Sprite("front", RenderFixture.Solid("front", new Color32(2, 0, 0)), Vector3.Zero, order: 2);
        // Created last but ordered 1, so the sparks land between the sprites only if sorting goes
        // by order and not by creation.
        Sparkles(Vector3.Zero, 1, RenderFixture.Solid("spark", new Color32(3, 0, 0)));

        _host.Step();

        Assert.Equal(new[] { "back", "spark", "spark", "spark", "front" }, _device.DrawnTextureNames());
    }

    [Fact]
    public void Particles_out_of_view_are_culled()
    {
        RenderFixture.MainCamera();
        var renderer = Sparkles(new Vector3(40, 0, 0), 0, RenderFixture.Solid("spark", new Color32(3, 0, 0)));

        _host.Step();

        Assert.Empty(_device.Quads);
        // The renderer still built its three quads, so the empty device comes from culling and not
        // from missing particles.
        Assert.Equal(3, renderer.Quads.Length);
    }

    // A system rebuilt from a save without its looks would draw big plain squares from its default modules.
    [Fact]
    public void A_system_without_its_looks_neither_emits_nor_draws_until_it_gets_them()
    {
        RenderFixture.MainCamera();
        var looks = Sparkles(Vector3.Zero, 0, RenderFixture.Solid("spark", new Color32(3, 0, 0)));
        var bare = new SceneObject("notes", null, active: false);
        var system = bare.AddComponent<ParticleSystem>();
        bare.AddComponent<ParticleSystemRenderer>();
        system.AwaitLooks();
        system.Main.PlayOnAwake = true;
        bare.SetActive(true);
        // Emitted while waiting for looks, these three are dropped and not queued: the count is 0
        // below and exactly 2 after the later Emit(2).
        system.Emit(3);

        for (int i = 0; i < 10; i++) _host.Step();

        Assert.Equal(0, system.ParticleCount);
        Assert.NotEmpty(_device.Quads);
        Assert.All(_device.Quads, q => Assert.NotNull(q.Texture));

        var settings = ParticleSettings.Of(looks.SceneObject.GetComponent<ParticleSystem>()!);
        system.ApplySettings(settings);
        system.Emit(2);
        // Drops the quads of earlier steps, so the names below cover one frame: 3 from looks plus
        // 2 from the bare system, whose texture can only have come with the settings.
        _device.Quads.Clear();
        _host.Step();

        Assert.True(system.HasLooks);
        Assert.Equal(2, system.ParticleCount);
        Assert.Equal(Enumerable.Repeat("spark", 5), _device.DrawnTextureNames());
    }
}
