namespace Engine.Net;

/// <summary>
/// A web client for tests and offline runs: it keeps every request it is sent and answers from its routes
/// (an exact address, else the address without its query), 404 for anything else. Main thread only.
/// </summary>
public sealed class RecordingWebClient : IWebClient
{
    readonly List<WebRequestSpec> _sent = new();
    readonly Dictionary<string, (int Code, byte[] Body)> _routes = new(StringComparer.Ordinal);

    /// <summary>The requests sent so far, in order; read-only view.</summary>
    public IReadOnlyList<WebRequestSpec> Sent => _sent;

    public RecordingWebClient Route(string url, byte[] body, int responseCode = 200)
    {
        _routes[url] = (responseCode, body);
        return this;
    }

    public RecordingWebClient Route(string url, string text, int responseCode = 200) => Route(url, System.Text.Encoding.UTF8.GetBytes(text), responseCode);

    public WebRequest Send(in WebRequestSpec spec)
    {
        _sent.Add(spec);
        string url = spec.Url ?? "";
        if (!_routes.TryGetValue(url, out var reply))
        {
            int query = url.IndexOfAny(new[] { '?', '#' });
            if (query < 0 || !_routes.TryGetValue(url[..query], out reply)) reply = (404, Array.Empty<byte>());
        }
        return WebRequest.Answered(spec, reply.Code, reply.Body);
    }
}
