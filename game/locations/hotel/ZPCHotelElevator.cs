using System.Numerics;
using Engine.Audio;
using Engine.Physics2D;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>
/// One stop of the hotel's elevator: a call button, a pair of doors and two floor buttons that lead to the stops
/// of other rooms. The stops share one cabin floor, parented under the <see cref="location"/> of the stop that
/// opened last. Settings only so far.
/// </summary>
public class ZPCHotelElevator : ZPBehaviour
{
    /// <summary>A character in the cabin and where it stands.</summary>
    public struct LiftData
    {
        public ZPECharacterController? ch;
        public Vector2 pos;

        public LiftData(ZPECharacterController? ch, Vector2 pos)
        {
            this.ch = ch;
            this.pos = pos;
        }
    }

    public Collider2D[]? colliders;
    public RComponent? colliders2;
    public RComponent? relevator1;
    public RComponent? relevator2;
    public RComponent? drivable;
    public RComponent? rCollider;
    public AudioClip? openSound;
    public AudioClip? closeSound;
    public SceneObject? location;
    public SceneObject? ElevatorDoor;
    public SceneObject? buttons;
    public ZPClickableObject? button;
    public ZPRoomNavigator? button1;
    public ZPRoomNavigator? button2;

    /// <summary>True while this stop holds the cabin floor: its <see cref="location"/> has a child.</summary>
    public bool isOnFloor => location.IsAlive() && location!.Transform.ChildCount > 0;
}
