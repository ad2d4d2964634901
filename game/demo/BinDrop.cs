using Engine.Input;
using Engine.Scene;
using Engine.UI;
using Zeparo.Core;
using Zeparo.Custom;

namespace Playrooms.Demo;

/// <summary>
/// Sits on the bin button: a character let go over it goes in the bin, as it would in the open delete
/// tray. Pets and things are left alone. The character is taken away after its release has run, through
/// the pool, so a character of a sibling game goes back to its own game.
/// </summary>
public class BinDrop : ScriptBehaviour
{
    ZPCameraManager? _camera;
    ZPECharacterController? _dropped;

    protected internal override void Start()
    {
        _camera = ZPCameraManager.Instance;
        if (_camera != null) _camera.onPointerUp += PointerUp;
    }

    protected internal override void OnDestroy()
    {
        if (_camera != null) _camera.onPointerUp -= PointerUp;
        _camera = null;
    }

    // Raised before the held object hears of the release: note which character the ending touch holds.
    void PointerUp(System.Numerics.Vector2 world)
    {
        if (_camera == null || GetComponent<RectTransform>() is not { } rect) return;
        var touches = InputState.Touches;
        for (int i = 0; i < touches.Length; i++)
        {
            var touch = touches[i];
            if (touch.Phase is not (TouchPhase.Ended or TouchPhase.Canceled) || !rect.ContainsScreenPoint(touch.Position)) continue;
            if (_camera.HeldBy(touch.FingerId) is Component held && held.GetComponent<ZPECharacterController>() is { } character)
                _dropped = character;
        }
    }

    protected internal override void LateUpdate()
    {
        var character = _dropped;
        _dropped = null;
        if (character.IsAlive() && character!.SceneObject.ActiveInHierarchy) character.DestroyMe();
    }
}
