using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Input;
using Engine.Scene;

namespace FastSerializer;

/// <summary>
/// Debugging aid: times the tree writer and reader on its own object. S writes the tree into memory, D rebuilds a
/// copy from the last write; <see cref="SerializeMe"/> runs one whole measurement. Logs "init:", "serialize:",
/// "deserialize:" (milliseconds) and "total:" (seconds).
/// </summary>
public class SerializationTest : ScriptBehaviour
{
    MemoryStream? serialized;

    protected internal override void Awake() => SetUpRegistry();

    protected internal override void Update()
    {
        if (InputState.GetKeyDown(Key.S)) Serialize();
        if (InputState.GetKeyDown(Key.D)) Deserialize();
    }

    /// <summary>Writes the own tree into a new memory stream, kept for <see cref="Deserialize"/>.</summary>
    public void Serialize()
    {
        GC.Collect();
        serialized = new MemoryStream();
        var stream = serialized;
        var time = MesureTime(() => ObjectTreeSerializer.SerializeTree(SceneObject, stream, false));
        Log.Info("serialize:" + Milliseconds(time));
    }

    /// <summary>Adds a copy rebuilt from the last write; before any write there is nothing to read and nothing happens.</summary>
    public void Deserialize()
    {
        if (serialized == null) return;
        GC.Collect();
        var stream = serialized;
        stream.Position = 0;
        var time = MesureTime(() => ObjectTreeSerializer.DeserializeTree(stream));
        Log.Info("deserialize:" + Milliseconds(time));
    }

    /// <summary>One measurement: registry set-up, a write and a read of the own tree, and the total.</summary>
    public void SerializeMe()
    {
        long start = Stopwatch.GetTimestamp();
        Log.Info("init:" + Milliseconds(MesureTime(SetUpRegistry)));
        GC.Collect();
        using var stream = new MemoryStream();
        Log.Info("serialize:" + Milliseconds(MesureTime(() => ObjectTreeSerializer.SerializeTree(SceneObject, stream, false))));
        stream.Position = 0;
        Log.Info("deserialize:" + Milliseconds(MesureTime(() => ObjectTreeSerializer.DeserializeTree(stream))));
        double total = Stopwatch.GetElapsedTime(start).TotalSeconds;
        Log.Info("total:" + ((float)total).ToString(CultureInfo.InvariantCulture));
    }

    public TimeSpan MesureTime(Action action)
    {
        var watch = Stopwatch.StartNew();
        action();
        watch.Stop();
        return watch.Elapsed;
    }

    // A second set-up would make new handlers: their export folders empty and the old ones still subscribed.
    static void SetUpRegistry()
    {
        if (!SerializationTypes.Initialized) SerializationTypes.Setup();
    }

    static string Milliseconds(TimeSpan time) => ((float)time.TotalMilliseconds).ToString(CultureInfo.InvariantCulture);
}
