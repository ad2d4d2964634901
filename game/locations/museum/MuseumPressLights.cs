using Engine.Rendering;
using Zeparo.Core;
using Zeparo.Extensions;

namespace Zeparo.Custom;

/// <summary>
/// Small lamps on a museum counter that waits for several presses: one more lights at each press it counts, so a
/// child sees that the next presses are on their way. All are lit while the register's drawer is open.
/// </summary>
public class MuseumPressLights : ZPBehaviour
{
    public ZPCMuseumCashRegister? register;
    public ZPCMuseumTicketMachine? ticketMachine;
    public SpriteRenderer[] lamps = [];
    public Color lit = Color.White;
    public Color unlit = new(0.5f, 0.5f, 0.55f, 1f);

    protected internal override void Update()
    {
        int count = register != null ? (register.isOpen ? lamps.Length : register.numberTimesClicked)
            : ticketMachine != null ? ticketMachine.PressesCounted : 0;
        for (int i = 0; i < lamps.Length; i++)
            if (lamps[i] != null) lamps[i].Color = i < count ? lit : unlit;
    }
}
