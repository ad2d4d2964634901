using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics2D;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom.Grandparents;

/// <summary>
/// A lawn mower that, switched on, drives itself to the left over the grass under its front wheel and cuts the
/// grass sockets between its wheels; it stops one frame after the front wheel leaves the grass, or when it is
/// picked up. The engine loop sits under the game manager, so it is stopped before a save and when destroyed.
/// </summary>
public class ZPCGrandparentsLawnMower : ZPBehaviour
{
    const float StepPerGrass = 0.02f;
    const string GrassName = "GrassLayer";

    public AudioClip? lawnMowerSound;
    // Only its tag is read: the tag of the grass sockets this mower cuts.
    public ZPSocketTag? socket;
    public ZPClickableObject? switchHandle;
    public ZPClickableObject? handleHandle;
    public Transform? firstWheel;
    public Transform? betweenWheels;

    bool switcherIsOn;
    bool handleIsOn;
    bool canMove;
    ZPAudioController? lawnMowerSoundAc;
    ZPDraggableObject? draggable;
    readonly BeforeSaveListener beforeSave = new();
    readonly List<Collider2D> hits = new();

    protected internal override void Start()
    {
        if (Fill(out draggable)) draggable!.OnPointerDown += HandleMouseDownLawnMower;
        if (switchHandle != null) switchHandle.OnPointerDown += HandleSwitcher;
        if (handleHandle != null) handleHandle.OnPointerDown += HandleHandler;
        lawnMowerSoundAc = HouseParts.Loop(lawnMowerSound);
        beforeSave.Listen(HandleBeforeSave);
    }

    protected internal override void OnDestroy()
    {
        if (draggable != null) draggable.OnPointerDown -= HandleMouseDownLawnMower;
        if (switchHandle != null) switchHandle.OnPointerDown -= HandleSwitcher;
        if (handleHandle != null) handleHandle.OnPointerDown -= HandleHandler;
        beforeSave.Stop();
        HouseParts.Stop(lawnMowerSoundAc);
    }

    public void HandleSwitcher(object sender, Vector2 position)
    {
        if (switcherIsOn) SwitchOff();
        else SwitchOn();
    }

    public void HandleMouseDownLawnMower(object sender, Vector2 position)
    {
        if (switcherIsOn) SwitchOff();
    }

    public void HandleHandler(object sender, Vector2 position)
    {
        bool wasOn = handleIsOn;
        handleIsOn = !handleIsOn;
        HouseParts.PlayState(handleHandle, wasOn ? "Off" : "On");
    }

    void SwitchOn()
    {
        switcherIsOn = true;
        HouseParts.PlayState(switchHandle, "On");
        canMove = true;
        HouseParts.Play(lawnMowerSoundAc);
        StartRoutine(YMove());
    }

    void SwitchOff()
    {
        switcherIsOn = false;
        HouseParts.PlayState(switchHandle, "Off");
        HouseParts.Stop(lawnMowerSoundAc);
        StopAllRoutines();
    }

    IEnumerator YMove()
    {
        while (true)
        {
            if (!canMove)
            {
                SwitchOff();
                yield break;
            }
            bool found = false;
            if (firstWheel != null && Mask("L_INTERACTIVE") is int grassMask)
            {
                Physics2D.OverlapPointAll(firstWheel.Position.XY(), hits, grassMask);
                foreach (var hit in hits)
                {
                    if (!hit.SceneObject.Name.Contains(GrassName)) continue;
                    Transform.Position += new Vector3(-StepPerGrass, 0f, 0f);
                    found = true;
                }
            }
            if (betweenWheels != null && Mask("L_SOCKET") is int socketMask)
            {
                Physics2D.OverlapPointAll(betweenWheels.Position.XY(), hits, socketMask);
                foreach (var hit in hits) CutAt(hit);
            }
            if (!found) canMove = false;
            yield return null;
        }
    }

    void CutAt(Collider2D hit)
    {
        var grassSocket = hit.GetComponent<ZPSocket>();
        if (grassSocket?.socketTag == null || socket?.socketTag == null || grassSocket.socketTag.name != socket.socketTag.name) return;
        var cuttable = grassSocket.GetComponent<ZPCGrandparentsGrassSocket>();
        if (cuttable != null && cuttable.canBeCut) cuttable.CutGrass();
    }

    static int? Mask(string layerName)
    {
        int layer = Layers.NameToLayer(layerName);
        return layer < 0 ? null : 1 << layer;
    }

    // A save switches a running mower off: its loop would otherwise outlive the room.
    public void HandleBeforeSave()
    {
        if (switcherIsOn) SwitchOff();
        else HouseParts.Stop(lawnMowerSoundAc);
    }
}
