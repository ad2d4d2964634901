using Engine.Scene;

namespace FastSerializer;

/// <summary>The raw form of an asset reference: one uint32, the asset's hash in the built-in table, 0 for none.</summary>
internal static class AssetHash
{
    public static uint Of(EngineObject? asset) =>
        asset.IsAlive() && ResourcesContainer.Instance is { } table ? table.localReferences.GetHash(asset) : 0;

    public static EngineObject? Lookup(uint hash) =>
        hash == 0 ? null : ResourcesContainer.Instance?.localReferences.GetReference(hash);

    public static void Write(object? obj, SerializationWriter writer) => writer.writer.Write(Of(obj as EngineObject));

    /// <summary>Reads the hash and the closing marker; the table's asset when it is of <typeparamref name="T"/>.</summary>
    public static T? Read<T>(SerializationReader reader) where T : class
    {
        uint hash = reader.reader.ReadUInt32();
        reader.IgnorePattern();
        return Lookup(hash) as T;
    }
}
