using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>
/// A suitcase that opens to show one cloth of its cloth socket at a time; buttons step through them.
/// Settings and saved state only so far.
/// </summary>
public class ZPCSuitcase : ZPBehaviour
{
    int _curNum;

    public Transform? baseObj;
    public Transform? openObj;
    public Transform? closeObj;
    public ZPTagsDefinitions.SensitiveType? socketType;
    public ZPClickableObject? openBtn;
    public ZPClickableObject? closeBtn;
    public ZPClickableObject? leftBtn;
    public ZPClickableObject? rightBtn;
    public ZPSocket? clothSocket;

    /// <summary>Index, in the cloth socket's items, of the cloth shown; saved with the room.</summary>
    public int curNum
    {
        get => _curNum;
        set => _curNum = value;
    }
}
