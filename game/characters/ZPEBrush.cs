using System.Numerics;
using Engine.Audio;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;
using Color = Engine.Rendering.Color;

namespace Zeparo.Custom;

/// <summary>
/// A makeup brush: held still over a palette well for half a second it takes the well's colour (once per
/// still hold; a move of more than 0.1 units in one hold step re-arms it, a release cancels a pending pick),
/// and dragged over a character's face socket it paints the character's makeup with that colour.
/// </summary>
public class ZPEBrush : ZPInteractive
{
    public const float PickDelaySeconds = 0.5f;
    public const float StillDistance = 0.1f;

    ZPSocket? foundSocket;
    ZPSocket? lastFoundSocket;
    Vector3 lastMousePos;
    bool hasBeenCalled;
    public LayerMask rayCastFilter;
    public Vector2 offset;
    public Color chosenColor = Color.White;
    public ZPSocketTag? colorsSocketTag;
    public ZPSocketTag? eyeSocketTag;
    public SpriteRenderer? brushHead;
    public AudioClip? getColor;
    public AudioClip? addColor;

    readonly List<RaycastHit2D> _hits = new();

    protected internal override void Start() => lastFoundSocket = null;

    protected override void OnPointerDown(object sender, Vector2 position) { }

    protected override void OnPointerHold(object sender, Vector2 position)
    {
        var p = Transform.Position;
        var tip = new Vector2(p.X + offset.X, p.Y + offset.Y);
        Physics2D.RaycastAll(tip, Vector2.UnitY, _hits, 0f, rayCastFilter);
        foreach (var hit in _hits)
        {
            if (hit.Collider?.GetComponent<ZPSocket>() is not { } socket) continue;
            foundSocket = socket;
            break;
        }
        _hits.Clear();
        var pointer = new Vector3(position.X, position.Y, 0f);
        if (foundSocket != null && lastFoundSocket != null)
        {
            float moved = Vector3.Distance(lastMousePos, pointer);
            if (AccessoryTags.Passes(lastFoundSocket, colorsSocketTag) && moved <= StillDistance && !hasBeenCalled)
            {
                hasBeenCalled = true;
                CancelInvoke(nameof(GetColor));
                Invoke(nameof(GetColor), PickDelaySeconds);
            }
            else if (moved > StillDistance)
            {
                CancelInvoke(nameof(GetColor));
                hasBeenCalled = false;
            }
        }
        lastFoundSocket = foundSocket;
        lastMousePos = pointer;
    }

    protected override void OnPointerUp(object sender, Vector2 position) => CancelInvoke(nameof(GetColor));

    /// <summary>Takes the colour of the well under the tip, unless it is the brush's already.</summary>
    public void GetColor()
    {
        if (foundSocket == null || foundSocket.GetComponent<ZPEBrushColor>() is not { } well) return;
        if (MakeupColors.Same(well.brushColor, chosenColor)) return;
        if (getColor != null) ZPSoundManager.Instance?.Play(getColor, 1f, 0f, false, false);
        chosenColor = well.brushColor;
        if (brushHead != null) brushHead.Color = chosenColor;
    }

    protected override void OnOverSocketDrag(object sender, ZPSocket socket)
    {
        base.OnOverSocketDrag(sender, socket);
        if (!AccessoryTags.Passes(socket, eyeSocketTag)) return;
        if (socket.SceneObject.GetComponentInParent<ZPECharacterController>(includeInactive: true) is not { } character) return;
        var visual = character.visualData;
        if (visual.makeupRenderer is not { } makeup || MakeupColors.Same(makeup.Color, chosenColor)) return;
        if (addColor != null) ZPSoundManager.Instance?.Play(addColor, 1f, 0f, false, false);
        visual.isMakeupChanged = true;
        makeup.Color = chosenColor;
    }
}
