/*
 * Turns hover events from a marked draggable into pictures that fade in on a wall.
 * OnHoldOverRegion only records the chalk, its kind and a clamped position; Update does the work
 * and then clears the chalk, so drawing goes on only while new hover events keep arriving.
 * StartDrawing claims the first disabled slot of that kind, Update raises its alpha, and UnDraw
 * fades and disables the next slot in the ring, which makes it free to be claimed again.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// The cave wall: a piece of chalk held over it draws, fading in one drawing after another from the chalk's own ring
/// of slots; starting a slot fades out the slot after it in the ring.
/// </summary>
public class ZPCMuseumCaveDrawing : ZPBehaviour
{
    public const string ChalkMarker = "museum_chalk";
    const int RingSize = 5;
    static readonly Vector2 Reach = new(1.2f, 0.7f);

    public SceneObject[]? pools;
    public AudioClip[]? audio;
    public ZPAudioController? audioControl;

    readonly List<SpriteRenderer[]> pool = new();
    ZPHovering? hover;
    ParticleSystem? ps;
    SpriteRenderer? drawing;
    ZPDraggableObject? chalk;
    Vector2 chalkPos;
    int chalkIndex;
    int poolIndex;
    /// <summary>
    /// Scratch colour shared by Update and UnDraw; each reads it afresh from its renderer before
    /// changing it, so no value carries over between them.
    /// </summary>
    Color c;

    /// <summary>The slots of chalk <paramref name="kind"/>, in hierarchy order.</summary>
    internal IReadOnlyList<SpriteRenderer> Slots(int kind) => pool[kind];

    protected internal override void Start()
    {
        if (audio is { Length: > 0 }) audioControl = ZPSoundManager.Instance?.AllocForCustomUse(audio[0], true, true, Transform);
        if (Fill(out hover)) hover!.OnDraggableHoldHover += OnHoldOverRegion;
        drawing = null;
        ps = GetComponentInChildren<ParticleSystem>(includeInactive: true);
        pool.Clear();
        if (pools == null) return;
        // A dead entry still adds an empty array, which keeps each pool index equal to the chalk
        // kind stored in the data holder's ints.
        foreach (var entry in pools)
            pool.Add(entry.IsAlive() ? entry.GetComponentsInChildren<SpriteRenderer>() : Array.Empty<SpriteRenderer>());
    }

    protected internal override void OnDestroy()
    {
        if (hover.IsAlive()) hover!.OnDraggableHoldHover -= OnHoldOverRegion;
    }

    public void OnHoldOverRegion(object sender, ZPDraggableObject draggable, Vector2 position)
    {
        if (!draggable.IsAlive()) return;
        var data = draggable.GetComponent<ZPEDataHolder>();
        if (data == null || data.strings != ChalkMarker) return;
        chalk = draggable;
        chalkIndex = data.ints;
        var wall = WorldPosition;
        // Keeps the drawing on the wall: with the wall at (0, 0), a hold at (2, -1) is recorded as
        // (1.2, -0.7).
        chalkPos = Vector2.Clamp(position, wall - Reach, wall + Reach);
    }

    protected internal override void Update()
    {
        if (chalk == null)
        {
            // Lifting the chalk drops a half-faded slot as it is. It stays enabled, so the next
            // hold skips it and starts another slot.
            drawing = null;
            MuseumSound.Stop(audioControl);
            return;
        }
        var slots = chalkIndex >= 0 && chalkIndex < pool.Count ? pool[chalkIndex] : Array.Empty<SpriteRenderer>();
        if (drawing == null) StartDrawing(slots);
        if (drawing != null)
        {
            c = drawing.Color;
            c.A += GameTime.DeltaSeconds;
            drawing.Color = c;
            // Full alpha, reached after about one second, releases the slot, and the next Update
            // with chalk looks for a new one.
            if (c.A >= 1f) drawing = null;
            if (chalk.IsAlive())
                chalk.Transform.Rotate(new Vector3(0f, 0f, MathF.Sin(15f * GameTime.Seconds) * 200f * GameTime.DeltaSeconds));
        }
        chalk = null;
        // A pool of fewer than five slots rings over what it has, so the successor always exists.
        int ring = Math.Min(RingSize, slots.Length);
        if (ring == 0) return;
        // With a ring of 5 and slot 4 drawn last, next is 5 % 5 = 0, so the oldest end of the ring
        // is cleared.
        int next = (poolIndex + 1) % ring;
        if (slots[next].IsAlive() && slots[next].Enabled) StartRoutine(UnDraw(slots[next]));
    }

    void StartDrawing(SpriteRenderer[] slots)
    {
        for (int i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            // An enabled renderer marks a slot in use, including one still fading out. When every
            // slot is in use the loop ends with drawing still null, and the search repeats on the
            // next frame with chalk.
            if (!slot.IsAlive() || slot.Enabled) continue;
            drawing = slot;
            slot.Color = new Color(1f, 1f, 1f, 0f);
            slot.Enabled = true;
            var at = new Vector3(chalkPos, 0f);
            slot.Transform.Position = at;
            if (ps != null) ps.Transform.Position = at;
            poolIndex = i;
            ps?.Play();
            if (audioControl.IsAlive())
            {
                audioControl!.Stop();
                // chalkIndex cannot be negative here, since Update passes an empty array for such
                // a kind and the loop never runs. A kind without its own clip replays the one
                // already set.
                if (audio != null && chalkIndex < audio.Length && audioControl.Source != null) audioControl.Source.Clip = audio[chalkIndex];
                audioControl.Play();
            }
            return;
        }
    }

    public IEnumerator UnDraw(SpriteRenderer sr)
    {
        while (sr.IsAlive())
        {
            c = sr.Color;
            if (c.A > 0f)
            {
                c.A -= 0.8f * GameTime.DeltaSeconds;
                sr.Color = c;
                yield return null;
            }
            else
            {
                // Disabling the renderer is what hands the slot back to StartDrawing; zero alpha
                // alone would leave it taken.
                sr.Enabled = false;
                yield break;
            }
        }
    }
}
