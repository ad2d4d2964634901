namespace Playrooms.Server;

/// <summary>A request the server refuses, with the status and the reason it answers.</summary>
internal sealed class RequestError(int status, string message) : Exception(message)
{
    public int Status { get; } = status;
}
