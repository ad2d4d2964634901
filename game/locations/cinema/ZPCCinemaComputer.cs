using System.Numerics;
using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom.Cinema;

/// <summary>
/// A computer screen that a press switches on, that shows its next picture every third press while on, and that goes
/// dark ten seconds after the last press.
/// </summary>
public class ZPCCinemaComputer : ZPInteractive
{
    const float IdleSeconds = 10f;
    const int PressesPerPicture = 3;

    public int counter;
    public Sprite[]? screen;
    public SpriteRenderer? sr;
    public bool computerIsOn;
    public int nr;

    protected internal override void Start()
    {
        sr = GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        counter = 0;
        // Stored lit, it goes dark as if its last press had just been.
        if (computerIsOn) Invoke(nameof(turnOffComputer), IdleSeconds);
    }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        CancelInvoke(nameof(turnOffComputer));
        if (computerIsOn)
        {
            counter++;
            if (counter == PressesPerPicture)
            {
                int count = screen?.Length ?? 0;
                nr = count == 0 ? 0 : (nr + 1) % count;
                if (sr != null && count > 0) sr.Sprite = screen![nr];
                counter = 0;
            }
        }
        else
        {
            if (sr != null) sr.Enabled = true;
            computerIsOn = true;
        }
        Invoke(nameof(turnOffComputer), IdleSeconds);
    }

    public void turnOffComputer()
    {
        if (sr != null) sr.Enabled = false;
        computerIsOn = false;
    }
}
