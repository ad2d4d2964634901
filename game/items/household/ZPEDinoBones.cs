using System.Collections;
using Engine.Rendering;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A dinosaur bone dug from the mud and cleaned through a row of pictures, from dirty to clean, by the brush or
/// by washing. A washing socket with a target takes it only once it shows its last picture.
/// </summary>
public class ZPEDinoBones : ZPInteractive
{
    public bool hasBeenMoved;
    public ZPTagsDefinitions.SensitiveType? mudTag;
    public ZPTagsDefinitions.SensitiveType? washingTag;
    public Sprite[]? states;
    public float changingSpeed = 0.5f;
    public int curr;
    public bool hasBeenWashed;

    ZPDraggableObject? draggable;

    int Pictures => states?.Length ?? 0;

    protected override void OnCreated()
    {
        base.OnCreated();
        draggable = GetObject<ZPDraggableObject>();
        if (draggable != null) draggable.socketIgnoreInterogations += HasNotBeenWashed;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (draggable != null) draggable.socketIgnoreInterogations -= HasNotBeenWashed;
    }

    protected override void OnPointerDown(object sender, System.Numerics.Vector2 position) => hasBeenMoved = true;

    protected override void OnOverSocketRecieve(object sender, ZPSocket socket)
    {
        if (mudTag != null && socket.socketTag?.name == mudTag.name) hasBeenMoved = false;
    }

    /// <summary>True when the bone must ignore <paramref name="socket"/>: a washing socket with a target, before the last picture.</summary>
    public bool HasNotBeenWashed(ZPSocket socket) =>
        washingTag != null && socket.socketTag?.name == washingTag.name
        && socket.GetComponentInChildren<ZPSimpleSensitiveTarget>(includeInactive: true) != null
        && curr + 1 != Pictures;

    public void CleaningWithBrush()
    {
        if (curr < Pictures - 1)
        {
            curr++;
            SetToState(curr);
        }
        else hasBeenWashed = true;
    }

    public void StartWashing() => StartRoutine(WashingBones());

    public void StopWashing() => StopAllRoutines();

    /// <summary>Shows picture <paramref name="index"/> when there is one; <see cref="curr"/> stays.</summary>
    public void SetToState(int index)
    {
        if (states == null || index < 0 || index >= states.Length) return;
        if (SceneObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true) is { } picture) picture.Sprite = states[index];
    }

    public IEnumerator WashingBones()
    {
        yield return new WaitSeconds(changingSpeed);
        while (curr + 1 < Pictures)
        {
            curr++;
            SetToState(curr);
            yield return new WaitSeconds(changingSpeed);
        }
        SetToState(curr);
        hasBeenWashed = true;
    }
}
