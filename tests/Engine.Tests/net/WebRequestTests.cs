/*
 * Checks web requests end to end against a local HTTP server, files in a temporary data folder and
 * addresses that must fail. Most tests set up a route or file, start a request and pass it to
 * Finish, which steps the host until the completion has run on the main thread. Failures are read
 * from the request's Error and are not expected as exceptions. The small picture and sound are
 * built byte by byte at the end of the class.
 */
using System.IO.Compression;
using System.Text;
using Engine.Host;
using Engine.Net;
using Engine.Rendering;
using Engine.Storage;
using Engine.Tests.Fixtures;

namespace Engine.Tests.Net;

public sealed class WebRequestTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly TempDataRoot _root = new();
    readonly LocalHttpServer _server = new();

    public void Dispose()
    {
        _server.Dispose();
        _host.Dispose();
        _root.Dispose();
    }

    // Steps frames (the test's thread is the main thread) until the request is done and its completion ran.
    WebRequest Finish(WebRequest request, out int completedOnThread)
    {
        // Stands for "not completed yet"; no managed thread has this id.
        int thread = -1;
        request.Completed += _ => thread = Environment.CurrentManagedThreadId;
        // After ten seconds the loop gives up and returns the unfinished request with thread -1,
        // so a stuck request fails its test's checks and does not hang the run.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (thread == -1 && DateTime.UtcNow < deadline)
        {
            _host.Step();
            // Leaves the background work some time between frames, but does not delay a request
            // that has just completed.
            if (thread == -1) Thread.Sleep(2);
        }
        completedOnThread = thread;
        return request;
    }

    [Fact]
    public void Text_downloads_and_completes_on_the_main_thread()
    {
        _server.Route("/list.json", Encoding.UTF8.GetBytes("{\"items\": [\"ü\"]}"));
        var request = Finish(WebRequest.GetText(_server.BaseUrl + "list.json?key=secret"), out int thread);

        Assert.Null(request.Error);
        Assert.Equal((200, "{\"items\": [\"ü\"]}"), (request.ResponseCode, request.Text));
        // Finish steps on this thread, so equal ids mean the completion ran inside a frame and not
        // on a worker.
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
    }

    [Fact]
    public void A_missing_page_is_an_error_with_its_status()
    {
        using var scope = CapturingLogSink.Install(out var log);
        var request = Finish(WebRequest.GetText(_server.BaseUrl + "nothing?token=abc"), out _);
        Assert.Equal((404, "HTTP 404 Not Found"), (request.ResponseCode, request.Error));
        // The bracket straight after "nothing" shows that the query was cut from the logged
        // address, which keeps the token out of the log.
        Assert.True(log.Contains("nothing] HTTP 404"));
        Assert.False(log.Contains("abc"));
    }

    [Fact]
    public void A_host_name_that_does_not_resolve_says_so_in_one_wording()
    {
        // ".invalid" never resolves, with or without a network.
        var request = Finish(WebRequest.GetText("http://no-such-host.invalid/list?key=secret"), out _);
        Assert.Equal("could not resolve host \"no-such-host.invalid\"", request.Error);
        // No server ever answered, so there is no status to report.
        Assert.Equal(0, request.ResponseCode);
    }

    [Fact]
    public void Pictures_become_textures_and_other_replies_are_errors()
    {
        byte[] png = TinyPng();
        _server.Route("/thumb.png", png).Route("/not-a-picture", Encoding.UTF8.GetBytes("<html>"));
        var picture = Finish(WebRequest.GetTexture(_server.BaseUrl + "thumb.png"), out _);
        var junk = Finish(WebRequest.GetTexture(_server.BaseUrl + "not-a-picture"), out _);

        // Whatever the codec reads, the request hands over the same picture.
        bool readable = ImageCodec.TryDecode(png, out var direct);
        // The expectation follows the codec: if it cannot read the picture, the texture must be
        // null as well.
        Assert.Equal(readable, picture.Texture != null);
        if (readable) Assert.Equal((direct!.Width, direct.Height), (picture.Texture!.Width, picture.Texture.Height));
        // The raw bytes are kept whether or not they could be decoded.
        Assert.Equal(png, picture.Bytes);
        Assert.Equal("the reply is not a readable picture", junk.Error);
        Assert.Null(junk.Texture);
    }

    [Fact]
    public void A_slow_reply_times_out()
    {
        // The reply takes 3 seconds against a limit of 200 milliseconds, so the request gives up
        // long before the first byte.
        _server.Route("/slow", async response => { await Task.Delay(3000); response.ContentLength64 = 1; await response.OutputStream.WriteAsync(new byte[1]); });
        var request = Finish(WebRequest.GetText(_server.BaseUrl + "slow", new WebRequestOptions(TimeSpan.FromMilliseconds(200), 1024)), out _);
        Assert.StartsWith("timed out", request.Error);
        Assert.Null(request.Text);
    }

    [Theory]
    [InlineData(false, "reply of 20000 bytes is larger than the cap of 10000")]
    [InlineData(true, "reply is larger than the cap of 10000 bytes")]
    public void Replies_past_the_size_cap_fail(bool chunked, string error)
    {
        // A plain reply states its length, so the error can name 20000 bytes. A chunked one does
        // not, and the excess shows only while reading, so that message names just the cap.
        _server.Route("/big", new byte[20000], chunked);
        var request = Finish(WebRequest.GetBytes(_server.BaseUrl + "big", new WebRequestOptions(TimeSpan.FromSeconds(5), 10000)), out _);
        Assert.Equal(error, request.Error);
        Assert.Null(request.Bytes);
    }

    [Fact]
    public void File_addresses_read_from_the_data_folder_and_can_be_polled_from_a_blocked_main_thread()
    {
        string path = Path.Combine(AppFolders.PersistentDataPath, "mapData.json");
        File.WriteAllText(path, "{\"rooms\": 3}");

        // The prefix already ends in a slash, so the path's own leading slash is trimmed to avoid
        // a fourth.
        var request = WebRequest.GetText("file:///" + path.TrimStart('/'));
        // No frame is stepped while waiting: IsDone must turn true without the main thread's help,
        // or the loop runs to its deadline.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!request.IsDone && DateTime.UtcNow < deadline) Thread.Sleep(2);

        // A file that was read reports 200, as a web reply would.
        Assert.Equal(("{\"rooms\": 3}", 200), (request.Text, request.ResponseCode));
    }

    [Theory]
    [InlineData("file:///etc/passwd", "file addresses must lie in the app's data folder or the content folder")]
    [InlineData("ftp://example.com/x", "scheme \"ftp\" is not supported")]
    [InlineData("no address", "not an absolute address")]
    public void Addresses_outside_what_the_game_may_read_fail(string url, string error)
    {
        var request = Finish(WebRequest.GetBytes(url), out _);
        Assert.Equal(error, request.Error);
    }

    [Fact]
    public void Sounds_load_from_a_local_file()
    {
        string path = Path.Combine(AppFolders.Root, "data", "group.Shared", "SharedSounds", "123.wav");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        byte[] wav = TinyWav();
        File.WriteAllBytes(path, wav);

        var request = Finish(WebRequest.GetAudioClip(new Uri(path).AbsoluteUri), out _);

        bool readable = Engine.Audio.AudioCodec.TryDecode(wav, "123", out _);
        // As with pictures, the codec's own answer decides whether a clip or an error is expected.
        Assert.Equal(readable, request.AudioClip != null);
        Assert.Equal(readable ? null : "the reply is not a readable sound", request.Error);
    }

    [Theory]
    [InlineData("https://example.com/store?id=1", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    public void Only_web_addresses_are_opened(string url, bool opens)
    {
        Assert.Equal(opens, UrlOpener.Open(url));
        // This is a total and not a difference, so the list has to be empty when each case starts.
        Assert.Equal(opens ? 1 : 0, UrlOpener.Opened.Count);
    }

    static byte[] TinyPng()
    {
        // A 2x1 RGBA picture: signature, IHDR, one IDAT, IEND.
        using var ms = new MemoryStream();
        ms.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        Chunk(ms, "IHDR", new byte[] { 0, 0, 0, 2, 0, 0, 0, 1, 8, 6, 0, 0, 0 });
        using (var raw = new MemoryStream())
        {
            // Closing the compressor writes out its last bytes, so it must be disposed before raw
            // is copied; leaveOpen keeps raw open past that.
            using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
                z.Write(new byte[] { 0, 255, 0, 0, 255, 0, 0, 255, 255 });
            Chunk(ms, "IDAT", raw.ToArray());
        }
        Chunk(ms, "IEND", Array.Empty<byte>());
        return ms.ToArray();
    }

    /// <summary>
    /// Writes length, type, data and checksum. The length counts the data alone, while the checksum
    /// covers type and data: 13 bytes of data take 4 + 4 + 13 + 4 = 25 in the stream.
    /// </summary>
    static void Chunk(Stream s, string type, byte[] data)
    {
        var typeBytes = Encoding.ASCII.GetBytes(type);
        WriteBigEndian(s, (uint)data.Length);
        s.Write(typeBytes);
        s.Write(data);
        var crcInput = typeBytes.Concat(data).ToArray();
        WriteBigEndian(s, Crc32(crcInput));
    }

    /// <summary>
    /// Computes CRC-32 bit by bit without a table, starting from all ones and inverting at the end;
    /// empty input gives 0.
    /// </summary>
    static uint Crc32(byte[] data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            crc ^= b;
            // One round for each bit of the byte: the lowest bit is shifted out, and the
            // polynomial is mixed in when that bit was set.
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }

    /// <summary>
    /// PNG stores its numbers with the highest byte first, so 13 becomes 0, 0, 0, 13.
    /// </summary>
    static void WriteBigEndian(Stream s, uint v) => s.Write(new[] { (byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v });

    static byte[] TinyWav()
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        short[] samples = { 0, 1000, -1000, 0 };
        // The size counts everything after its own field: 36 bytes of headers plus 2 for each
        // sample. Four samples give 44, in a file of 52 bytes.
        w.Write("RIFF"u8); w.Write(36 + samples.Length * 2); w.Write("WAVE"u8);
        // The rates must agree: 8000 samples a second, one channel and 2 bytes each make 16000
        // bytes a second.
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(8000); w.Write(16000); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(samples.Length * 2);
        foreach (var s in samples) w.Write(s);
        // Everything written has to be in the stream before it is copied.
        w.Flush();
        return ms.ToArray();
    }
}
