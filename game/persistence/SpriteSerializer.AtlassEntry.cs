using System.Numerics;
using Engine.Rendering;

namespace FastSerializer;

public partial class SpriteSerializer
{
    /// <summary>One picture in an atlas; its place in the atlas's entries is its index.</summary>
    public class AtlassEntry
    {
        /// <summary>The sprite to draw while the entry waits to be packed; not stored.</summary>
        [NonSerialized] public Sprite? sprite;
        public uint textureHash;
        public uint atlasID;
        public int textureIndexInAtlass;
        /// <summary>The packer's place, border included, in atlas pixels.</summary>
        public RectF rect;
        /// <summary>The pivot as fractions of the sprite's own rectangle.</summary>
        public Vector2 pivot;
        public float pixelsPerUnit;
    }
}
