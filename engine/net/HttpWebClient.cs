namespace Engine.Net;

/// <summary>The real client: http(s) downloads and "file://" reads under the data root or the content folder.</summary>
public sealed class HttpWebClient : IWebClient
{
    public static readonly HttpWebClient Instance = new();

    HttpWebClient() { }

    public WebRequest Send(in WebRequestSpec spec) => WebRequest.Start(spec);
}
