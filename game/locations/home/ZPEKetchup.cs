using System.Collections;
using System.Numerics;
using Engine.Physics2D;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A sauce bottle that, held with its probe point over food that is eaten up completely, tilts toward the food
/// and squirts; elsewhere, or let go, it stands upright.
/// </summary>
public class ZPEKetchup : ZPInteractive
{
    public ZPEInstantiateParticleSystem? particle;
    public Vector3 raycastOffset;
    public Vector2 offsetLeft;
    public float rotLeft = 225f;
    public Vector2 offsetRight;
    public float rotRight = 135f;

    bool isCalled;
    ZPSprites? mySprites;

    internal bool Squirting => isCalled;

    protected internal override void Start() => StartRoutine(OnStarted());

    IEnumerator OnStarted()
    {
        mySprites = GetComponentInChildren<ZPSprites>();
        yield return null;
    }

    protected override void OnPointerHold(object sender, Vector2 position) => OnPointerDrag(sender, position);

    protected override void OnPointerDrag(object sender, Vector2 position)
    {
        base.OnPointerDrag(sender, position);
        var probe = WorldPosition + new Vector2(raycastOffset.X, raycastOffset.Y);
        var hit = Physics2D.Raycast(probe, -Vector2.UnitY, 0f, Layers.GetMask("L_INTERACTIVE"));
        if (hit && hit.Collider!.SceneObject.GetComponent<ZPEFoodItem>() is { destroyAfterLastState: true } food)
        {
            if (food.WorldPositionX < WorldPositionX) NewState(offsetRight, rotRight);
            else NewState(offsetLeft, rotLeft);
            return;
        }
        DefaultState();
    }

    protected override void OnPointerUp(object sender, Vector2 position)
    {
        base.OnPointerUp(sender, position);
        if (isCalled) DefaultState();
    }

    // The spawner's saved flag decides, not the system's own state: the bottle never changes the flag.
    public void NewState(Vector2 newOffset, float newRotation)
    {
        isCalled = true;
        if (particle != null && !particle.isPlaying) particle.ParticleSystem?.Play();
        if (mySprites == null) return;
        mySprites.WorldRotation = newRotation;
        mySprites.LocalPosition = newOffset;
    }

    public void DefaultState()
    {
        isCalled = false;
        if (particle != null && particle.isPlaying) particle.ParticleSystem?.Stop();
        if (mySprites == null) return;
        mySprites.WorldRotation = 0f;
        mySprites.LocalPosition = Vector2.Zero;
    }
}
