using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// Makes an ordinary object of a room a gift of the gift screen: hidden and pooled from its first frame until it is
/// won, then flown to its home, handed to the finger that chose it, or left where the screen showed it. A won
/// object's token is kept in the "Gifts" preference, and on every later start the component removes itself.
/// </summary>
public class ZPGiftItem : ZPBehaviour
{
    public enum GiftType { FlyToPositon = 0, Draggable = 1, Nothing = 2 }

    const string PREFS_KEY = "Gifts";
    const float FlightStepPerFrame = 0.2f;

    public bool hideGiftOnStart = true;
    /// <summary>The gift's home in world coordinates; (0, 0, 0) takes the place it stands at creation.</summary>
    public Vector3 startPositon;
    public GiftType type = GiftType.FlyToPositon;
    public SceneObject? particleSystemTemplate;
    /// <summary>Raised at the end of <see cref="AllocateGift"/> with the gift's object.</summary>
    public event Delegate? onGiftAllocated;
    public ZPGeneralGameManager.RoomInformations RoomTag = new();

    // Set once the flight has come to rest (landed or put home by a save), so a late landing does nothing.
    bool landed;

    protected internal override void Awake()
    {
        if (startPositon == Vector3.Zero) startPositon = Transform.Position;
    }

    protected internal override void Start() => GiftTokens.StartOf(this, PREFS_KEY, ref hideGiftOnStart);

    protected internal override void OnDestroy() => ZPSharing.Instance.onBeforeSave -= BeforeSave;

    public string GetPrefsId() => GiftTokens.Of(this);

    /// <summary>Hands the gift out to the pointer that chose it (−1 the mouse); the token is stored before anything moves.</summary>
    public void AllocateGift(int pointerId)
    {
        ZPSharing.Instance.onBeforeSave += BeforeSave;
        GiftTokens.Store(PREFS_KEY, GetPrefsId());
        switch (type)
        {
            case GiftType.Draggable:
                ZPCameraManager.Instance?.SetDraggable(pointerId, GetComponent<ZPDraggableObject>());
                Finish();
                break;
            case GiftType.Nothing:
                Finish();
                break;
            default:
                FlyHome();
                break;
        }
        onGiftAllocated?.Invoke(SceneObject);
    }

    void FlyHome()
    {
        JumpToHomeRoom();
        var animate = SceneObject.AddComponent<ZPAnimate>();
        animate.HideFlags = HideFlags.DontSave;
        WorldPositionZ = startPositon.Z;
        SetPickCollider(false);
        animate.PositionAnimate(startPositon.XY(), FlightStepPerFrame, Land);
    }

    // The camera goes to the home's room at the home's place in it; the gift keeps its place on the screen.
    void JumpToHomeRoom()
    {
        var room = ZPGeneralGameManager.Instance?.ReturnReferencedRoom(RoomTag);
        var manager = ZPCameraManager.Instance;
        var camera = ZPCameraManager.GameCamera?.Transform;
        if (room == null || string.IsNullOrEmpty(room.RoomName) || manager == null) return;
        RoomTag = room;
        Vector2 onScreen = camera != null ? WorldPosition - camera.Position.XY() : Vector2.Zero;
        manager.GoToRoom(room, ZPCameraManager.RelativeX(room, startPositon.X), 0f);
        if (camera != null) WorldPosition = camera.Position.XY() + onScreen;
    }

    void Land()
    {
        if (landed) return;
        landed = true;
        RewardObjects.SetSortingLayer(SceneObject, RewardObjects.Interactive);
        RewardObjects.PlayEffect(particleSystemTemplate, Transform.Position);
        SetPickCollider(true);
        Finish();
    }

    /// <summary>A save while the gift flies home: it is saved at home, drawn in the room and pickable.</summary>
    public void BeforeSave()
    {
        ZPSharing.Instance.onBeforeSave -= BeforeSave;
        landed = true;
        Transform.Position = startPositon;
        RewardObjects.SetSortingLayer(SceneObject, RewardObjects.Interactive);
        SetPickCollider(true);
        RewardObjects.Remove(this);
    }

    void Finish()
    {
        ZPSharing.Instance.onBeforeSave -= BeforeSave;
        RewardObjects.Remove(this);
    }

    void SetPickCollider(bool on)
    {
        if (GetComponent<ZPDraggableObject>()?.Physics?.DraggableCollider is Collider2D pick) pick.Enabled = on;
    }
}
