using Engine;
using Engine.Host;

namespace Sdk.Analytics;

/// <summary>
/// Stand-in for the analytics and push service's core: the dependency check, the one fix it offers and
/// analytics collection. It sends nothing anywhere; it logs what it would do. The status is
/// <see cref="DependencyStatus.Available"/> unless a test sets another; a fix completes on a worker thread
/// and leaves <see cref="StatusAfterFix"/>. An engine reset puts every setting back.
/// </summary>
public static class AnalyticsSdk
{
    const string Tag = "### ANALYTICS SDK: stand-in: ";

    static volatile DependencyStatus _status;
    static int _fixes;

    static AnalyticsSdk() => EngineRuntime.OnReset(static () =>
    {
        _status = DependencyStatus.Available;
        StatusAfterFix = DependencyStatus.Available;
        FixDelay = TimeSpan.Zero;
        _fixes = 0;
        CollectionEnabled = false;
    });

    /// <summary>Test setting: what the check reports until a fix runs.</summary>
    public static DependencyStatus Status
    {
        get => _status;
        set => _status = value;
    }

    /// <summary>Test setting: what the check reports once a fix has run.</summary>
    public static DependencyStatus StatusAfterFix { get; set; } = DependencyStatus.Available;

    /// <summary>Test setting: how long a fix takes on its worker thread.</summary>
    public static TimeSpan FixDelay { get; set; }

    public static int FixAttempts => Volatile.Read(ref _fixes);

    public static bool CollectionEnabled { get; private set; }

    public static DependencyStatus CheckDependencies() => _status;

    /// <summary>Tries to make the dependencies available; completes on a worker thread with the new status.</summary>
    public static Task<DependencyStatus> FixDependenciesAsync()
    {
        Interlocked.Increment(ref _fixes);
        Log.Info(Tag + "would fix the missing dependencies");
        var after = StatusAfterFix;
        var delay = FixDelay;
        return Task.Run(async () =>
        {
            if (delay > TimeSpan.Zero) await Task.Delay(delay).ConfigureAwait(false);
            _status = after;
            return after;
        });
    }

    public static void SetCollectionEnabled(bool enabled)
    {
        CollectionEnabled = enabled;
        Log.Info(Tag + (enabled ? "would collect analytics from now on; nothing is sent" : "would stop collecting analytics"));
    }
}
