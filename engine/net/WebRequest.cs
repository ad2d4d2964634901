using System.Net.Http;
using Engine.Assets;
using Engine.Audio;
using Engine.Rendering;
using Engine.Storage;
using Engine.Time;

namespace Engine.Net;

public enum WebRequestKind { Bytes, Text, Texture, AudioClip }

/// <summary>
/// One download from an http(s) address, or a read of a "file://" address under the app's data root or
/// the content folder. It runs off the main thread; <see cref="IsDone"/> and the results may be polled
/// from any thread, and <see cref="Completed"/> is raised on the main thread at the start of a frame.
/// Every request has a timeout and a size cap; a failure sets <see cref="Error"/> and never throws.
/// </summary>
public sealed class WebRequest : IWait
{
    static readonly HttpClient _http = new(new SocketsHttpHandler { AllowAutoRedirect = true, MaxAutomaticRedirections = 5 })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    readonly CancellationTokenSource _cancel = new();
    volatile bool _done;
    volatile bool _abortRequested;

    public string Url { get; }
    public WebRequestKind Kind { get; }
    public WebRequestOptions Options { get; }

    public bool IsDone => _done;

    /// <summary>Null on success; a sentence saying what went wrong otherwise.</summary>
    public string? Error { get; private set; }

    /// <summary>HTTP status of the reply; 200 for a file that was read; 0 when nothing answered.</summary>
    public int ResponseCode { get; private set; }

    public byte[]? Bytes { get; private set; }
    public string? Text { get; private set; }
    public Texture2D? Texture { get; private set; }
    public AudioClip? AudioClip { get; private set; }

    /// <summary>Raised once on the main thread when the request is done; handlers added after that are not called.</summary>
    public event Action<WebRequest>? Completed;

    bool IWait.KeepWaiting => !_done;

    WebRequest(in WebRequestSpec spec)
    {
        Url = spec.Url ?? "";
        Kind = spec.Kind;
        Options = spec.Options ?? WebRequestOptions.Default;
    }

    // Every request goes through the installed client, so tests can answer and record them.
    public static WebRequest GetBytes(string url, WebRequestOptions? options = null) => NetServices.Web.Send(new WebRequestSpec(url, WebRequestKind.Bytes, options));
    public static WebRequest GetText(string url, WebRequestOptions? options = null) => NetServices.Web.Send(new WebRequestSpec(url, WebRequestKind.Text, options));
    public static WebRequest GetTexture(string url, WebRequestOptions? options = null) => NetServices.Web.Send(new WebRequestSpec(url, WebRequestKind.Texture, options));

    /// <summary>Loads a WAV or OGG sound, usually from a "file://" address.</summary>
    public static WebRequest GetAudioClip(string url, WebRequestOptions? options = null) => NetServices.Web.Send(new WebRequestSpec(url, WebRequestKind.AudioClip, options));

    /// <summary>
    /// A request answered without the network (test and tool clients): the body is decoded as the request's
    /// kind would be, a status outside 200–299 or an error makes it fail, and completion runs on the main thread
    /// at the start of the next frame.
    /// </summary>
    public static WebRequest Answered(in WebRequestSpec spec, int responseCode, byte[]? body, string? error = null)
    {
        var request = new WebRequest(spec) { ResponseCode = responseCode };
        if (error != null) request.Fail(error);
        else if (responseCode is < 200 or > 299) { request.Bytes = body; request.Fail($"HTTP {responseCode}"); }
        else request.Decode(body ?? Array.Empty<byte>());
        request._done = true;
        MainThreadQueue.Post(request.RaiseCompleted);
        return request;
    }

    /// <summary>Stops the request; it ends with the error "aborted".</summary>
    public void Abort()
    {
        _abortRequested = true;
        try { _cancel.Cancel(); }
        catch (ObjectDisposedException) { }
    }

    /// <summary>Starts a real download or file read off the main thread; what the default client does.</summary>
    internal static WebRequest Start(in WebRequestSpec spec)
    {
        var request = new WebRequest(spec);
        _ = Task.Run(request.RunAsync);
        return request;
    }

    async Task RunAsync()
    {
        try
        {
            _cancel.CancelAfter(Options.Timeout);
            var bytes = await FetchAsync().ConfigureAwait(false);
            if (bytes != null) Decode(bytes);
        }
        catch (OperationCanceledException)
        {
            Fail(_cancel.IsCancellationRequested && !_abortRequested ? $"timed out after {Options.Timeout.TotalSeconds:0.###} s" : "aborted");
        }
        catch (HttpRequestException e) when (IsHostNotFound(e))
        {
            // The system's wording differs between platforms; callers look for "resolve" to tell a missing network.
            Fail($"could not resolve host \"{HostOf(Url)}\"");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or UnauthorizedAccessException)
        {
            Fail(e.Message);
        }
        catch (Exception e)
        {
            Fail($"{e.GetType().Name}: {e.Message}");
        }
        finally
        {
            _done = true;
            MainThreadQueue.Post(RaiseCompleted);
        }
    }

