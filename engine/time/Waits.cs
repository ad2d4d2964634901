namespace Engine.Time;

/// <summary>A wait that a routine yields; checked once per frame until it stops waiting.</summary>
public interface IWait
{
    bool KeepWaiting { get; }
}

/// <summary>Resumes after scaled seconds.</summary>
public sealed class WaitSeconds
{
    public float DelaySeconds { get; }
    public WaitSeconds(float delaySeconds) => DelaySeconds = delaySeconds;
}

/// <summary>Resumes after real-time seconds, whatever the time scale.</summary>
public sealed class WaitRealSeconds
{
    public float DelaySeconds { get; }
    public WaitRealSeconds(float delaySeconds) => DelaySeconds = delaySeconds;
}

/// <summary>Resumes on the first frame the condition holds.</summary>
public sealed class WaitUntil : IWait
{
    readonly Func<bool> _condition;
    public WaitUntil(Func<bool> condition) => _condition = condition;
    public bool KeepWaiting => !_condition();
}

/// <summary>Resumes on the first frame the condition no longer holds.</summary>
public sealed class WaitWhile : IWait
{
    readonly Func<bool> _condition;
    public WaitWhile(Func<bool> condition) => _condition = condition;
    public bool KeepWaiting => _condition();
}

/// <summary>Resumes after drawing, at the end of this frame.</summary>
public sealed class WaitEndOfFrame
{
    public static readonly WaitEndOfFrame Instance = new();
}

/// <summary>Resumes right after the next fixed step.</summary>
public sealed class WaitFixedStep
{
    public static readonly WaitFixedStep Instance = new();
}
