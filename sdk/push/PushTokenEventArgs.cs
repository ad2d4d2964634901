namespace Sdk.Push;

/// <summary>A registration token the push service issued for this install.</summary>
public sealed class PushTokenEventArgs(string token) : EventArgs
{
    public string Token { get; } = token;
}
