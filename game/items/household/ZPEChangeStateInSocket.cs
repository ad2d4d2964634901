using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// An item whose picture follows the tag of the socket that holds it (the last matching entry wins) and goes
/// back to <see cref="defaultSprite"/> when it is picked up; the pick collider is refitted to each picture.
/// </summary>
public class ZPEChangeStateInSocket : ZPInteractive
{
    /// <summary>The look the item shows in a socket of one tag.</summary>
    public class IntarectedSocketsAndSprites
    {
        public ZPTagsDefinitions.SensitiveType? socketTag;
        public Sprite? stateInSocket;
    }

    public Sprite? defaultSprite;
    public List<IntarectedSocketsAndSprites>? states;

    ZPDraggableObject? draggable;

    protected internal override void Start()
    {
        draggable = GetComponent<ZPDraggableObject>();
        if (draggable == null)
            Log.Warn("<color=red><b>ZPEChangeStateInSocket needs a draggable on " + Name + "</b</color>>");
    }

    SpriteRenderer? Picture => GetComponentInChildren<SpriteRenderer>();

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        if (Picture is { } picture) picture.Sprite = defaultSprite;
        RefitPickCollider();
    }

    protected override void OnOverSocketRecieve(object sender, ZPSocket socket)
    {
        var picture = Picture;
        if (states != null && picture != null)
            foreach (var state in states)
                if (state?.socketTag != null && state.socketTag == socket.socketTag)
                    picture.Sprite = state.stateInSocket;
        RefitPickCollider();
    }

    void RefitPickCollider()
    {
        if (draggable.IsAlive()) draggable!.Physics?.UpdateDragCollider(true, true);
    }
}
