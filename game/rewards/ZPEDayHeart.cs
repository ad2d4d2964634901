using System.Collections;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A heart the daily reward pays: made from a template, it pops and flies into the heart bar by itself, riding with
/// the camera, and destroys itself on arrival. It counts nothing; the daily reward counts the heart it pays.
/// </summary>
public class ZPEDayHeart : ScriptBehaviour
{
    public float animationSpeed = 4f;

    protected internal override void Start() => StartRoutine(YGoToMenu());

    /// <summary>Starts the flight once more.</summary>
    public void SendToMenu() => StartRoutine(YGoToMenu());

    public IEnumerator YGoToMenu()
    {
        var bar = ZPHeartsUI.Instance;
        bar?.OpenHeartBar();
        foreach (var renderer in SceneObject.GetComponents<SpriteRenderer>())
        {
            renderer.SortingOrder = RewardObjects.TopOrder;
            renderer.SortingLayerName = RewardObjects.Draggable;
        }
        yield return HeartFlight.Pop(Transform);
        var slot = bar?.GetNextPosition();
        if (bar != null && slot != null)
        {
            // A child of the camera's bounds, it travels with the view as the bar does.
            if (ZPCameraBounds.Instance is { } bounds) Transform.SetParent(bounds.Transform, worldPositionStays: true);
            float initialDistance = HeartFlight.Distance(Transform, slot);
            while (HeartFlight.Distance(Transform, slot) > HeartFlight.ArrivedDistance)
            {
                slot = bar.GetNextPosition() ?? slot;
                HeartFlight.Step(Transform, slot, animationSpeed, initialDistance);
                yield return null;
            }
        }
        EngineObject.Destroy(SceneObject);
    }
}
