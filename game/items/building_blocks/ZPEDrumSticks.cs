using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>Drum sticks: with a drum in the same character they start its music; the character's last pair taken away stops it.</summary>
public class ZPEDrumSticks : ZPInteractive
{
    protected internal override void Start()
    {
        if (GetComponentInParent<ZPECharacterController>() is { } character && DrumOf(character) is { } drum) drum.PlayMusic();
    }

    protected override void OnOverSocketRecieve(object sender, ZPSocket socket)
    {
        base.OnOverSocketRecieve(sender, socket);
        if (socket.GetComponentInParent<ZPECharacterController>() is { } character && DrumOf(character) is { } drum) drum.PlayMusic();
    }

    protected override void OnRemovedFromSocket(object sender, ZPSocket socket)
    {
        base.OnRemovedFromSocket(sender, socket);
        if (socket.GetComponentInParent<ZPECharacterController>() is { } character && DrumOf(character) is { } drum && CheckNrOfDrumSticks(socket) == 1)
            drum.StopMusic();
    }

    /// <summary>How many pairs of sticks the socket's character holds; the pair being taken out still counts.</summary>
    public int CheckNrOfDrumSticks(ZPSocket sock) =>
        sock.GetComponentInParent<ZPECharacterController>()?.GetComponentsInChildren<ZPEDrumSticks>().Length ?? 0;

    static ZPEDrum? DrumOf(ZPECharacterController character) => character.GetComponentInChildren<ZPEDrum>();
}
