namespace Zeparo.Core;

/// <summary>
/// What the game manager asks of the save-and-share service and the save manager, reached through
/// <see cref="GameSharing.Current"/>; tests swap in a recording one.
/// </summary>
internal interface IGameSharing
{
    /// <summary>Sets up the registry and export folders once the shared folder exists.</summary>
    void SetupSharing();
    /// <summary>Writes the rooms; does nothing when saving is off.</summary>
    void Save();
    /// <summary>Reads the rooms back.</summary>
    void Load();
    /// <summary>Whether another game holds the shared folder's lock file.</summary>
    bool IsSharingLocked();
    void DeleteSaves();
    /// <summary>Clears the save manager's last room and writes its files.</summary>
    void ResetLastRoom();
    /// <summary>A sibling game whose rooms are in play, not saved yet (its save may be on its way), or null.</summary>
    string? SiblingInPlay() => null;
    /// <summary>The window came to the front of a game already in play: its siblings now wait for its save.</summary>
    void MarkInPlay() { }
    /// <summary>
    /// Starts the save over the next frames, which hold still for it, after the <paramref name="before"/> steps;
    /// <paramref name="finished"/> hears of its end. False (nothing run) when this service saves at once only.
    /// </summary>
    bool SaveOverFrames(IReadOnlyList<Action> before, Action<Exception?> finished) => false;
    /// <summary>Writes at once what a save begun over frames has left.</summary>
    void FinishSaveOverFrames() { }
    /// <summary>Why the save manager's last write failed, or null; asking clears it.</summary>
    string? TakeSaveFileProblem() => null;
}

internal static class GameSharing
{
    static GameSharing() => Engine.Host.EngineRuntime.OnReset(static () => Current = SharingBridge.Instance);

    public static IGameSharing Current = SharingBridge.Instance;

    /// <summary>A service that saves nothing.</summary>
    public static IGameSharing None => Offline.Instance;

    sealed class Offline : IGameSharing
    {
        public static readonly Offline Instance = new();
        public void SetupSharing() { }
        public void Save() { }
        public void Load() { }
        public bool IsSharingLocked() => false;
        public void DeleteSaves() { }
        public void ResetLastRoom() { }
    }
}