    static bool IsHostNotFound(Exception e)
    {
        for (var inner = e.InnerException; inner != null; inner = inner.InnerException)
            if (inner is System.Net.Sockets.SocketException { SocketErrorCode: System.Net.Sockets.SocketError.HostNotFound or System.Net.Sockets.SocketError.TryAgain or System.Net.Sockets.SocketError.NoData })
                return true;
        return false;
    }

    static string HostOf(string url) => Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.Host : "";

    async Task<byte[]?> FetchAsync()
    {
        if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri)) { Fail("not an absolute address"); return null; }
        if (uri.IsFile) return await ReadFileAsync(uri).ConfigureAwait(false);
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) { Fail($"scheme \"{uri.Scheme}\" is not supported"); return null; }

        using var response = await _http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, _cancel.Token).ConfigureAwait(false);
        ResponseCode = (int)response.StatusCode;
        if (response.Content.Headers.ContentLength is long length && length > Options.MaxBytes)
        {
            Fail($"reply of {length} bytes is larger than the cap of {Options.MaxBytes}");
            return null;
        }
        await using var stream = await response.Content.ReadAsStreamAsync(_cancel.Token).ConfigureAwait(false);
        var bytes = await ReadCappedAsync(stream).ConfigureAwait(false);
        if (bytes == null) return null;
        if (!response.IsSuccessStatusCode)
        {
            Bytes = bytes;
            Fail($"HTTP {ResponseCode} {response.ReasonPhrase}");
            return null;
        }
        return bytes;
    }

    async Task<byte[]?> ReadFileAsync(Uri uri)
    {
        string path = Path.GetFullPath(uri.LocalPath);
        if (!IsUnder(path, AppFolders.Root) && !IsUnder(path, AssetDatabase.ContentRoot))
        {
            Fail("file addresses must lie in the app's data folder or the content folder");
            return null;
        }
        if (!File.Exists(path)) { Fail("file not found"); return null; }
        await using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 64 * 1024, useAsync: true);
        if (stream.Length > Options.MaxBytes)
        {
            Fail($"file of {stream.Length} bytes is larger than the cap of {Options.MaxBytes}");
            return null;
        }
        var bytes = await ReadCappedAsync(stream).ConfigureAwait(false);
        if (bytes != null) ResponseCode = 200;
        return bytes;
    }

    static bool IsUnder(string path, string root)
    {
        string full = Path.GetFullPath(root);
        if (!full.EndsWith(Path.DirectorySeparatorChar)) full += Path.DirectorySeparatorChar;
        return path.StartsWith(full, StringComparison.Ordinal);
    }

    async Task<byte[]?> ReadCappedAsync(Stream stream)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        while (true)
        {
            int read = await stream.ReadAsync(chunk, _cancel.Token).ConfigureAwait(false);
            if (read == 0) break;
            if (buffer.Length + read > Options.MaxBytes)
            {
                Fail($"reply is larger than the cap of {Options.MaxBytes} bytes");
                return null;
            }
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    void Decode(byte[] bytes)
    {
        Bytes = bytes;
        switch (Kind)
        {
            case WebRequestKind.Text:
                Text = System.Text.Encoding.UTF8.GetString(bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsSpan(3) : bytes);
                break;
            case WebRequestKind.Texture:
                if (ImageCodec.TryDecode(bytes, out var texture) && texture != null) Texture = texture;
                else Fail("the reply is not a readable picture");
                break;
            case WebRequestKind.AudioClip:
                string name = Path.GetFileNameWithoutExtension(Uri.TryCreate(Url, UriKind.Absolute, out var u) ? u.LocalPath : Url);
                if (AudioCodec.TryDecode(bytes, name, out var clip) && clip != null) AudioClip = clip;
                else Fail("the reply is not a readable sound");
                break;
        }
    }

    void Fail(string error) => Error ??= error;

    void RaiseCompleted()
    {
        if (Error != null) Log.Warn($"### NET: [{Describe()}] {Error}");
        try { Completed?.Invoke(this); }
        finally
        {
            Completed = null;
            _cancel.Dispose();
        }
    }

    // Query strings may carry tokens; logs show the address without them.
    string Describe()
    {
        int q = Url.IndexOfAny(new[] { '?', '#' });
        return q < 0 ? Url : Url[..q];
    }
}
