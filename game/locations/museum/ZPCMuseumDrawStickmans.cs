using Engine.Audio;
using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A board that shows one more of its hidden stick figures, chosen at random, on every press. Only its saved
/// settings so far.
/// </summary>
public class ZPCMuseumDrawStickmans : ZPInteractive
{
    public List<SpriteRenderer> drawings = new();
    public AudioClip? clickSound;
    public int lastRandNum;
}
