/*
 * Runs a seed packet from pick-up to planting, with preview plants kept in two static maps, one
 * per kind, that all packets share. Start and MyInit fill the map of the packet's own kind,
 * OnPointerDown shows those previews and OnPointerUp hides them. When a pot receives the packet,
 * OnOverSocketRecieve drops that pot's previews and starts YMove, which pours, plants and ends in
 * PutAway, directly or through HandleSeedTextures. Two save handlers interrupt this: one stops
 * routines and particles, the other, subscribed during the pour, puts the packet away.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Host;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A packet of flower or bush seeds: held, it shows a preview of the grown plant in every free pot; dropped into a
/// free pot it tips over, pours its seeds, plants a sprout and is put away after a burst.
/// </summary>
public class ZPESeeds : ZPInteractive
{
    const float PourSeconds = 1.2f;
    const float PauseSeconds = 1.5f;
    const float RiseBy = 0.7f;
    const float TippedAngle = 130f;

    // Shared by every packet: one preview per pot and kind.
    static Dictionary<ZPSocket, SceneObject>? flowerDic;
    static Dictionary<ZPSocket, SceneObject>? bushDic;
    /// <summary>
    /// Changes together with the two maps: true means both exist, which is what lets MyInit use
    /// MyMap without a null check.
    /// </summary>
    static bool initiateDic;

    public AudioClip? seedingSound;
    public Sprite? flower;
    public ZPSocketTag? container;
    public Material? shaderMat;
    public SceneObject? plant;
    public ZPEInstantiateParticleSystem? seedParticle;
    public ZPEInstantiateParticleSystem? boomParticle;
    public AudioClip? boomSound;
    public bool isBush;

    ZPAudioController? seedingSoundController;
    Transform? movingPart;

    /// <summary>
    /// A static constructor runs once, so a single reset callback is registered however many
    /// packets exist. Static maps would otherwise keep pots and previews from before the reset.
    /// </summary>
    static ZPESeeds() => EngineRuntime.OnReset(static () =>
    {
        flowerDic = null;
        bushDic = null;
        initiateDic = false;
    });

    internal static IReadOnlyDictionary<ZPSocket, SceneObject>? Previews(bool bush) => bush ? bushDic : flowerDic;

    Dictionary<ZPSocket, SceneObject>? MyMap => isBush ? bushDic : flowerDic;

    protected internal override void Start()
    {
        MyInit();
        ZPSharing.Instance.onBeforeSave += HandleBeforeSave;
    }

    /// <summary>
    /// Tags are compared by name, not by reference. A packet without a container tag matches no
    /// pot, so callers may use container freely once this returns true.
    /// </summary>
    bool IsPot(ZPSocket socket) => container?.socketTag != null && socket.socketTag?.name == container.socketTag.name;

    IEnumerable<ZPSocket> ActivePots()
    {
        foreach (var socket in SceneObject.FindObjectsOfType<ZPSocket>())
            if (socket.IsActiveAndEnabled && IsPot(socket)) yield return socket;
    }

    public void MyInit()
    {
        // MyInit can run again from OnPointerDown after a reset, and the null test keeps an
        // existing controller instead of allocating another.
        seedingSoundController ??= MakeSoundController();
        if (!initiateDic)
        {
            flowerDic = new Dictionary<ZPSocket, SceneObject>();
            bushDic = new Dictionary<ZPSocket, SceneObject>();
            initiateDic = true;
        }
        var map = MyMap!;
        if (plant == null) return;
        // ActivePots is evaluated lazily, so ToList settles the pots before MakePreview adds
        // objects to the scene.
        foreach (var pot in ActivePots().ToList())
        {
            var preview = MakePreview(pot);
            if (!map.ContainsKey(pot) && pot.Count == 0) map[pot] = preview;
        }
    }

    // A load that replaced the room took the previews in it along; a pot planted since has none to make again.
    void RemakeLostPreviews()
    {
        if (plant == null || MyMap is not { } map) return;
        foreach (var pot in ActivePots().ToList())
            if (map.TryGetValue(pot, out var preview) && !preview.IsAlive()) map[pot] = MakePreview(pot);
    }

    ZPAudioController? MakeSoundController()
    {
        var controller = ZPSoundManager.Instance?.AllocForCustomUse(seedingSound, true, false, null);
        if (controller == null) return null;
        controller.Transform.SetParent(Transform, worldPositionStays: false);
        controller.LocalPosition = Vector2.Zero;
        controller.LockZToCamera = true;
        controller.is3D = true;
        if (controller.Source != null) controller.Source.PlayOnAwake = false;
        // The sound belongs to the pour, so the controller is left at rest here until YMove plays
        // it.
        if (controller.IsPlaying) controller.Stop();
        return controller;
    }

    /// <summary>
    /// Builds a hidden, full-size copy of the plant. It sits in the pot just long enough to take
    /// its position and layering, then moves to the pot's parent with its world position kept. Left
    /// inside, it would count as a child of the pot, and OnOverSocketRecieve would take the pot for
    /// occupied.
    /// </summary>
    SceneObject MakePreview(ZPSocket pot)
    {
        var copy = SceneObject.Instantiate(plant!, pot.Transform);
        // The previews are made again at every start; saved, they would pile up in the room file.
        copy.HideFlags = HideFlags.DontSave;
        copy.Transform.LocalPosition = Vector3.Zero;
        pot.ForceUpdateLayering();
        if (copy.GetComponent<ZPESprout>() is { } sprout)
        {
            if (sprout.growThis != null) sprout.growThis.LocalScale = Vector3.One;
            if (!isBush) sprout.SetFlowerScaleToOne();
        }
        foreach (var picture in copy.GetComponentsInChildren<SpriteRenderer>()) picture.SharedMaterial = shaderMat;
        copy.SetActive(false);
        copy.Transform.SetParent(pot.Transform.Parent, worldPositionStays: true);
        return copy;
    }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        // The maps are null after a reset, so they are rebuilt before use. Previews that died with
        // their room are then replaced, so that the loop below finds live ones.
        if (flowerDic == null || bushDic == null) MyInit();
        RemakeLostPreviews();
        var map = MyMap!;
        foreach (var pot in ActivePots())
        {
            if (map.TryGetValue(pot, out var preview) && preview.IsAlive()) preview.SetActive(true);
            else if (!map.ContainsKey(pot)) Log.Info(isBush ? "Bush Socket not Found." : "Flower Socket not Found.");
        }
    }

    protected override void OnPointerUp(object sender, Vector2 position)
    {
        if (MyMap is not { } map) return;
        // Goes through the whole map rather than the active pots, so a preview is hidden even if
        // its pot was switched off while the packet was held.
        foreach (var preview in map.Values)
            if (preview.IsAlive()) preview.SetActive(false);
    }

    protected override void OnOverSocketEnter(object sender, ZPSocket socket)
    {
        if (IsPot(socket)) LocalRotation = container!.rotate;
    }

    protected override void OnOverSocketExit(object sender, ZPSocket socket)
    {
        if (IsPot(socket)) LocalRotation = 0f;
    }

    protected override void OnOverSocketRecieve(object sender, ZPSocket socket)
    {
        if (!IsPot(socket)) return;
        // The received packet is itself one child of the pot. A sprout plus the packet makes 2, so
        // the pot is taken and the packet is discarded without pouring.
        if (socket.Transform.ChildCount > 1)
        {
            socket.Discard(GetObject<ZPDraggableObject>()!);
            return;
        }
        // With its collider off the packet cannot be hit through that box while it pours; YMove
        // switches it on again before the packet is put away.
        SetBox(false);
        StartRoutine(YMove());
        // Both maps lose the pot, since a planted pot is free for neither flowers nor bushes.
        RemovePreview(flowerDic, socket);
        RemovePreview(bushDic, socket);
    }

    static void RemovePreview(Dictionary<ZPSocket, SceneObject>? map, ZPSocket socket)
    {
        if (map == null || !map.Remove(socket, out var preview)) return;
        if (preview.IsAlive()) Destroy(preview);
    }

    void SetBox(bool on)
    {
        if (GetComponent<BoxCollider2D>() is { } box) box.Enabled = on;
    }

    /// <summary>
    /// Lifts and tips the picture for 1.2 s, plants, then pauses 1.5 s, so the burst comes about
    /// 2.7 s after the drop. Without a ZPSprites child the lift is skipped and planting is
    /// immediate.
    /// </summary>
    public IEnumerator YMove()
    {
        ZPSharing.Instance.onBeforeSave += BeforeSaveHandler;
        movingPart = SceneObject.GetComponentInChildren<ZPSprites>()?.Transform;
        if (movingPart != null)
        {
            var fromPos = movingPart.LocalPosition;
            var toPos = fromPos + new Vector3(0f, RiseBy, 0f);
            var fromAngles = new Vector3(0f, 0f, container?.rotate ?? 0f);
            var toAngles = new Vector3(0f, 0f, TippedAngle);
            float end = GameTime.Seconds + PourSeconds;
            while (GameTime.Seconds < end)
            {
                // The share of the pour that has passed: 0.3 s in, 0.9 s remain and t is 1 - 0.9 /
                // 1.2 = 0.25.
                float t = Mathx.Clamp01(1f - (end - GameTime.Seconds) / PourSeconds);
                movingPart.LocalPosition = Mathx.Slerp(fromPos, toPos, t);
                movingPart.LocalEulerAngles = Mathx.Slerp(fromAngles, toAngles, t);
                yield return null;
            }
            // The last frame of the loop usually falls short of t = 1, so the end pose is set
            // exactly.
            movingPart.LocalPosition = toPos;
            movingPart.LocalEulerAngles = toAngles;
        }
        ZPESprout? sprout = null;
        if (plant != null)
        {
            // The packet's parent is the pot at this point, so the sprout becomes the pot's child
            // and sits at its origin.
            var planted = SceneObject.Instantiate(plant, Transform.Parent);
            planted.Transform.LocalEulerAngles = Vector3.Zero;
            planted.Transform.LocalPosition = Vector3.Zero;
            // The template may be kept switched off in the room; the planted copy is meant to be seen.
            planted.SetActive(true);
            sprout = planted.GetComponent<ZPESprout>();
        }
        if ((ParticleSystem?)seedParticle is { } seeds)
        {
            seeds.Transform.LocalEulerAngles = new Vector3(320f, -90f, 270f);
            seeds.Play();
        }
        seedingSoundController?.Play();
        yield return new WaitSeconds(PauseSeconds);
        Transform.Parent?.GetComponent<ZPSocket>()?.ForceUpdateLayering();
        if (!isBush) sprout?.SetFlowerSprites(flower);
        SetBox(true);
        seedingSoundController?.Stop();
        // From here a save no longer puts the packet away through BeforeSaveHandler; the steps
        // below do it.
        ZPSharing.Instance.onBeforeSave -= BeforeSaveHandler;
        if (boomSound != null) ZPSoundManager.Instance?.Play(boomSound);
        if ((ParticleSystem?)boomParticle is { } boom)
        {
            boom.Play();
            // The packet must outlive its burst, so it is only hidden for the particle system's
            // duration and PutAway waits for that routine.
            StartRoutine(HandleSeedTextures(boom.Main.Duration));
            yield break;
        }
        PutAway();
    }

    public IEnumerator HandleSeedTextures(float delay)
    {
        var pictures = SceneObject.GetComponentsInChildren<SpriteRenderer>();
        foreach (var picture in pictures) picture.Enabled = false;
        yield return new WaitSeconds(delay);
        // The pictures are switched on again before the packet is put away, so it does not stay
        // invisible if it is used again.
        foreach (var picture in pictures) picture.Enabled = true;
        PutAway();
    }

    void PutAway()
    {
        if (movingPart != null) movingPart.LocalPosition = Vector3.Zero;
        GetObject<ZPDraggableObject>()?.DestroyMe();
    }

    public void HandleBeforeSave()
    {
        ZPSharing.Instance.onBeforeSave -= HandleBeforeSave;
        // The subscription made in Start can outlast the packet, so a destroyed one returns before
        // its components are touched.
        if (IsDestroyed) return;
        StopAllRoutines();
        StopIfPlaying(boomParticle);
        StopIfPlaying(seedParticle);
        SetBox(true);
    }

    static void StopIfPlaying(ZPEInstantiateParticleSystem? spawner)
    {
        if ((ParticleSystem?)spawner is { IsPlaying: true } system) system.Stop();
    }

    public void BeforeSaveHandler()
    {
        ZPSharing.Instance.onBeforeSave -= BeforeSaveHandler;
        PutAway();
    }
}
