using System.Numerics;

namespace Zeparo.Core;

public partial class BottomMenu
{
    /// <summary>An entry that stands at an offset from its slot (a character stands on the tray line).</summary>
    public interface IMenuLayoutElement
    {
        Vector2 GetOffsetInMenu();
    }
}
