using System.Numerics;

namespace Zeparo.Core;

/// <summary>
/// An object that takes taps and holds but does not move. Only its events and input answers so far;
/// sounds, the hold loop and state-machine events grow here.
/// </summary>
public class ZPClickableObject : IRequireOrderAndLayerUpdate, IInput
{
    public bool ignoreInput;

    public event DelegatePosition? OnPointerDown;
    public event DelegatePosition? OnPointerHold;
    public event DelegatePosition? OnPointerDrag;
    public event DelegatePosition? OnPointerUp;

    public virtual void PointerDown(Vector2 pos) => OnPointerDown?.Invoke(this, pos);
    public virtual void PointerUp(Vector2 pos) => OnPointerUp?.Invoke(this, pos);
    public virtual void PointerHold(Vector2 pos, int pointerIndex) => OnPointerHold?.Invoke(this, pos);
    public virtual void PointerDrag(Vector2 pos, Vector2 delta) => OnPointerDrag?.Invoke(this, pos);
    public bool ShouldBeIgnoredByInput() => ignoreInput;
}
