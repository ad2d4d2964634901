using FastSerializer;

namespace Game.Tests.Serialization;

/// <summary>Helpers to write into and read from memory, and to spell bytes as hex.</summary>
internal static class Bytes
{
    public static byte[] Write(Action<SerializationWriter> write)
    {
        using var ms = new MemoryStream();
        using (var bw = new BinaryWriter(ms, System.Text.Encoding.UTF8, leaveOpen: true)) write(new SerializationWriter(bw));
        return ms.ToArray();
    }

    public static T Read<T>(byte[] data, Func<SerializationReader, T> read) => Read(data, read, out _);

    public static T Read<T>(byte[] data, Func<SerializationReader, T> read, out long position)
    {
        using var ms = new MemoryStream(data);
        using var br = new BinaryReader(ms);
        var value = read(new SerializationReader(br));
        position = ms.Position;
        return value;
    }

    public static string Hex(byte[] data) => Convert.ToHexString(data);

    /// <summary>"07 65 6E" → bytes; spaces are ignored.</summary>
    public static byte[] FromHex(string hex) => Convert.FromHexString(hex.Replace(" ", ""));

    public static string Name(string name) => Hex(Write(w => w.WriteString(name)));
}

/// <summary>Builds the registry with the test fixtures included.</summary>
internal static class Registry
{
    public static void SetUpWithFixtures()
    {
        SerializationTypes.IncludeAssembly(typeof(Zeparo.Custom.Fixtures.FixtureRecord).Assembly);
        SerializationTypes.Setup();
    }
}
