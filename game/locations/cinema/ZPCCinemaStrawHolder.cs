using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Extensions;

/// <summary>
/// A straw holder that hands out straws and shows how many are left: each straw taken hides the topmost picture,
/// each straw that comes back shows one again.
/// </summary>
public class ZPCCinemaStrawHolder : ZPInteractive
{
    public ZPClickSpawner? strawSpawner;
    public List<SpriteRenderer> strawSprites = new();
    // Index of the topmost straw picture still shown, -1 when none is; saved as a 16-bit integer.
    public short strawToDisable = 7;

    protected internal override void Start()
    {
        strawSpawner = GetComponent<ZPClickSpawner>();
        if (strawSpawner == null) return;
        strawSpawner.OnDraggableSpawned += HandleDraggableSpawned;
        strawSpawner.OnDraggableAdded += HandleDraggableAdded;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (strawSpawner == null) return;
        strawSpawner.OnDraggableSpawned -= HandleDraggableSpawned;
        strawSpawner.OnDraggableAdded -= HandleDraggableAdded;
    }

    public void HandleDraggableSpawned(object sender, ZPDraggableObject draggable)
    {
        if (strawToDisable == -1) return;
        Show(strawToDisable, false);
        strawToDisable--;
    }

    public void HandleDraggableAdded(object sender, ZPBehaviour target)
    {
        if (strawToDisable + 1 >= strawSprites.Count) return;
        strawToDisable++;
        Show(strawToDisable, true);
    }

    void Show(int index, bool on)
    {
        if (index >= 0 && index < strawSprites.Count && strawSprites[index] is { } sr && !sr.IsDestroyed) sr.Enabled = on;
    }
}
