/*
 * Turns finds and saves into HTTP requests and their replies into rows. Find and Save check their
 * arguments on the caller's thread, then give Run a delegate for FindAsync or SaveAsync. Run
 * starts it on the thread pool under its own timer, turns the exceptions it catches into failures
 * and hands the result to Backend.Complete. Both workers read the body through ReadReply before
 * they look at the status, so ErrorOf can quote the server's own message. The fields are set in
 * the constructor and not reassigned, so overlapping calls share only the HttpClient.
 */
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace Sdk.Backend;

/// <summary>
/// A backend over plain HTTP and JSON: <c>GET rows/{class}</c> with <c>filter.{column}={value}</c>,
/// <c>sort={column}</c> and <c>expand={pointer column}</c> answers <c>{"rows": [...]}</c> in the row form of
/// <see cref="BackendJson"/>; <c>POST rows/{class}</c> (a new row) and <c>PUT rows/{class}/{id}</c> (the
/// changed columns) send the columns and answer <c>{"id", "updated"}</c>. Every request carries the client key
/// and must end within the timeout; a refused connection, a silent server, an error status or a reply that
/// cannot be read is a failure. Each call completes once, on a worker thread, never inside the call.
/// </summary>
public sealed class HttpBackend : IBackendService, IDisposable
{
    public const string ClientKeyHeader = "X-Client-Key";
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);
    /// <summary>
    /// 8 &lt;&lt; 20 is 8,388,608 bytes. ReadReply holds both the declared length and the bytes
    /// actually received to it.
    /// </summary>
    const int MaxReplyBytes = 8 << 20;

    readonly HttpClient _http;
    readonly Uri _base;
    readonly string _where;

    public TimeSpan Timeout { get; }

    public HttpBackend(BackendOptions options, HttpMessageHandler? handler = null, TimeSpan? timeout = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.Address.Scheme is not ("http" or "https"))
            throw new ArgumentException($"an HTTP backend needs an http or https address, not {options.Address.Scheme}", nameof(options));
        Timeout = timeout ?? DefaultTimeout;
        // Timeout.InfiniteTimeSpan is negative, so it is refused here as well; a request cannot be
        // given unlimited time.
        if (Timeout <= TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(timeout), "the timeout must be positive");
        // The address's user and password are never sent; the client key is the only credential.
        var b = new UriBuilder(options.Address) { UserName = "", Password = "", Query = "", Fragment = "" };
        // Relative addresses replace whatever follows the last slash of the base. With base path
        // /api, "rows/Score" would resolve to /rows/Score; with /api/ it becomes /api/rows/Score.
        if (!b.Path.EndsWith('/')) b.Path += "/";
        _base = b.Uri;
        // This text goes into failure messages. It holds only scheme, host and port, so neither
        // the address's user and password nor the client key shows up there.
        _where = options.ToString();
        // A handler passed in stays the caller's to dispose; without one, the client owns the
        // handler it makes.
        _http = handler != null ? new HttpClient(handler, disposeHandler: false) : new HttpClient();
        // Our own timer ends each request, body included.
        _http.Timeout = System.Threading.Timeout.InfiniteTimeSpan;
        // An empty key sends no header at all. The key is added without format validation, so one
        // that is not a well-formed header value does not throw here.
        if (options.ClientKey.Length > 0) _http.DefaultRequestHeaders.TryAddWithoutValidation(ClientKeyHeader, options.ClientKey);
        _http.DefaultRequestHeaders.Accept.Add(new MediaTypeWithQualityHeaderValue("application/json"));
    }

    public void Find(BackendQuerySpec query, Action<BackendResult<IReadOnlyList<BackendRow>>> completion)
    {
        ArgumentNullException.ThrowIfNull(query);
        Run(token => FindAsync(query, token), completion);
    }

    public void Save(BackendRow row, Action<BackendResult<BackendRow>> completion)
    {
        ArgumentNullException.ThrowIfNull(row);
        Run(token => SaveAsync(row, token), completion);
    }

    void Run<T>(Func<CancellationToken, Task<BackendResult<T>>> work, Action<BackendResult<T>> completion)
    {
        // Checked before the task starts, so a null completion throws to the caller instead of
        // being lost on a worker thread.
        ArgumentNullException.ThrowIfNull(completion);
        // Task.Run keeps the completion off the caller's thread even when a reply is there at once.
        _ = Task.Run(async () =>
        {
            BackendResult<T> result;
            // Started for each call and passed down as the token, so connecting, waiting for
            // headers and reading the body share one time budget.
            using var timer = new CancellationTokenSource(Timeout);
            try { result = await work(timer.Token).ConfigureAwait(false); }
            catch (OperationCanceledException) when (timer.IsCancellationRequested)
            {
                result = BackendResult<T>.Failure($"the {_where} did not answer within {Timeout.TotalSeconds:0.###} s");
            }
            catch (HttpRequestException e) { result = BackendResult<T>.Failure($"the {_where} cannot be reached: {e.Message}"); }
            catch (Exception e) when (e is JsonException or FormatException or IOException or InvalidDataException or KeyNotFoundException or InvalidOperationException)
            {
                result = BackendResult<T>.Failure($"the {_where} sent a reply that cannot be read: {e.Message}");
            }
            catch (ArgumentException e) { result = BackendResult<T>.Failure(e.Message); }
            Backend.Complete(completion, result);
        });
    }

    async Task<BackendResult<IReadOnlyList<BackendRow>>> FindAsync(BackendQuerySpec query, CancellationToken token)
    {
        var address = new Uri(_base, "rows/" + Uri.EscapeDataString(query.ClassName) + QueryText(query));
        // Returning once the headers are in lets ReadReply enforce the size limit while the body
        // streams; by default HttpClient would buffer the whole body first.
        using var reply = await _http.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
        using var doc = await ReadReply(reply, token).ConfigureAwait(false);
        // Must come before doc is used: ReadReply returns null only for an error status, which is
        // what makes doc! below hold.
        if (!reply.IsSuccessStatusCode) return BackendResult<IReadOnlyList<BackendRow>>.Failure(ErrorOf(reply, doc));
        var rows = new List<BackendRow>();
        // A missing "rows" throws KeyNotFoundException and one that is not an array
        // InvalidOperationException; Run reports both as an unreadable reply.
        foreach (var row in doc!.RootElement.GetProperty("rows").EnumerateArray()) rows.Add(BackendJson.ReadRow(row, query.ClassName));
        return BackendResult<IReadOnlyList<BackendRow>>.Success(rows);
    }

    async Task<BackendResult<BackendRow>> SaveAsync(BackendRow row, CancellationToken token)
    {
        // The id alone decides between create and update: null posts to rows/Score, while "a/1"
        // puts to rows/Score/a%2F1.
        bool isNew = row.ObjectId == null;
        string path = "rows/" + Uri.EscapeDataString(row.ClassName) + (isNew ? "" : "/" + Uri.EscapeDataString(row.ObjectId!));
        // The id travels in the path and the times are the server's to set, so the body is made
        // from a copy without them.
        string body = BackendJson.ToJson(row with { ObjectId = null, CreatedAt = null, UpdatedAt = null });
        using var content = new StringContent(body, Encoding.UTF8, "application/json");
        using var request = new HttpRequestMessage(isNew ? HttpMethod.Post : HttpMethod.Put, new Uri(_base, path)) { Content = content };
        using var reply = await _http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
        using var doc = await ReadReply(reply, token).ConfigureAwait(false);
        if (!reply.IsSuccessStatusCode) return BackendResult<BackendRow>.Failure(ErrorOf(reply, doc));
        var root = doc!.RootElement;
        string id = root.GetProperty("id").GetString() ?? throw new FormatException("the reply names no id");
        var updated = ParseTime(root.GetProperty("updated").GetString());
        // Columns are the ones sent, not read back, so an update returns just the columns it was
        // given. A new row takes the "updated" time as its creation time too.
        return BackendResult<BackendRow>.Success(row with { ObjectId = id, CreatedAt = isNew ? updated : row.CreatedAt, UpdatedAt = updated });
    }

    /// <summary>The query part of a find: each filter, then the order, then the included pointers.</summary>
    internal static string QueryText(BackendQuerySpec query)
    {
        // A filter of level = 3 sorted by name gives "?filter.level=3&sort=name"; a query asking
        // for nothing gives an empty string. Repeated sort entries keep their order, which carries
        // their precedence.
        var text = new StringBuilder();
        void Add(string name, string value) =>
            text.Append(text.Length == 0 ? '?' : '&').Append(Uri.EscapeDataString(name)).Append('=').Append(Uri.EscapeDataString(value));
        // FilterValue throws ArgumentException for a null, a list or another unsupported value;
        // Run turns that into a failure and no request is sent.
        foreach (var (column, value) in query.EqualTo) Add("filter." + column, FilterValue(column, value));
        foreach (var column in query.OrderAscending) Add("sort", column);
        foreach (var column in query.Include) Add("expand", column);
        return text.ToString();
    }

    // The server reads a filter's text by the column's type.
    static string FilterValue(string column, object? value) => value switch
    {
        string s => s,
        bool b => b ? "true" : "false",
        long l => l.ToString(CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        DateTime t => BackendValues.ToUtc(t).ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture),
        BackendPointer p => p.ObjectId,
        null => throw new ArgumentException($"a query over HTTP cannot compare {column} with none"),
        _ => throw new ArgumentException($"a query over HTTP cannot compare {column} with a {value.GetType().Name}"),
    };

    static async Task<JsonDocument?> ReadReply(HttpResponseMessage reply, CancellationToken token)
    {
        // A reply that declares no length compares as false here and is caught by the count in the
        // loop.
        if (reply.Content.Headers.ContentLength > MaxReplyBytes) throw new InvalidDataException($"the reply is larger than {MaxReplyBytes} bytes");
        await using var stream = await reply.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            // Tested before the write, so the buffer never grows past the limit.
            if (buffer.Length + read > MaxReplyBytes) throw new InvalidDataException($"the reply is larger than {MaxReplyBytes} bytes");
            buffer.Write(chunk, 0, read);
        }
        // An error status may come with an empty or non-JSON body, giving null so that the status
        // is still reported; on success either one throws.
        if (buffer.Length == 0)
            return reply.IsSuccessStatusCode ? throw new FormatException("the reply is empty") : null;
        try { return JsonDocument.Parse(buffer.ToArray()); }
        catch (JsonException) when (!reply.IsSuccessStatusCode) { return null; }
    }

    static string ErrorOf(HttpResponseMessage reply, JsonDocument? doc)
    {
        // With 404 and {"error": "no row"} the result is "HTTP 404: no row". Without a string
        // "error" the reason phrase stands in, and if the chosen text is empty only "HTTP 404"
        // remains.
        string? why = doc?.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("error", out var e) && e.ValueKind == JsonValueKind.String
            ? e.GetString() : reply.ReasonPhrase;
        return $"HTTP {(int)reply.StatusCode}{(string.IsNullOrEmpty(why) ? "" : ": " + why)}";
    }

    /// <summary>
    /// A time with an offset is converted, so 12:00+02:00 becomes 10:00 UTC; one without is taken
    /// as UTC already. Null or unreadable text throws FormatException, which fails the save.
    /// </summary>
    static DateTime ParseTime(string? text) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var t)
            ? DateTime.SpecifyKind(t, DateTimeKind.Utc)
            : throw new FormatException($"\"{text}\" is not an ISO 8601 time");

    public void Dispose() => _http.Dispose();

    public override string ToString() => "HTTP client of the " + _where;
}
