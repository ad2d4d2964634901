/*
 * Routes an object's input events into virtual methods, so an item behaviour reacts by overriding
 * a hook instead of subscribing itself. Awake runs OnCreated, which finds the input, keeps it in
 * eventsObject and subscribes; from then on the input's events call the overrides directly, until
 * OnDestroy runs OnDestroyed and the same handlers are removed. The kept reference also serves
 * GetObject, FillInteractiveObject and the two conversions, through which a subclass reaches its
 * own input, as ZPHoverDetect does on each held frame.
 */
using System.Numerics;
using Engine.Physics2D;

namespace Zeparo.Core;

/// <summary>
/// Base of the item behaviours: at creation each hook is bound to the event of the same name on the
/// object's input (a draggable, or only the four pointer hooks on a clickable), and unbound at destruction.
/// </summary>
public abstract class ZPInteractive : ZPBehaviour
{
    /// <summary>
    /// Null until a lookup succeeds. GetObject may fill it before OnCreated runs; OnCreated then
    /// skips the lookup but still subscribes.
    /// </summary>
    IInput? eventsObject;

    protected ZPInteractive() { }

    protected internal override void Awake() => OnCreated();

    protected internal override void OnDestroy() => OnDestroyed();

    /// <summary>The input object as a <typeparamref name="T"/>, looked up first when not known; a different kind is a bad cast.</summary>
    public T? GetObject<T>() where T : class
    {
        // This lookup only fills the field and subscribes nothing; the hooks are bound in
        // OnCreated alone.
        if (eventsObject == null) Fill(out eventsObject);
        return (T?)eventsObject;
    }

    /// <summary>
    /// Does no lookup, unlike GetObject: obj is null while the field is empty, and an input of
    /// another kind throws InvalidCastException.
    /// </summary>
    public void FillInteractiveObject<T>(out T? obj) where T : class => obj = (T?)eventsObject;

    /// <summary>
    /// Lets a subclass write "ZPDraggableObject? draggable = this". The result is null for a null
    /// behaviour, an input not found yet or a clickable, so callers must test it.
    /// </summary>
    public static implicit operator ZPDraggableObject?(ZPInteractive? interactive) => interactive?.eventsObject as ZPDraggableObject;

    public static implicit operator ZPClickableObject?(ZPInteractive? interactive) => interactive?.eventsObject as ZPClickableObject;

    /// <summary>
    /// An override must call the base method or no hook is bound. Run it once per object: events
    /// keep duplicates, so a second run would make each hook fire twice.
    /// </summary>
    protected virtual void OnCreated()
    {
        if (eventsObject == null && !Fill(out eventsObject)) return;
        if (eventsObject is ZPDraggableObject d)
        {
            // The hooks are virtual, so each delegate points at the most derived override even
            // though it is created here.
            d.OnPointerDown += OnPointerDown;
            d.OnPointerDrag += OnPointerDrag;
            d.OnPointerHold += OnPointerHold;
            d.OnPointerUp += OnPointerUp;
            d.OnTapped += OnTapped;
            d.OnOverSocketDrag += OnOverSocketDrag;
            d.OnOverSocketEnter += OnOverSocketEnter;
            d.OnOverSocketExit += OnOverSocketExit;
            d.OnOverSocketHold += OnOverSocketHold;
            d.OnOverSocketRecieve += OnOverSocketRecieve;
            d.OnOverSocketUp += OnOverSocketUp;
            d.OnRemovedFromSocket += OnRemovedFromSocket;
            d.OnOverHoverDrag += OnOverHoverDrag;
            d.OnOverHoverEnter += OnOverHoverEnter;
            d.OnOverHoverExit += OnOverHoverExit;
            d.OnOverHoverHold += OnOverHoverHold;
            d.OnOverHoverUp += OnOverHoverUp;
            d.OnGroundDroped += OnGroundDroped;
            d.OnGroundPlaced += OnGroundPlaced;
            d.OnAir += OnAir;
        }
        else if (eventsObject is ZPClickableObject c)
        {
            c.OnPointerDown += OnPointerDown;
            c.OnPointerHold += OnPointerHold;
            c.OnPointerDrag += OnPointerDrag;
            c.OnPointerUp += OnPointerUp;
        }
    }

