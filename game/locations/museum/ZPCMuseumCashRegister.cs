/*
 * Counts presses while the drawer is shut, and opens it once the count reaches the needed number.
 * A press on an open drawer only shuts it, so isOpen decides which half of OnPointerDown runs.
 * Start shows the stored state through PlayState, with no sound and no item.
 */
using Engine.Scene;
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Zeparo.Core;
using Zeparo.Custom;

namespace Zeparo.Extensions;

/// <summary>
/// A cash register whose drawer opens after <see cref="clickTimeNeeded"/> presses, handing out one item, and closes
/// on the next press.
/// </summary>
public class ZPCMuseumCashRegister : ZPInteractive
{
    public AudioClip? openSound;
    public AudioClip? closeSound;
    public ZPClickSpawner? spawner;
    public int numberTimesClicked;
    public int clickTimeNeeded = 3;
    public string? open;
    public string? close;
    public bool isOpen;

    protected internal override void Start() => PlayState(isOpen ? open : close);

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        if (isOpen)
        {
            isOpen = false;
            PlayState(close);
            MuseumSound.Flat(closeSound);
            return;
        }
        // With 3 needed, presses 1 and 2 return early, press 3 zeroes the count and opens, and
        // press 4 closes without being counted.
        numberTimesClicked++;
        if (numberTimesClicked < clickTimeNeeded) return;
        numberTimesClicked = 0;
        isOpen = true;
        PlayState(open);
        MuseumSound.Flat(openSound);
        spawner?.GenerateNewItem();
    }

    protected override void OnPointerUp(object sender, Vector2 position) { }

    void PlayState(string? state)
    {
        if (!string.IsNullOrEmpty(state)) GetComponent<Animator>()?.Play(state);
    }
}
