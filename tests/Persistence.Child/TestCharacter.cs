using Zeparo.Core;

namespace Zeparo.Custom.Fixtures;

/// <summary>The least of a character for the sharing tests: marks its object as one and remembers whether the tray holds it.</summary>
public class TestCharacter : ZPBehaviour
{
    public bool forcedHidden;
}