    /// <summary>
    /// Removal works because delegates with the same target and method compare equal. Keep this
    /// list matched with OnCreated: a handler left behind would let the input call, and keep alive,
    /// a destroyed behaviour. Removing one never added does nothing.
    /// </summary>
    protected virtual void OnDestroyed()
    {
        if (eventsObject is ZPDraggableObject d)
        {
            d.OnPointerDown -= OnPointerDown;
            d.OnPointerDrag -= OnPointerDrag;
            d.OnPointerHold -= OnPointerHold;
            d.OnPointerUp -= OnPointerUp;
            d.OnTapped -= OnTapped;
            d.OnOverSocketDrag -= OnOverSocketDrag;
            d.OnOverSocketEnter -= OnOverSocketEnter;
            d.OnOverSocketExit -= OnOverSocketExit;
            d.OnOverSocketHold -= OnOverSocketHold;
            d.OnOverSocketRecieve -= OnOverSocketRecieve;
            d.OnOverSocketUp -= OnOverSocketUp;
            d.OnRemovedFromSocket -= OnRemovedFromSocket;
            d.OnOverHoverDrag -= OnOverHoverDrag;
            d.OnOverHoverEnter -= OnOverHoverEnter;
            d.OnOverHoverExit -= OnOverHoverExit;
            d.OnOverHoverHold -= OnOverHoverHold;
            d.OnOverHoverUp -= OnOverHoverUp;
            d.OnGroundDroped -= OnGroundDroped;
            d.OnGroundPlaced -= OnGroundPlaced;
            d.OnAir -= OnAir;
        }
        else if (eventsObject is ZPClickableObject c)
        {
            c.OnPointerDown -= OnPointerDown;
            c.OnPointerHold -= OnPointerHold;
            c.OnPointerDrag -= OnPointerDrag;
            c.OnPointerUp -= OnPointerUp;
        }
    }

    /// <summary>
    /// The hooks are empty, so an override need not call the base. A new hook needs a line in both
    /// OnCreated and OnDestroyed.
    /// </summary>
    protected virtual void OnPointerUp(object sender, Vector2 position) { }
    protected virtual void OnPointerDown(object sender, Vector2 position) { }
    protected virtual void OnPointerHold(object sender, Vector2 position) { }
    protected virtual void OnPointerDrag(object sender, Vector2 position) { }
    protected virtual void OnTapped(object sender, Vector2 position) { }
    protected virtual void OnOverSocketUp(object sender, ZPSocket socket) { }
    protected virtual void OnOverSocketRecieve(object sender, ZPSocket socket) { }
    protected virtual void OnOverSocketHold(object sender, ZPSocket socket) { }
    protected virtual void OnOverSocketExit(object sender, ZPSocket socket) { }
    protected virtual void OnOverSocketEnter(object sender, ZPSocket socket) { }
    protected virtual void OnOverSocketDrag(object sender, ZPSocket socket) { }
    protected virtual void OnRemovedFromSocket(object sender, ZPSocket socket) { }
    protected virtual void OnOverHoverUp(object sender, ZPHovering hovering) { }
    /// <summary>
    /// ZPHoverDetect declares events under four of these hover names, which hide the methods there;
    /// the draggable's events still reach these methods, not those events.
    /// </summary>
    protected virtual void OnOverHoverHold(object sender, ZPHovering hovering) { }
    protected virtual void OnOverHoverExit(object sender, ZPHovering hovering) { }
    protected virtual void OnOverHoverEnter(object sender, ZPHovering hovering) { }
    protected virtual void OnOverHoverDrag(object sender, ZPHovering hovering) { }
    protected virtual void OnGroundDroped(object sender, Collision2D collision) { }
    protected virtual void OnGroundPlaced(object sender, Collider2D collider) { }
    protected virtual void OnAir(object sender) { }
}
