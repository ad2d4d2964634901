namespace Engine.Net;

/// <summary>Sends web requests; the engine's own client downloads for real, tests install one that answers and records.</summary>
public interface IWebClient
{
    WebRequest Send(in WebRequestSpec spec);
}
