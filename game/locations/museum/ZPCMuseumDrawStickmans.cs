using Engine.Scene;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A board that shows one more of its hidden stick figures, chosen at random, on every press until all are shown; a
/// save hides them all again.
/// </summary>
public class ZPCMuseumDrawStickmans : ZPInteractive
{
    public List<SpriteRenderer> drawings = new();
    public AudioClip? clickSound;
    public int lastRandNum;

    readonly BeforeSaveListener beforeSave = new();

    protected internal override void Start() => beforeSave.Listen(HandleBeforeSave);

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        beforeSave.Stop();
    }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        int count = drawings.Count;
        int index = Rand.Range(0, count);
        if (IsEnabledAll()) return;
        MuseumSound.Flat(clickSound);
        // A single drawing has no other index to draw: it is taken as it is.
        if (count > 1)
            while (index == lastRandNum) index = Rand.Range(0, count);
        else index = 0;
        if (drawings[index].IsAlive()) drawings[index].Enabled = true;
        lastRandNum = index;
    }

    protected override void OnPointerUp(object sender, Vector2 position) { }

    public bool IsEnabledAll() => drawings.TrueForAll(d => !d.IsAlive() || d.Enabled);

    public void HandleBeforeSave()
    {
        foreach (var d in drawings)
            if (d.IsAlive()) d.Enabled = false;
    }
}
