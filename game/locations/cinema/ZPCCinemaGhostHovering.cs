using System.Collections;
using System.Numerics;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom.Cinema;

/// <summary>
/// The ghost's floating: a swing of one unit above and below its start, drawn over everything held. Picked up it
/// stops; let go it floats on around the release point without falling.
/// </summary>
public class ZPCCinemaGhostHovering : ZPInteractive
{
    const int FloatOrder = 32000;

    public bool hover;

    ZPDraggableObject? draggable;
    Transform? home;

    protected override void OnCreated()
    {
        base.OnCreated();
        draggable = GetComponent<ZPDraggableObject>();
        home = Transform.Parent;
    }

    /// <summary>
    /// Takes the ghost out of any hand or socket. It goes back under the room's things it came with, not to the
    /// scene's root: there it would no longer be part of the room and a save would leave it out.
    /// </summary>
    internal void Detach()
    {
        if (home.IsAlive()) Transform.SetParent(home, worldPositionStays: true);
        else ZPUtilities.FreeTransform(this);
    }

    protected internal override void Start()
    {
        if (draggable?.Physics is { } physics) physics.Kinematic = true;
        StartRoutine(GhostHover());
    }

    public IEnumerator GhostHover()
    {
        hover = true;
        float phase = 0.5f;
        var start = Transform.Position;
        while (hover && !IsDestroyed)
        {
            draggable?.Sprites?.UpdateSorting(SpriteLayer.S_DRAGGABLE, FloatOrder);
            Transform.Position = new Vector3(start.X, start.Y + MathF.Sin(phase) - 0.5f, 0f);
            phase += 2f * GameTime.DeltaSeconds;
            yield return null;
        }
    }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        hover = false;
        StopAllRoutines();
    }

    protected override void OnPointerUp(object sender, Vector2 position)
    {
        if (SceneObject.ActiveInHierarchy) StartRoutine(GhostHover());
        Detach();
        if (draggable?.Physics is { } physics) physics.Kinematic = true;
    }

    protected override void OnPointerDrag(object sender, Vector2 position) { }
}
