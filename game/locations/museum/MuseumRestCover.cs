using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// The linen sheet of a resting place, drawn over whoever lies in its socket: a lying figure shows only its head
/// and hands, so without the sheet a child would see a head on an empty mat.
/// </summary>
public class MuseumRestCover : ZPBehaviour
{
    public SpriteRenderer? cover;

    ZPSocket? socket;

    protected internal override void Start() => socket = GetComponent<ZPSocket>();

    protected internal override void Update()
    {
        if (cover == null || socket == null) return;
        bool someone = socket.Count > 0;
        if (cover.Enabled != someone) cover.Enabled = someone;
    }
}
