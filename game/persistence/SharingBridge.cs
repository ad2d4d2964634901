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
    public string? TakeSaveFileProblem() => ZPSaveManager.Instance?.TakeWriteProblem();

    public void ResetLastRoom()
    {
        var saves = ZPSaveManager.Instance;
        if (saves == null) return;
        saves.roomInformations.lastRoom = "";
        saves.SaveData();
    }
}
