using Engine.Assets;
using Engine.Rendering;

namespace Zeparo.Core;

/// <summary>
/// An arrow or door that changes room when tapped (or when a held object hovers over it for a second).
/// Its arrow alternates between two sprites every half second.
/// </summary>
public class ZPRoomNavigator : ZPClickableObject
{
    const float ArrowSeconds = 0.5f;

    public List<Sprite> arrowSprites = new();
    public float delay;
    public ZPGeneralGameManager.RoomInformations goToRoom = new();
    public SpriteRenderer? spriteRenderer;
    public float startLocation;
    public bool keepRelativeCameraPosition;
    public bool ignoreAutomaticRoomChange;
    public bool ignoreRoomChangeByDraggable;
    public bool navigateToLastRoom;

    protected internal override void Start()
    {
        base.Start();
        if (spriteRenderer == null) spriteRenderer = GetComponent<SpriteRenderer>();
        OnPointerDown -= HandlePointerClick;
        OnPointerDown += HandlePointerClick;
        ShowFirstArrow();
    }

    protected internal override void OnDestroy()
    {
        base.OnDestroy();
        OnPointerDown -= HandlePointerClick;
    }

    // A navigator needs both images; with fewer the arrow stays as it is.
    void ShowFirstArrow() => ShowArrow(0, nameof(ShowSecondArrow));
    void ShowSecondArrow() => ShowArrow(1, nameof(ShowFirstArrow));

    void ShowArrow(int index, string next)
    {
        if (arrowSprites == null || arrowSprites.Count < 2) return;
        if (spriteRenderer != null) spriteRenderer.Sprite = arrowSprites[index];
        Invoke(next, ArrowSeconds);
    }

    public void HandlePointerClick(object sender, System.Numerics.Vector2 position) => ChangeRoom(true, false);

    /// <summary>Changes to <see cref="goToRoom"/> (or the last visited room), after <see cref="delay"/> when asked.</summary>
    public void ChangeRoom(bool useDelay = true, bool isCalledByDraggable = false)
    {
        var game = ZPGameManager.Instance;
        if (game == null || !game.GameStarted) return;
        if (isCalledByDraggable && ignoreRoomChangeByDraggable) return;
        var camera = ZPCameraManager.Instance;
        if (camera == null) return;

        // Releasing unused assets runs the full collection too.
        AssetDatabase.UnloadUnused();

        var save = ZPSaveManager.Instance;
        if (navigateToLastRoom && save != null && !string.IsNullOrEmpty(save.roomInformations.lastRoom)
            && camera.GoToRoom(save.roomInformations.lastRoom, save.roomInformations.lastRoomPosition, 0f))
            return;

        if (keepRelativeCameraPosition && camera.CurrentRoom is { } current)
            startLocation = ZPCameraManager.RelativeX(current, current.navigator);

        camera.GoToRoom(goToRoom, startLocation, useDelay ? delay : 0f);
    }
}
