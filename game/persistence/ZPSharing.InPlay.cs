using Engine.Host;

namespace Zeparo.Core;

public partial class ZPSharing
{
    readonly PlayMarker playMarker = new();

    internal PlayMarker PlayMarker => playMarker;

    /// <summary>
    /// The first sibling game whose rooms are in play (its in-play mark is held), or null. A game about to load
    /// waits while there is one, so that a sibling that has just lost the focus finishes its save first.
    /// </summary>
    internal string? SiblingInPlay()
    {
        var game = ZPGameManager.Instance;
        if (game == null || !game.enableSaving || !game.enableSharing || SharedFolder == null) return null;
        foreach (var folder in GetOtherGamesPath(false))
            if (PlayMarker.IsHeldByOther(folder)) return Path.GetFileName(folder);
        return null;
    }

    // In play from a load with the window in front, or from the focus coming back to a game that is in play,
    // to the end of the next save; a window without the focus changes nothing a sibling must wait for.
    internal void MarkInPlay()
    {
        var game = ZPGameManager.Instance;
        if (game == null || !game.enableSaving || !game.enableSharing || bundlePath.Length == 0 || !Directory.Exists(bundlePath)) return;
        if (!EngineRuntime.Backend.HasFocus) return;
        playMarker.Take(bundlePath);
    }

    internal void EndInPlay() => playMarker.Release();
}
