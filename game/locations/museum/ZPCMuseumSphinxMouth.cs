using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A sphinx whose jaw a press turns open or shut, showing or hiding the jewel socket in its mouth. Only its saved
/// settings so far.
/// </summary>
public class ZPCMuseumSphinxMouth : ZPInteractive
{
    public ZPSocket? jewelSocket;
    public AudioClip? mothOpenSound;
    public float rotate;
    public bool isOpened;
}
