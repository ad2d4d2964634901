using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Physics2D;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A vehicle steered with a finger: while held it eases toward the finger without leaving the drivable zone of
/// its room, sliding along the zone's edge; it faces the way it moves, sorts by the surface under its sorting
/// point and fades a looping engine sound in and out. Held against the zone's edge toward a room navigator for
/// <see cref="delayBeforeChangeRoom"/> seconds, it jumps to that gate's spawn and the navigator changes the room.
/// It takes the finger through the clickable on its own object.
/// </summary>
public class ZPEDrivable : ZPInteractive
{
    const float Margin = 0.1f;
    const float TurnMinimum = 0.1f;
    const float GateTolerance = 0.1f;
    const float PitchMinimumMove = 0.01f;

    public string pathKey = "";
    public float normalSpeed = 0.5f;
    public float slideSpeed = 0.5f;
    public bool turnToDirection = true;
    public float inertiaForce;
    public Transform? sortingPoint;
    public AudioClip? startSound;
    public float startSoundVolume = 1f;
    public AudioClip? endSound;
    public float endSoundVolume = 1f;
    public AudioClip? dragSound;
    public float dragSoundMaxVolume = 1f;
    public bool dragSoundWhenIdle;
    public float dragSoundSpeed = 0.5f;
    public AnimationCurve dragSoundPitch = AnimationCurve.Linear(0f, 1f, 1f, 1f);
    public float delayBeforeChangeRoom = 1f;
    public int currentNode;

    ZPAudioController? dragSoundAC;
    int dragSoundDir;
    float timeBeforeChangeRoom;
    ZPClickableObject? clickable;
    Vector3 offset;
    Vector3 scale;
    Vector3 mousePosition;
    float depth;
    float inertia;
    float moveSpeed;
    bool driving;
    readonly float moveSpeedMin = 0.01f;
    ZPSprites? sprites;
    RaycastHit2D hit;
    ZPPlacementCollider? placementCollider;

    internal float TimeBeforeChangeRoom => timeBeforeChangeRoom;
    internal ZPAudioController? DragSoundController => dragSoundAC;

    // Nothing is bound at creation: the start routine binds the three pointer handlers once the manager is
    // ready, so that each pointer event reaches each handler once and an early press is ignored.
    protected override void OnCreated() { }

    protected internal override void Start() => StartRoutine(YStart());

    IEnumerator YStart()
    {
        while (ZPEDrivableManager.Instance == null) yield return null;
        while (ZPEDrivableManager.Instance is not { isReady: true }) yield return null;
        var manager = ZPEDrivableManager.Instance;

        clickable = GetObject<ZPClickableObject>();
        if (clickable != null)
        {
            clickable.OnPointerDown += OnPointerDown;
            clickable.OnPointerUp += OnPointerUp;
            clickable.OnPointerHold += OnPointerHold;
        }
        depth = Transform.Position.Z;
        scale = Transform.LocalScale;
        if (Fill(out RigidBody2D? body))
        {
            // Kinematic and still: physics never moves the vehicle.
            body!.Simulated = true;
            body.BodyType = RigidBodyType2D.Kinematic;
            body.Velocity = Vector2.Zero;
        }
        if (sortingPoint == null || sortingPoint.Parent != Transform)
            manager.Error("Make sure you have a SceneObject's Transform (which is a child of the Drivable) set as Sorting Point for " + SceneObject.Name);
        FillFromCildren(out sprites);
        manager.GetPath(pathKey);
        if (dragSound != null)
        {
            dragSoundAC = ZPSoundManager.Instance?.AllocForCustomUse(dragSound, true, false, null);
            if (dragSoundAC != null)
            {
                dragSoundAC.Volume = 0f;
                dragSoundAC.Loop = true;
            }
        }
    }

