using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A tap on one of the object's particles pops it. Its own field <c>enabled</c> says whether it listens; that field,
/// not the behaviour's flag, is what its saved record holds, twice under the same name.
/// </summary>
public class ZPCHomeOnClickParticle : ZPBehaviour
{
    public bool enabled;
}
