namespace Engine.Net;

/// <summary>Limits of one web request: how long it may take and how many bytes its reply may have.</summary>
public sealed record WebRequestOptions(TimeSpan Timeout, long MaxBytes)
{
    public static readonly WebRequestOptions Default = new(TimeSpan.FromSeconds(30), 32L * 1024 * 1024);
}
