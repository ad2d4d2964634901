using Engine.Scene;
using System.Numerics;
using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A ticket machine that prints a ticket on every third press.</summary>
public class ZPCMuseumTicketMachine : ZPInteractive
{
    public ZPClickSpawner? spawner;
    public AudioClip? ticket;

    int numClicked;
    const int maxNumClicked = 2;

    /// <summary>Presses counted towards the next ticket (0 to 2).</summary>
    internal int PressesCounted => numClicked;

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        numClicked++;
        if (numClicked <= maxNumClicked) return;
        numClicked = 0;
        MuseumSound.Flat(ticket);
        spawner?.GenerateNewItem();
    }

    protected override void OnPointerUp(object sender, Vector2 position) { }
}
