using System.Numerics;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// The daily reward's twin of <see cref="ZPGiftItem"/>: a prize object hidden and pooled from its first frame until
/// its day hands it out, when it appears at once at its home with the camera on it. Won prizes are kept in the
/// "DGifts" preference.
/// </summary>
public class ZPDayGiftItem : ZPBehaviour
{
    const string PREFS_KEY = "DGifts";

    public bool hideGiftOnStart = true;
    public SceneObject? particleSystemTemplate;
    /// <summary>The prize's home in world coordinates; (0, 0, 0) takes the place it stands at creation.</summary>
    public Vector3 startPositon;
    /// <summary>Raised at the end of <see cref="AllocateGift"/> with the effect copy, or nothing when none was made.</summary>
    public event Delegate? onGiftAllocated;
    public ZPGeneralGameManager.RoomInformations RoomTag = new();

    protected internal override void Awake()
    {
        if (startPositon == Vector3.Zero) startPositon = Transform.Position;
    }

    protected internal override void Start() => GiftTokens.StartOf(this, PREFS_KEY, ref hideGiftOnStart);

    public string GetPrefsId() => GiftTokens.Of(this);

    /// <summary>Hands the prize out; the caller has activated its object.</summary>
    public void AllocateGift()
    {
        GiftTokens.Store(PREFS_KEY, GetPrefsId());
        var effect = RewardObjects.PlayEffect(particleSystemTemplate, Transform.Position);
        var room = ZPGeneralGameManager.Instance?.ReturnReferencedRoom(RoomTag);
        if (room != null && !string.IsNullOrEmpty(room.RoomName) && ZPCameraManager.Instance is { } camera)
        {
            RoomTag = room;
            camera.GoToRoom(room, ZPCameraManager.RelativeX(room, startPositon.X), 0f);
        }
        Transform.Position = startPositon;
        onGiftAllocated?.Invoke(effect!);
        RewardObjects.Remove(this);
    }
}
