using System.Numerics;
using Engine;

namespace Zeparo.Core;

/// <summary>Logs "tapped" for every tap on the draggable of its object.</summary>
public class ZPTappableObject : ZPBehaviour
{
    public float tapDelay;
    public ZPDraggableObject? draggable;

    protected internal override void Awake()
    {
        if (Fill(out draggable)) draggable!.OnTapped += Tapped;
    }

    protected internal override void OnDestroy()
    {
        if (draggable != null) draggable.OnTapped -= Tapped;
    }

    void Tapped(object sender, Vector2 position) => Log.Info("tapped");
}
