namespace Zeparo.Custom;

/// <summary>The frame animation that items and scripted objects play by switching child objects. Only the type so far.</summary>
public class ZPEClickObjectAnimation : Zeparo.Core.ZPInteractive
{
}
