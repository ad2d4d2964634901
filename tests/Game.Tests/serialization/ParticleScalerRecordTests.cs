/*
 * Checks that a ParticleScaler keeps its settings, first as a single record whose bytes are
 * spelled out, then as part of a whole tree written and read by ObjectTreeSerializer.
 */
using Engine.Host;
using Engine.Particles;
using Engine.Scene;
using FastSerializer;
using static Game.Tests.Serialization.Bytes;
using static Game.Tests.Serialization.RecordIO;

namespace Game.Tests.Serialization;

public sealed class ParticleScalerRecordTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public ParticleScalerRecordTests() => SerializationTypes.Setup();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_scaler_keeps_its_flag_factor_and_object_scaling()
    {
        var scaler = new SceneObject("Sparkle", active: false).AddComponent<ParticleScaler>();
        scaler.Enabled = false;
        scaler.ParticleScale = 2.5f;
        scaler.AlsoScaleGameobject = true;

        var blob = Blob(scaler);
        var copy = Copy(scaler);

        Assert.Equal(["enabled", "particleScale", "alsoScaleGameobject"], Keys(blob));
        // Each value is followed by the same four-byte marker: 00 for the disabled flag, 00002040
        // for 2.5 as a little-endian float, 01 for the object scaling. The last four bytes close
        // the record.
        Assert.Equal(Name("enabled") + "00037E5F2B" + Name("particleScale") + "00002040037E5F2B" + Name("alsoScaleGameobject") + "01037E5F2B03265F2B", Hex(blob));
        Assert.Equal((false, 2.5f, true), (copy.Enabled, copy.ParticleScale, copy.AlsoScaleGameobject));
    }

    [Fact]
    public void A_room_holding_a_scaler_can_be_written_and_read_back()
    {
        var root = new SceneObject("Room", active: false);
        var effect = new SceneObject("Fountain", root.Transform);
        effect.AddComponent<ParticleSystem>();
        effect.AddComponent<ParticleScaler>().ParticleScale = 3f;

        using var stream = new MemoryStream();
        ObjectTreeSerializer.SerializeTree(root, stream, false);
        // Writing leaves the position at the end, so without this rewind the reader would find no
        // data.
        stream.Position = 0;
        var loaded = ObjectTreeSerializer.DeserializeTree(stream);

        Assert.Equal(3f, loaded.Transform.Find("Fountain")!.SceneObject.GetComponent<ParticleScaler>()!.ParticleScale);
        // Dispose only shuts the host down in this class, so the one test that uses the tree
        // serializer clears its static data itself.
        ObjectTreeSerializer.CleanStaticData();
    }
}
