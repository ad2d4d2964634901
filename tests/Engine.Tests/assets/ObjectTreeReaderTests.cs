/*
 * Loads one-object scenes from JSON text and checks which values land in a script component and
 * what is logged for those that cannot. Each test hands an object to Load, which writes it into a
 * scene file in temporary content, captures the log, loads the scene and returns the component for
 * the asserts. The host and the content are instance fields, and xUnit makes a new instance for
 * each test case, so nothing loaded in one case is carried to the next through them.
 */
#nullable disable
#pragma warning disable CS0649 // filled from files by reflection
using Engine.Host;
using Engine.Scene;
using Engine.Tests.Fixtures;

namespace Engine.Tests.Assets;

public enum Shade { Light, Dark }

public struct Pair
{
    public int a;
    public string B { get; set; }
}

public sealed class Filled : ScriptBehaviour
{
    public float speed;
    public Shade shade;
    /// <summary>
    /// Starts at 1 so that a JSON null that was merely skipped would show: the test expects null
    /// after loading.
    /// </summary>
    public float? maybe = 1f;
    public int?[] slots;
    public Pair pair;
    public int _guarded;
    public int Guarded
    {
        get => _guarded;
        // The throw comes before the assignment, so a rejected -1 leaves the field at 0.
        set => _guarded = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "must not be negative");
    }
}

public sealed class ObjectTreeReaderTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly TempContent _content = new();

    public void Dispose()
    {
        _host.Dispose();
        _content.Dispose();
    }

    Filled Load(string objectJson, out CapturingLogSink log)
    {
        _content.Write("scenes/Case.scene.json", "{\"objects\": [" + objectJson + "]}");
        using var _ = CapturingLogSink.Install(out log);
        var scene = SceneManager.LoadSceneNow("scenes/Case.scene.json");
        // Single fails unless the scene has exactly one root, so objectJson must describe one
        // object.
        return Assert.Single(scene!.Roots).GetComponent<Filled>();
    }

    // Keys may be escaped, repeated (the last one counts) or in another case, in any order.
    [Theory]
    [InlineData("""{"name": "Box", "components": [{"type": "Engine.Tests.Assets.Filled", "fields": {"speed": 2, "shade": "Dark"}}]}""")]
    [InlineData("""{"na\u006de": "Box", "comp\u006fnents": [{"\u0074ype": "Engine.Tests.Assets.Filled", "fields": {"sp\u0065ed": 2, "shade": "Dark"}}]}""")]
    [InlineData("""{"name": "Old", "components": [{"type": "Filled", "fields": {"shade": "dark", "SPEED": 2}}], "name": "Box"}""")]
    [InlineData("""{"components": [{"type": "Engine.Tests.Assets.Filled", "fields": {"shade": 1, "speed": 9, "speed": 2}}], "name": "Box"}""")]
    public void Entry_and_field_keys_are_found_however_they_are_written(string objectJson)
    {
        var filled = Load(objectJson, out var log);

        // Dark is given by name, in lower case and as the number 1; repeated keys put the losing
        // value first, "Old" before "Box" and 9 before 2.
        Assert.Equal(("Box", 2f, Shade.Dark), (filled.SceneObject.Name, filled.speed, filled.shade));
        Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void Nullable_values_struct_records_and_failing_setters_fill_what_they_can()
    {
        var filled = Load("""
            {"name": "Box", "components": [{"type": "Engine.Tests.Assets.Filled", "fields": {
              "maybe": null, "slots": [1, null, "x", 3], "pair": {"a": 2, "B": "two"}, "Guarded": -1, "shade": "Dim"}}]}
            """, out var log);

        Assert.Null(filled.maybe);
        // The text at index 2 is left out and the rest closes up, so four entries give three,
        // while a JSON null stays as an element.
        Assert.Equal(new int?[] { 1, null, 3 }, filled.slots);
        Assert.Equal((2, "two"), (filled.pair.a, filled.pair.B));
        Assert.Equal(0, filled.Guarded);
        Assert.True(log.Contains("Filled.slots[2]: expected Int32, got text \"x\"; skipped"));
        Assert.True(log.Contains("Filled.Guarded: setting it failed: ArgumentOutOfRangeException"));
        Assert.True(log.Contains("Filled.shade: \"Dim\" is not a value of Shade; skipped"));
    }
}
