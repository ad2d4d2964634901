using System.Numerics;
using Engine.Audio;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// An item that stacks onto items of the same <see cref="ID"/>. So far only what a scripted socket needs: joining
/// a given item's stack, laid out in fixed steps under that item's "Stack" holder.
/// </summary>
public class ZPEStackable : ZPInteractive
{
    const float HeightStep = 0.3f, DepthStep = -0.01f;

    public string? ID;
    public bool canStack = true;
    public AudioClip? stackingSound;
    public List<ZPEStackable>? stack = new();

    /// <summary>Makes this item the top of <paramref name="parent"/>'s stack; nothing for a missing parent.</summary>
    public void AddToStackParent(ZPEStackable? parent)
    {
        if (parent == null) return;
        var holder = parent.StackHolder();
        Transform.SetParent(holder, worldPositionStays: true);
        if (stackingSound != null) ZPSoundManager.Instance?.Play(stackingSound, 1f, 0f, false, true, Transform, false, false, 1f);
        if (GetComponent<ZPPhysics>() is { } physics)
        {
            physics.Velocity = Vector2.Zero;
            physics.Kinematic = true;
            physics.Simulated = false;
        }
        // Members this item carried pass to the new bottom.
        foreach (var member in StackHolder().Children.ToArray()) member.SetParent(holder, worldPositionStays: true);
        stack?.Clear();
        parent.Relay();
    }

    Transform StackHolder()
    {
        var sprites = GetComponentInChildren<ZPSprites>(includeInactive: true);
        var owner = sprites != null ? sprites.Transform : Transform;
        var found = owner.Find("Stack");
        if (found != null) return found;
        var holder = new SceneObject("Stack", owner).Transform;
        holder.LocalPosition = new Vector3(0f, 0f, -0.1f);
        return holder;
    }

    void Relay()
    {
        var holder = StackHolder();
        stack = new List<ZPEStackable>();
        foreach (var child in holder.Children)
            if (child.GetComponent<ZPEStackable>() is { } member) stack.Add(member);
        for (int i = 0; i < stack.Count; i++)
            stack[i].Transform.LocalPosition = new Vector3(0f, (i + 1) * HeightStep, (i + 1) * DepthStep);
    }
}
