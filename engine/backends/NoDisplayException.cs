namespace Engine.Backends;

/// <summary>Thrown when a window is asked for on a machine without a display.</summary>
public sealed class NoDisplayException : Exception
{
    public NoDisplayException(string message) : base(message) { }
}
