using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A board the child draws on with chalk or wipes with a sponge. Only its saved settings so far.</summary>
public class ZPEBlackboard : ZPInteractive
{
    /// <summary>How one chalk or sponge draws; the chalk and the board share one instance.</summary>
    public class Chalk
    {
        public ZPEChalk? obj;
        public Color color = Color.White;
        public float scale = 0.002f;
        public bool isSponge;
        public Vector3 ogPos;
    }

    public RawImage? board;
    public Chalk? mainChalk;
    public Material? drawMaterial;
    public int chalkOrder = 31;
}
