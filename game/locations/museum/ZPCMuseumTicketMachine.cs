using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A ticket machine that prints a ticket on every third press. Only its saved settings so far.</summary>
public class ZPCMuseumTicketMachine : ZPInteractive
{
    public ZPClickSpawner? spawner;
    public AudioClip? ticket;
}
