/*
 * Drives the SerializationTest component in a headless scene, by S and D key presses or by calling
 * SerializeMe, and judges it by the scene roots it adds and the log lines it writes. MakeRoot
 * builds the tree to be copied, while Copies and Lines do the counting. The log sink and the
 * serializer's static data would outlive a test, so Dispose releases them before the host.
 */
using Engine;
using Engine.Host;
using Engine.Input;
using Engine.Scene;
using FastSerializer;
using Zeparo.Custom.Fixtures;

namespace Game.Tests.Serialization;

public sealed class SerializationTestTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly CapturingLogSink.Scope _log;
    readonly CapturingLogSink _lines;

    public SerializationTestTests()
    {
        Registry.SetUpWithFixtures();
        _log = CapturingLogSink.Install(out _lines);
    }

    public void Dispose() { _log.Dispose(); ObjectTreeSerializer.CleanStaticData(); _host.Dispose(); }

    static SceneObject MakeRoot(out SerializationTest test)
    {
        var root = new SceneObject("Measured");
        test = root.AddComponent<SerializationTest>();
        // The child with value 4 lets a test see that a copy holds the whole tree and not just the
        // root.
        new SceneObject("Part", root.Transform).AddComponent<TreeLink>().value = 4;
        return root;
    }

    int Lines(string label) => _lines.Lines.Count(l => l.Message.StartsWith(label, StringComparison.Ordinal));

    /// <summary>
    /// The original has the same name and is counted too, so 1 means that no copy exists.
    /// </summary>
    int Copies() => SceneManager.ActiveScene!.Roots.Count(r => r.Name == "Measured");

    [Fact]
    public void S_then_D_adds_a_copy_and_D_again_another_from_the_same_stream()
    {
        MakeRoot(out _);
        // Nothing has been serialized yet, so D has no stream to read and must add nothing.
        _host.PressKey(Key.D);
        Assert.Equal(1, Copies());

        _host.PressKey(Key.S);
        _host.PressKey(Key.D);
        Assert.Equal(2, Copies());
        // The copy has no stream of its own; only the original adds.
        _host.PressKey(Key.D);

        Assert.Equal(3, Copies());
        Assert.Equal(1, Lines("serialize:"));
        Assert.Equal(2, Lines("deserialize:"));
        var copy = SceneManager.ActiveScene!.Roots.Last(r => r.Name == "Measured");
        Assert.Equal(4, copy.Transform.Find("Part")!.SceneObject.GetComponent<TreeLink>()!.value);
    }

    [Fact]
    public void A_second_S_replaces_the_stream_that_D_reads()
    {
        var root = MakeRoot(out _);
        _host.PressKey(Key.S);
        root.Name = "Renamed";
        _host.PressKey(Key.S);
        _host.PressKey(Key.D);

        // The original is now called Renamed as well, so it has to be ruled out.
        Assert.Contains(SceneManager.ActiveScene!.Roots, r => r.Name == "Renamed" && r != root);
    }

    [Fact]
    public void A_whole_measurement_logs_the_four_lines_as_label_and_number()
    {
        MakeRoot(out var test);

        test.SerializeMe();

        var lines = _lines.Lines.Select(l => l.Message).ToList();
        // Each label must occur exactly once, and the rest of its line must parse as a number in
        // invariant format, whatever the machine's culture.
        foreach (var label in new[] { "init:", "serialize:", "deserialize:", "total:" })
            Assert.Single(lines, l => l.StartsWith(label, StringComparison.Ordinal)
                && float.TryParse(l[label.Length..], System.Globalization.CultureInfo.InvariantCulture, out _));
        Assert.Equal(2, Copies());
    }

    [Fact]
    public void Creating_the_component_keeps_the_handlers_already_set_up()
    {
        var sprites = SpriteSerializer.Instance!;
        // A second registry setup would make new handler instances and lose this path, so its
        // survival shows that the component left the registry alone.
        sprites.ExportPath = "/shared/SharedTextures";

        MakeRoot(out var test);
        test.SerializeMe();

        Assert.Same(sprites, SpriteSerializer.Instance);
        Assert.Same(sprites, SerializationTypes.GetHandler(typeof(Engine.Rendering.Sprite)));
        Assert.Equal("/shared/SharedTextures", SpriteSerializer.Instance!.ExportPath);
    }
}
