using Engine.Scene;

namespace Engine.UI;

/// <summary>Clips the widgets below it to its rectangle, for drawing and for pointer hits (scroll view viewports).</summary>
public sealed class RectMask : Behaviour
{
}
