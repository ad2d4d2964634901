/*
 * Compares the cost of writing and reading one RoomMirror through the registry's handler and
 * through MessagePack, at three component counts. Setup builds the room and both encoded forms
 * once per count, so the read benchmarks only decode ready bytes. The write benchmarks reuse the
 * stream and buffer held in fields, which leaves buffer growth to the first calls.
 */
using System.Buffers;
using BenchmarkDotNet.Attributes;
using FastSerializer;
using MessagePack;
using Zeparo.Custom.BenchMirrors;

namespace Bench.Serialization;

/// <summary>Writes and reads the same room data with our format and with MessagePack (string keys).</summary>
[MemoryDiagnoser]
public class RecordBench
{
    [Params(1, 300, 6000)]
    public int Components;

    RoomMirror _room = null!;
    ISerializationHandler _handler = null!;
    byte[] _ours = null!, _msgpack = null!;
    readonly MemoryStream _stream = new();
    BinaryWriter _binaryWriter = null!;
    SerializationWriter _writer = null!;
    readonly ArrayBufferWriter<byte> _buffer = new();

    [GlobalSetup]
    public void Setup()
    {
        // Must come before GetHandler, whose result is used without a null check.
        Harness.SetUpRegistry();
        _handler = SerializationTypes.GetHandler(typeof(RoomMirror))!;
        _room = RoomMirror.Make(Components, 1);
        _binaryWriter = new BinaryWriter(_stream);
        _writer = new SerializationWriter(_binaryWriter);
        _ours = Harness.WriteOurs(_handler, _room);
        _msgpack = MessagePackSerializer.Serialize(_room, Vector2Formatter.Options);
        Harness.CheckRoundTrips(_handler, _room);
        Console.WriteLine($"// {Components} components: ours {_ours.Length} B, MessagePack {_msgpack.Length} B, ratio {(double)_ours.Length / _msgpack.Length:0.000}");
    }

    [Benchmark]
    public long OursWrite()
    {
        // Rewinding keeps the memory already grown and overwrites the last run's bytes. The
        // stream's Length is not cut by this, so the method returns Position as the size written.
        _stream.Position = 0;
        _handler.Serialize(_room, _writer);
        _writer.EndObject();
        return _stream.Position;
    }

    [Benchmark]
    public object OursRead()
    {
        using var ms = new MemoryStream(_ours, writable: false);
        using var br = new BinaryReader(ms);
        return _handler.Deserialize(null, new SerializationReader(br))!;
    }

    [Benchmark(Baseline = true)]
    public int MessagePackWrite()
    {
        // Sets the count back to zero without clearing the old bytes, so clearing is not part of
        // the measured time.
        _buffer.ResetWrittenCount();
        MessagePackSerializer.Serialize(_buffer, _room, Vector2Formatter.Options);
        return _buffer.WrittenCount;
    }

    [Benchmark]
    public object MessagePackRead() => MessagePackSerializer.Deserialize<RoomMirror>(_msgpack, Vector2Formatter.Options);
}
