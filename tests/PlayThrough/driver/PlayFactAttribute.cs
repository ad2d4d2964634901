namespace PlayThrough.Driver;

/// <summary>A play-through: skipped, with the reason, where no virtual display or xdotool can be had.</summary>
public sealed class PlayFactAttribute : FactAttribute
{
    public PlayFactAttribute()
    {
        if (VirtualDisplay.Unavailable() is { } reason) Skip = reason;
    }
}
