using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A shower on the object of its sink: while the water runs, a character that arrives under it, or stands there at a
/// check (2 s after the start, then every 6 s), is rinsed of the foam effects on its hair.
/// </summary>
public class ZPCShower : ZPBehaviour
{
    const float FirstCheckSeconds = 2f;
    const float CheckSeconds = 6f;

    public ZPSocket? socket;

    ZPEGrandparentsSinkController? sink;

    bool Running => sink != null && sink.isPlaying;

    protected internal override void Start()
    {
        Fill(out sink);
        if (socket == null) return;
        socket.OnReceivedObject += HandleRecieve;
        InvokeRepeating(nameof(CheckShampoo), FirstCheckSeconds, CheckSeconds);
    }

    protected internal override void OnDestroy()
    {
        if (socket == null) return;
        CancelInvoke(nameof(CheckShampoo));
        socket.OnReceivedObject -= HandleRecieve;
    }

    public void HandleRecieve(object sender, ZPDraggableObject draggable)
    {
        if (Running) Rinse(draggable.GetComponent<ZPECharacterController>());
    }

    public void CheckShampoo()
    {
        if (socket == null || socket.Count == 0 || !Running) return;
        Rinse(socket.FirstChild?.GetComponent<ZPECharacterController>());
    }

    static void Rinse(ZPECharacterController? character)
    {
        var hair = character?.visualData?.hairRenderer;
        if (hair == null || hair.Transform.ChildCount == 0) return;
        var foams = new List<DestroyParticle>();
        for (int i = 0; i < hair.Transform.ChildCount; i++)
            if (hair.Transform.GetChild(i).SceneObject.GetComponent<DestroyParticle>() is { } foam) foams.Add(foam);
        foreach (var foam in foams) foam.DestoryMe();
    }
}
