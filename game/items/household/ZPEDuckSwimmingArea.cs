using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>The ducks' socket in a tub: shown when the tub is full, and on draining it throws its ducks out and hides again.</summary>
public class ZPEDuckSwimmingArea : ZPBehaviour
{
    public RComponent? bathtub;

    ZPEGrandparentsSinkController? sink;
    ZPSocket? socket;

    protected internal override void Start()
    {
        // A reference named by the scene file is otherwise only resolved by the first load, after this start.
        if (bathtub != null && !bathtub.IsAssigned()) RComponent.AssignAllComponents();
        sink = bathtub?.GetTarget<Engine.Scene.Component>()?.GetComponent<ZPEGrandparentsSinkController>();
        if (sink != null)
        {
            sink.onEmptyingTub += HandleEmptying;
            sink.onFull += HandleFull;
        }
        socket = GetComponent<ZPSocket>();
        ZPSharing.Instance.onBeforeSave += HandleBeforeSave;
        // Every pause and restart loads the room again: a full tub or a swimming duck must come back as left.
        if (!TubIsFull() && (socket == null || socket.Count == 0)) SceneObject.SetActive(false);
    }

    bool TubIsFull() => sink?.scaleThis is { } water && (water.LocalScale.X >= 1f || water.LocalScale.Y >= 1f);

    protected internal override void OnDestroy()
    {
        ZPSharing.Instance.onBeforeSave -= HandleBeforeSave;
        if (sink == null) return;
        sink.onEmptyingTub -= HandleEmptying;
        sink.onFull -= HandleFull;
    }

    // Saved hidden, the area would come back inactive and never start, so never listen to its tub again: it goes
    // into the save shown, and its start hides it.
    void HandleBeforeSave() => SceneObject.SetActive(true);

    void HandleFull(object sender) => SceneObject.SetActive(true);

    void HandleEmptying(object sender)
    {
        if (socket != null && socket.Count > 0) socket.DiscardAll();
        SceneObject.SetActive(false);
    }
}
