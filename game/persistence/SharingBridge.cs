namespace Zeparo.Core;

/// <summary>Plugs the sharing service and the save manager into the game manager.</summary>
internal sealed class SharingBridge : IGameSharing
{
    public static readonly SharingBridge Instance = new();

    public void SetupSharing() => ZPSharing.Instance.SetupSharing();
    public void Save() => ZPSharing.Instance.Save(ZPGameManager.Instance);
    public void Load() => ZPSharing.Instance.Load(ZPGameManager.Instance);
    public bool IsSharingLocked() => ZPSharing.Instance.IsSharingLocked();
    public void DeleteSaves() => ZPSharing.Instance.DeleteSaves();
    public string? SiblingInPlay() => ZPSharing.Instance.SiblingInPlay();
    public void MarkInPlay() => ZPSharing.Instance.MarkInPlay();
    public void FinishSaveOverFrames() => ZPSharing.Instance.FinishSaveOverFrames();

    public bool SaveOverFrames(IReadOnlyList<Action> before, Action<Exception?> finished)
    {
        ZPSharing.Instance.SaveOverFrames(before, finished);
        return true;
    }

    public string? TakeSaveFileProblem()
    {
        // Both are asked, so both are cleared: the save's own commit (off the frame) and the save manager's files.
        var commit = ZPSharing.Instance.TakeCommitProblem();
        var files = ZPSaveManager.Instance?.TakeWriteProblem();
        return commit ?? files;
    }

    public void ResetLastRoom()
    {
        var saves = ZPSaveManager.Instance;
        if (saves == null) return;
        saves.roomInformations.lastRoom = "";
        saves.SaveData();
    }
}
