using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

// An item held or falling over an item of the same stack kind joins that item's stack: it is parented under the
// bottom's holder "Stack" (a child of the bottom's sprites) and laid out above it at the end of the frame. The
// holder also carries the handle: a trigger over the top member that hands a dragging finger to that member.
// A candidate (held over a stack it may join) is tinted and ignored by every socket until its next hold frame.

/// <summary>An item that piles on items of the same <see cref="ID"/>; the bottom of a pile owns its members.</summary>
public class ZPEStackable : ZPInteractive
{
    const string HolderName = "Stack";
    const float MinCheckDistance = 0.1f;

    public string ID = "";
    public bool canStack = true;
    public bool canStackOnTopOfThis = true;
    public int stackLimit = -1;
    public AudioClip? stackingSound;
    public bool precisePlacement;
    public float stackHeightOffset = 0.3f;
    public float stackDepthOffset = -0.01f;
    public float stackCheckDistance = 0.1f;
    public Color selectedColor = new(0f, 1f, 0f, 1f);
    public List<ZPEStackable> stack = new();

    ZPEStackable? stackParent;
    ZPDraggableObject? draggable;
    ZPSprites? sprites;
    Transform? stackHolder;
    ZPClickableObject? handle;
    BoxCollider2D? handleCollider;
    RigidBody2D? handleBody;
    readonly List<SpriteRenderer> renderers = new();
    Color[] savedColors = Array.Empty<Color>();
    Routine? layout;

    /// <summary>The bottom this item belongs to, or is about to join while held over it; none for a lone item or a bottom.</summary>
    internal ZPEStackable? StackParent => stackParent;

    /// <summary>The child "Stack" of the sprites' object under which members sit.</summary>
    internal Transform? StackHolder => stackHolder;

    /// <summary>The trigger on the holder that lets a finger take the top member.</summary>
    internal ZPClickableObject? Handle => handle;

