namespace Zeparo.Core;

/// <summary>
/// Marks an object as a gift item. stand-in: only the registration of its identity at start, so the gift is in
/// the pool's register; the gifts themselves grow here.
/// </summary>
public class ZPGiftItem : ZPBehaviour
{
    protected internal override void Start()
    {
        if (ZPUtilities.GetIdentifier(this, out var identity)) identity!.OnCreated();
    }
}
