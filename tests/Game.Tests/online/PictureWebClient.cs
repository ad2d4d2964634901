using Engine.Net;

namespace Game.Tests.Online;

/// <summary>
/// A web client that reads "file://" addresses from disk (an error when the file is missing), answers a relative
/// address (the in-memory seed's picture columns) from the content folder when asked to, and others from its routes.
/// </summary>
internal sealed class PictureWebClient : IWebClient
{
    readonly RecordingWebClient _routes = new();
    readonly List<string> _sent = new();
    string? _content;

    public IReadOnlyList<string> Sent => _sent;

    public PictureWebClient Route(string url, byte[] body, int code = 200)
    {
        _routes.Route(url, body, code);
        return this;
    }

    /// <summary>Answers relative addresses with the files of this content folder.</summary>
    public PictureWebClient ServeContent(string folder)
    {
        _content = folder;
        return this;
    }

    public WebRequest Send(in WebRequestSpec spec)
    {
        _sent.Add(spec.Url);
        if (_content != null && !Uri.TryCreate(spec.Url, UriKind.Absolute, out _))
        {
            string file = Path.Combine(_content, spec.Url);
            return File.Exists(file) ? WebRequest.Answered(spec, 200, File.ReadAllBytes(file)) : WebRequest.Answered(spec, 404, null);
        }
        if (!spec.Url.StartsWith("file://", StringComparison.Ordinal)) return _routes.Send(spec);
        string path = new Uri(spec.Url).LocalPath;
        return File.Exists(path) ? WebRequest.Answered(spec, 200, File.ReadAllBytes(path)) : WebRequest.Answered(spec, 0, null, "file not found");
    }
}