    /// <summary>How many layouts have run on this item as a bottom.</summary>
    internal int LayoutCount { get; private set; }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (string.IsNullOrEmpty(ID))
        {
            Log.Error("<b><color=red>You need to give your stackable a unique ID string: " + Name + "</color></b>");
            Enabled = false;
            return;
        }
        draggable = this;
        if (draggable == null)
        {
            Log.Error("<b><color=red>You need to have a ZPDraggableObject on your item to mark it as stackable : " + Name + "</color></b>");
            Enabled = false;
            return;
        }
        draggable.socketIgnoreInterogations += ShouldIgnoreSocket;
        if (stackCheckDistance < MinCheckDistance) stackCheckDistance = MinCheckDistance;
        if (!FillFromCildren(out sprites) || sprites == null)
        {
            Log.Error("ZGPEStackable missing ZPSprites on " + Name);
            Enabled = false;
            return;
        }
        stackHolder = sprites.Transform.Find(HolderName) ?? MakeHolder(sprites.Transform);
        TakeOrAddHandle(stackHolder.SceneObject);
        SceneObject.GetComponentsInChildren(renderers);
        savedColors = new Color[renderers.Count];
        for (int i = 0; i < renderers.Count; i++) savedColors[i] = renderers[i].Color;
    }

    static Transform MakeHolder(Transform spritesObject)
    {
        var holder = new SceneObject(HolderName);
        holder.Transform.SetParent(spritesObject, worldPositionStays: false);
        holder.Transform.LocalPosition = new Vector3(0f, 0f, -0.1f);
        int layer = PhysicsLayer.L_INTERACTIVE();
        if (layer >= 0) holder.Layer = layer;
        return holder.Transform;
    }

    // The body keeps the handle out of the item's own body; the clickable finds both at its creation.
    void TakeOrAddHandle(SceneObject holder)
    {
        handleBody = holder.GetComponent<RigidBody2D>();
        if (handleBody == null)
        {
            handleBody = holder.AddComponent<RigidBody2D>();
            handleBody.Simulated = false;
            handleBody.BodyType = RigidBodyType2D.Kinematic;
        }
        handleCollider = holder.GetComponent<BoxCollider2D>();
        if (handleCollider == null)
        {
            handleCollider = holder.AddComponent<BoxCollider2D>();
            handleCollider.IsTrigger = true;
            handleCollider.Size = new Vector2(0.2f, 0.2f);
        }
        handle = holder.GetComponent<ZPClickableObject>() ?? holder.AddComponent<ZPClickableObject>();
        handle.OnPointerDrag += OnUnstackDown;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (draggable != null) draggable.socketIgnoreInterogations -= ShouldIgnoreSocket;
        if (handle != null) handle.OnPointerDrag -= OnUnstackDown;
    }

    protected internal override void Start()
    {
        if (stack == null || stack.Count == 0)
        {
            // A handle saved live over a pile that is gone would take every press there and hand it to nobody.
            ReadStack();
            if (stack is not { Count: > 0 })
            {
                if (handleCollider != null) handleCollider.Enabled = false;
                if (handleBody != null) handleBody.Simulated = false;
            }
            return;
        }
        for (int i = 0; i < stack.Count; i++)
        {
            var entry = stack[i];
            // An entry that did not come back from a load is skipped.
            if (!entry.IsAlive() || entry == this || entry.stackParent != null) continue;
            if (entry.draggable?.Physics is { } physics) physics.Kinematic = true;
            entry.stackParent = this;
            entry.AddToStack(false);
        }
        Parent_RefreshStack();
    }

    /// <summary>Socket predicate: an item with a stack parent (a candidate, or a member just taken off) goes to no socket.</summary>
    public bool ShouldIgnoreSocket(ZPSocket socket) => stackParent != null;

    protected override void OnPointerDown(object sender, Vector2 position) => Select(false);

    protected override void OnPointerHold(object sender, Vector2 position)
    {
        if (stackParent != null) Select(false);
        stackParent = null;
        StackablesTouching(InputUnder());
    }

    protected override void OnPointerUp(object sender, Vector2 position) => AddToStack(true);

    protected override void OnAir(object sender)
    {
        if (StackablesTouching(InputUnder())) AddToStack(true);
    }

    IInput? InputUnder() => draggable?.Physics is { } physics ? physics.IsOverIInput(WorldPosition) : null;

    /// <summary>Makes <paramref name="parent"/> this item's stack parent and joins its stack at once.</summary>
    public void AddToStackParent(ZPEStackable? parent)
    {
        if (parent == null) return;
        stackParent = parent;
        AddToStack(true);
    }

    /// <summary>Whether the input under the item is a stack this item may join; on success that stack's bottom becomes the stack parent.</summary>
    public bool StackablesTouching(IInput? input)
    {
        if (input == null || !canStack) return false;
        var under = input as ZPDraggableObject;
        // A handle sits on the holder, two levels below the stack's item.
        if (input is ZPClickableObject clickable)
            under = clickable.Transform.Parent?.Parent?.SceneObject.GetComponent<ZPDraggableObject>();
        if (under == null) return false;
        var target = under.GetComponent<ZPEStackable>();
        if (target == null || target.ID != ID) return false;
        if (MathF.Abs(WorldPositionX - target.WorldPositionX) > stackCheckDistance) return false;
        var bottom = target.stackParent ?? target;
        var top = bottom.stack is { Count: > 0 } members ? members[^1] : bottom;
        if (!top.IsAlive() || !top.canStackOnTopOfThis) return false;
        if (!CheckIfCanStack(bottom)) return false;
        if (!bottom.CheckStackLimit(stack?.Count ?? 0)) return false;
        stackParent = bottom;
        Select(true);
        return true;
    }

    /// <summary>Whether this bottom may take an item that carries <paramref name="mystack"/> members of its own.</summary>
    public bool CheckStackLimit(int mystack)
    {
        if (!canStack) return false;
        if (stackLimit < 0) return true;
        return stackLimit >= mystack + (stack?.Count ?? 0) + 2;
    }

    // In a socket that turns away tall items, the pile must still fit the socket's height.
    bool CheckIfCanStack(ZPEStackable bottom)
    {
        var socket = bottom.draggable?.CurrentSocketParent;
        if (socket == null || !socket.RemoveIfDraggableIsBigger) return true;
        float mine = PickHeight(draggable), theirs = PickHeight(bottom.draggable);
        float room = socket.Collider is { } c ? c.Bounds.Size.Y : 0f;
        return mine + theirs <= room;
    }

    static float PickHeight(ZPDraggableObject? d) => d?.Physics?.DraggableCollider is { } c ? c.Bounds.Size.Y : 0f;

    /// <summary>Joins the stack parent's stack; with <paramref name="refresh"/> the parent re-reads and lays out its stack.</summary>
    public void AddToStack(bool refresh)
    {
        Select(false);
        var parent = stackParent;
        if (parent == null || parent.stackHolder == null) return;
        Transform.SetParent(parent.stackHolder, worldPositionStays: true);
        if (stackingSound != null) ZPSoundManager.Instance?.Play(stackingSound, 1f, 0f, false, true, Transform, false, false, 1f);
        draggable?.StopFalling();
        if (stack is { Count: > 0 })
        {
            for (int i = 0; i < stack.Count; i++)
                if (stack[i].IsAlive()) stack[i].Transform.SetParent(parent.stackHolder, worldPositionStays: true);
            Parent_RefreshStack();
        }
        if (refresh) parent.Parent_RefreshStack();
    }

    /// <summary>Calls <see cref="Parent_RefreshStack"/> when <paramref name="refresh"/> is set; the stackable is not used.</summary>
    public void Parent_AddToStack(ZPEStackable stackable, bool refresh)
    {
        if (refresh) Parent_RefreshStack();
    }

    /// <summary>Re-reads the members from the holder and, when there are any, lays them out at the end of the frame (once per frame).</summary>
    public void Parent_RefreshStack()
    {
        ReadStack();
        if (handleBody != null) handleBody.Simulated = false;
        if (handleCollider != null) handleCollider.Enabled = false;
        draggable?.ResetTransScaleAndRotationToDefault();
        if (stack.Count == 0) return;
        StopRoutine(layout);
        layout = StartRoutine(CR_Parent_RefreshStack());
    }

    void ReadStack()
    {
        var members = new List<ZPEStackable>();
        if (stackHolder != null)
            for (int i = 0; i < stackHolder.ChildCount; i++)
                if (stackHolder.GetChild(i).SceneObject.GetComponent<ZPEStackable>() is { } member) members.Add(member);
        stack = members;
    }

    IEnumerator CR_Parent_RefreshStack()
    {
        yield return WaitEndOfFrame.Instance;
        layout = null;
        LayoutCount++;
        SetAsChild(false, true, true);
        for (int i = 0; i < stack.Count; i++)
        {
            var member = stack[i];
            if (!member.IsAlive()) continue;
            member.stack.Clear();
            if (precisePlacement) PlaceOnItemBelow(member, i == 0 ? this : stack[i - 1]);
            else member.Transform.LocalPosition = new Vector3(0f, (i + 1) * stackHeightOffset, (i + 1) * stackDepthOffset);
            member.draggable?.ResetTransScaleAndRotationToDefault();
            member.SetAsChild(true, false, false);
            if (i == stack.Count - 1) CoverTopMember(member);
        }
        sprites?.UpdateSorting();
    }

    // The member's lowest point lands its own height offset above the top of the item below.
    static void PlaceOnItemBelow(ZPEStackable member, ZPEStackable below)
    {
        var belowPhysics = below.draggable?.Physics;
        var physics = member.draggable?.Physics;
        if (belowPhysics == null || physics == null) return;
        var low = belowPhysics.getLowestPoint();
        float height = PickHeight(below.draggable);
        float z = belowPhysics.WorldPositionZ;
        float y = physics.WorldPositionY;
        var own = physics.getLowestPoint();
        member.Transform.Position = new Vector3(low.X, low.Y + (y - own.Y) + height + member.stackHeightOffset, z + member.stackDepthOffset);
    }

    void CoverTopMember(ZPEStackable top)
    {
        if (handleCollider == null) return;
        var box = top.GetComponent<BoxCollider2D>();
        var local = top.Transform.LocalPosition;
        handleCollider.Offset = new Vector2(local.X, local.Y) + (box?.Offset ?? Vector2.Zero);
        if (box != null) handleCollider.Size = box.Size;
    }

    /// <summary>Sets the physics and handle for the item's place: a member (active) is out of the simulation, a bottom's handle is live.</summary>
    public void SetAsChild(bool active, bool enableUnstack, bool checkParentForKinematic)
    {
        if (draggable?.Physics is { } physics)
        {
            physics.Simulated = !active;
            physics.Kinematic = checkParentForKinematic && RestsOnSomething();
        }
        if (handleCollider != null) handleCollider.Enabled = enableUnstack;
        if (handleBody != null) handleBody.Simulated = !active;
    }

    bool RestsOnSomething() =>
        SceneObject.GetComponentInParent<ZPPlacementCollider>(includeInactive: true) != null
        || SceneObject.GetComponentInParent<ZPSocket>(includeInactive: true) != null;

    /// <summary>The handle's drag: the top member leaves the stack under the finger, and the rest is laid out again.</summary>
    public void OnUnstackDown(object sender, Vector2 position)
    {
        if (stack is { Count: > 0 } && stack[^1].IsAlive())
        {
            var top = stack[^1];
            top.SetAsChild(false, false, false);
            var finger = sender as ZPClickableObject;
            ZPCameraManager.Instance?.SetDraggable(finger, top.draggable, finger != null ? finger.PointerPosition : position);
            top.Transform.SetParent(Transform.Parent, worldPositionStays: true);
        }
        Parent_RefreshStack();
    }

    /// <summary>
    /// Takes <paramref name="stackable"/> (or every member when none) out of the stack this item belongs to; gives the
    /// members as they were when one was named, else the bottom's emptied list.
    /// </summary>
    public List<ZPEStackable> UnStack(ZPEStackable? stackable)
    {
        var bottom = stackParent ?? this;
        bottom.ReadStack();
        var before = new List<ZPEStackable>(bottom.stack);
        for (int i = 0; i < before.Count; i++)
        {
            var member = before[i];
            if (stackable != null && member != stackable) continue;
            member.Transform.SetParent(bottom.Transform.Parent, worldPositionStays: true);
            member.SetAsChild(false, false, false);
            member.OnUnstackDown(member, Vector2.Zero);
        }
        bottom.Parent_RefreshStack();
        return stackable != null ? before : bottom.stack;
    }

    // The walk stops at the first renderer already at its target colour; restoring uses this item's saved colours.
    void Select(bool doit) => Select(doit, new Color(0f, 0f, 0f, 0f));

    void Select(bool doit, Color color)
    {
        Walk(renderers, doit, color);
        if (stack == null) return;
        for (int i = 0; i < stack.Count; i++)
            if (stack[i].IsAlive()) Walk(stack[i].renderers, doit, color);
    }

    void Walk(List<SpriteRenderer> list, bool doit, Color color)
    {
        var tint = color.A == 0f ? selectedColor : color;
        for (int i = 0; i < list.Count && i < savedColors.Length; i++)
        {
            var target = doit ? tint : savedColors[i];
            var renderer = list[i];
            if (!renderer.IsAlive()) continue;
            if (renderer.Color == target) break;
            renderer.Color = target;
        }
    }
}
