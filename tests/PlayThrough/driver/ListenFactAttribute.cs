namespace PlayThrough.Driver;

/// <summary>A play-through that listens: skipped, with the reason, where no virtual display, xdotool or sound server can be had.</summary>
public sealed class ListenFactAttribute : FactAttribute
{
    public ListenFactAttribute()
    {
        if ((VirtualDisplay.Unavailable() ?? SoundServer.Unavailable()) is { } reason) Skip = reason;
    }
}
