/*
 * Checks how clips become 16-bit wave bytes and how the clip store trades clips for hashes. The
 * first tests save into a memory stream and compare the header and samples byte by byte. The rest
 * put clips in the local table or files in the external table, call ClipToHash and HashToClip, and
 * then look at both the result and the Sounds folder. xUnit builds a new instance of the class for
 * each test case, so each one works on a fixture of its own, which Dispose releases.
 */
using Engine;
using Engine.Audio;
using FastSerializer;
using Game.Tests.Fixtures;
using static Game.Tests.Serialization.Bytes;

namespace Game.Tests.Serialization;

public sealed class SoundExportTests : IDisposable
{
    readonly SharedFolderFixture _shared = new();

    public void Dispose() => _shared.Dispose();

    /// <summary>
    /// Samples are interleaved, so callers pass frames times channels of them: 2 frames in stereo
    /// take 4 values.
    /// </summary>
    static byte[] Wav(int frames, int channels, int frequency, params float[] samples)
    {
        using var stream = new MemoryStream();
        SavWav.Save(stream, frames, channels, frequency, samples);
        return stream.ToArray();
    }

    [Fact]
    public void A_mono_clip_of_three_frames_gives_the_fifty_byte_file()
    {
        byte[] file = Wav(3, 1, 22050, 0.5f, -1f, 0f);

        // 44 header bytes plus 3 frames of one 2-byte sample make 50; the RIFF size below leaves
        // out its own first 8 bytes, hence 42.
        Assert.Equal(50, file.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(file, 0, 4));
        Assert.Equal(42u, BitConverter.ToUInt32(file, 4));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(file, 8, 8));
        Assert.Equal((16u, (ushort)1, (ushort)1, 22050u), (BitConverter.ToUInt32(file, 16), BitConverter.ToUInt16(file, 20), BitConverter.ToUInt16(file, 22), BitConverter.ToUInt32(file, 24)));
        // Bytes per second are 22050 frames times the 2-byte block, so 44100.
        Assert.Equal((44100u, (ushort)2, (ushort)16), (BitConverter.ToUInt32(file, 28), BitConverter.ToUInt16(file, 32), BitConverter.ToUInt16(file, 34)));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(file, 36, 4));
        Assert.Equal(6u, BitConverter.ToUInt32(file, 40));
        // Samples scale by 32767 and lose their fraction: 0.5 gives 16383 (3FFF, low byte first),
        // and -1 gives -32767 (8001), not -32768.
        Assert.Equal("FF3F" + "0180" + "0000", Hex(file[44..]));
    }

    [Theory]
    [InlineData(1.5f, "FF7F")]     // clamped, not wrapped into a loud negative click
    [InlineData(-2f, "0180")]
    [InlineData(1f, "FF7F")]
    [InlineData(-0.00002f, "0000")] // truncated toward zero
    public void Samples_beyond_full_scale_are_clamped(float sample, string expected) =>
        Assert.Equal(expected, Hex(Wav(1, 1, 8000, sample)[44..]));

    [Fact]
    public void A_stereo_clip_keeps_its_channels_interleaved_with_a_four_byte_block()
    {
        byte[] file = Wav(2, 2, 8000, 0.5f, -0.5f, 0f, 1f);

        Assert.Equal((ushort)4, BitConverter.ToUInt16(file, 32));
        Assert.Equal(32000u, BitConverter.ToUInt32(file, 28));
        // -0.5 scales to -16383.5 and is cut to -16383, which is C001 and is stored as 01C0.
        Assert.Equal("FF3F" + "01C0" + "0000" + "FF7F", Hex(file[44..]));
    }

    /// <summary>
    /// Only adds to the list; the test must call ListToDictionary after its last clip, before it
    /// asks for hashes.
    /// </summary>
    AudioClip Local(string name, uint hash, params float[] samples)
    {
        var clip = new AudioClip(name, 1, 8000, samples);
        _shared.Table.localReferences.ResourcesList.Add(new ResourcesContainer.LevelObjectReference { reference = clip, hash = hash });
        return clip;
    }

    [Fact]
    public void With_export_off_nothing_is_written_and_with_it_on_each_clip_once_under_its_name_and_hash()
    {
        var click = Local("click", 11, 0.25f);
        // Shares its name with the first clip, so only the hash in the file name keeps the two
        // exports apart.
        var otherClick = Local("click", 12, -0.25f);
        _shared.Table.localReferences.ListToDictionary();
        var clips = _shared.Clips;

        clips.Export = false;
        Assert.Equal(11u, clips.ClipToHash(click));
        Assert.Empty(Directory.GetFiles(_shared.Sounds));

        clips.Export = true;
        Assert.Equal(11u, clips.ClipToHash(click));
        Assert.Equal(12u, clips.ClipToHash(otherClick));
        string first = Path.Combine(_shared.Sounds, "click11.wav");
        // With the file gone but its entry still in the external table, a second write would show
        // up as a new file.
        File.Delete(first);
        clips.ClipToHash(click);   // listed already: not written again

        Assert.False(File.Exists(first));
        Assert.Equal(["click12.wav"], Directory.GetFiles(_shared.Sounds).Select(Path.GetFileName));
        Assert.Equal(Path.Combine(_shared.Sounds, "click12.wav"), _shared.Table.externalReferences.GetResource(12)!.path);
    }

    [Fact]
    public void An_exported_clip_loads_back_named_by_its_hash_once_and_a_numbered_name_is_never_exported()
    {
        string path = Path.Combine(_shared.Sounds, "pop21.wav");
        File.WriteAllBytes(path, Wav(2, 1, 8000, 0.5f, -0.5f));
        _shared.Table.externalReferences.AddResourceToExternalTable(path, 21);
        var clips = _shared.Clips;
        clips.Export = true;

        var clip = clips.HashToClip(21)!;
        // Deleted after the first load, so the second HashToClip can only answer from memory, and
        // a fresh export would be seen in the empty folder.
        File.Delete(path);

        Assert.Equal(("21", 2, 8000), (clip.Name, clip.SampleCount, clip.Frequency));
        Assert.Same(clip, clips.HashToClip(21));
        Assert.Equal(21u, clips.ClipToHash(clip));
        // This clip is in no table; its hash comes from its name, even while Export is on.
        Assert.Equal(42u, clips.ClipToHash(new AudioClip("42", 1, 8000, new float[1])));
        Assert.Empty(Directory.GetFiles(_shared.Sounds));
    }

    [Fact]
    public void An_unreadable_exported_sound_reads_as_none_with_an_error()
    {
        string path = Path.Combine(_shared.Sounds, "bad5.wav");
        // Three bytes cannot hold even the "RIFF" tag; the caller gets null instead of an
        // exception, and the log names the file.
        File.WriteAllBytes(path, [1, 2, 3]);
        _shared.Table.externalReferences.AddResourceToExternalTable(path, 5);

        Assert.Null(_shared.Clips.HashToClip(5));
        Assert.True(_shared.Log.Contains("bad5.wav", LogLevel.Error));
    }
}
