using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A pair of shoes. So far what the pose database's shoe layout reads: the wearer and the two renderers.</summary>
public class ZPEShoes : ZPBehaviour
{
    public ShoesStates shoesStates = new();

    /// <summary>The character whose shoes socket holds the pair, if any.</summary>
    public ZPECharacterController? Character => GetComponentInParent<ZPECharacterController>();

    [Serializable]
    public class ShoesStates
    {
        public SpriteRenderer? RightRenderer;
        public SpriteRenderer? LeftRenderer;

        /// <summary>Lays the pair out for a sleeping wearer.</summary>
        public void SleepSetup() { }

        /// <summary>Lays the pair out for a standing or sitting wearer.</summary>
        public void NormalSetup() { }
    }
}