    protected override void OnDestroyed()
    {
        if (clickable != null)
        {
            clickable.OnPointerDown -= OnPointerDown;
            clickable.OnPointerUp -= OnPointerUp;
            clickable.OnPointerHold -= OnPointerHold;
        }
        // The engine sound's controller left the pool for this vehicle alone: nobody else would free it.
        if (dragSoundAC != null) ZPSoundManager.Instance?.GiveBack(dragSoundAC);
        dragSoundAC = null;
    }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        driving = true;
        offset = PointerOf(clickable!) - Transform.Position;
        if (startSound != null) ZPSoundManager.Instance?.Play(startSound, startSoundVolume, 0f, false, false);
        if (dragSound != null && dragSoundWhenIdle) dragSoundDir = 1;
    }

    protected override void OnPointerUp(object sender, Vector2 position)
    {
        driving = false;
        if (endSound != null) ZPSoundManager.Instance?.Play(endSound, endSoundVolume, 0f, false, false);
        if (dragSound != null && dragSoundWhenIdle) dragSoundDir = -1;
    }

    protected override void OnPointerHold(object sender, Vector2 position)
    {
        if (inertiaForce > 0f) inertia = inertiaForce;
        CheckGates();
    }

    protected internal override void Update()
    {
        moveSpeed = 0f;
        if (driving || inertia > 0f) Drive();
        UpdateEngineSound();
    }

    static Vector3 PointerOf(ZPClickableObject c) => new(c.PointerPosition, 0f);

    static int ZoneMask => 1 << PhysicsLayer.L_DRIVABLE_ZONE();

    void Drive()
    {
        // Without a sorting point there is no surface to sort by: the vehicle stays where it is (logged at start).
        if (sortingPoint == null) return;
        if (driving && clickable != null) mousePosition = PointerOf(clickable) - offset;
        mousePosition.Z = depth;
        int zone = ZoneMask;
        var position = WorldPosition;
        hit = PolyNavigation.GetLimitedDestinationInPolygon(mousePosition.XY(), position, zone, false);

        var under = Physics2D.Raycast(sortingPoint.Position.XY(), Vector2.Zero, float.PositiveInfinity, zone);
        if (under.Collider != null && under.Collider.Transform.Parent != Transform.Parent)
        {
            var surface = under.Collider.Transform.Parent;
            placementCollider = surface?.SceneObject.GetComponent<ZPPlacementCollider>();
            Transform.SetParent(surface, worldPositionStays: true);
        }

        var next = PolyNavigation.GetSlidedDestinationInPolygon(position, hit, normalSpeed, slideSpeed, Margin, zone, false);
        if (turnToDirection) Turn(position, next);
        var to = new Vector3(next, depth);
        moveSpeed = Vector3.Distance(Transform.Position, to);
        if (moveSpeed < moveSpeedMin) moveSpeed = 0f;
        Transform.Position = to;

        int order = placementCollider.IsAlive() ? placementCollider!.Order : ZPUtilities.GetOrderByY(WorldPositionY);
        sprites?.UpdateSorting(SpriteLayer.S_INTERACTIVE, order);
    }

    // Faces the way of a move of 0.1 or more: toward +x the x scale is exactly −1, toward −x the stored scale.
    void Turn(Vector2 current, Vector2 next)
    {
        if (Vector2.Distance(current, next) < TurnMinimum) return;
        if (next.X > current.X) Transform.LocalScale = new Vector3(-1f, scale.Y, scale.Z);
        else if (next.X < current.X) Transform.LocalScale = scale;
    }

    void UpdateEngineSound()
    {
        var ac = dragSoundAC;
        if (ac == null || dragSound == null || !ac.IsAlive()) return;
        if (!dragSoundWhenIdle)
        {
            if (moveSpeed > moveSpeedMin && dragSoundDir < 1) dragSoundDir = 1;
            // A fade-in that reached a maximum below full volume rests at 0, not +1: standing still fades it out too.
            else if (moveSpeed <= moveSpeedMin && (dragSoundDir > 0 || dragSoundDir == 0 && ac.Volume > 0f)) dragSoundDir = -1;
        }
        if (dragSoundDir != 0)
        {
            if (!ac.IsPlaying) ac.Play();
            ac.Volume += GameTime.DeltaSeconds * dragSoundSpeed * 10f * dragSoundDir;
            if (ac.Volume > dragSoundMaxVolume)
            {
                ac.Volume = dragSoundMaxVolume;
                dragSoundDir = 0;
            }
            else if (ac.Volume <= 0f)
            {
                ac.Stop();
                ac.Volume = 0f;
                dragSoundDir = 0;
            }
        }
        if (moveSpeed > PitchMinimumMove)
            ac.Pitch = dragSoundPitch.Evaluate(Mathx.InverseLerp(moveSpeedMin, normalSpeed, moveSpeed));
    }

    // Room change: the finger on a navigator while the vehicle touches the zone's edge on the navigator's side.
    void CheckGates()
    {
        if (clickable == null) return;
        var pointer = clickable.PointerPosition;
        hit = Physics2D.Raycast(pointer, Vector2.Zero, float.PositiveInfinity, 1 << PhysicsLayer.L_INTERACTIVE());
        if (hit.Point == Vector2.Zero)
        {
            timeBeforeChangeRoom = 0f;
            return;
        }
        var nav = hit.Collider!.SceneObject.GetComponent<ZPRoomNavigator>();
        if (nav == null) return;
        var from = nav.WorldPosition;
        var vehicle = WorldPosition;
        hit = Physics2D.Linecast(from, vehicle, ZoneMask);
        if (hit.Point == Vector2.Zero) return;
        if (Vector2.Distance(from, vehicle) - Vector2.Distance(from, hit.Point) < GateTolerance) ChangeRoom(nav);
    }

    void ChangeRoom(ZPRoomNavigator nav)
    {
        timeBeforeChangeRoom += GameTime.DeltaSeconds;
        if (timeBeforeChangeRoom < delayBeforeChangeRoom) return;
        var node = ZPEDrivableManager.Instance?.GetNode(pathKey, nav);
        if (node?.spawn == null) return;
        Transform.Position = node.spawn.Position;
        Transform.SetParent(node.spawn, worldPositionStays: true);
        nav.ChangeRoom(true, false);
    }
}
