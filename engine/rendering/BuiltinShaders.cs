using System.Numerics;

namespace Engine.Rendering;

// Sources of the programs that ship with the engine.
internal static class BuiltinShaders
{
    public const string BottleWaterName = "Custom/Bottle water";

    public static Dictionary<string, Vector4> BottleWaterDefaults() => new()
    {
        ["_Cutoff"] = new Vector4(1, 0, 0, 0),
        ["_Watercolor"] = new Vector4(1, 1, 1, 1),
        ["_Angle"] = Vector4.Zero,
        ["_WaterTop"] = new Vector4(1, 0, 0, 0),
        ["_Radian"] = new Vector4(15, 0, 0, 0),
        ["_UvRect"] = new Vector4(0, 0, 1, 1),
        ["_Time"] = Vector4.Zero,
    };

    // The liquid fills the sprite from its bottom up to _Cutoff (0..1 of its height), with the surface
    // kept level in the world while the container turns by _Angle degrees. _Radian (degrees) sets how
    // far the surface sways; _WaterTop draws a lighter band along the surface.
    public const string BottleWaterFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float _Cutoff;
        uniform vec4 _Watercolor;
        uniform float _Angle;
        uniform float _WaterTop;
        uniform float _Radian;
        uniform vec4 _UvRect;
        uniform float _Time;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            vec2 local = (fragTexCoord - _UvRect.xy) / max(_UvRect.zw, vec2(1e-5)) - vec2(0.5);
            float a = radians(_Angle);
            float levelY = local.x * sin(a) + local.y * cos(a);
            float sway = sin(radians(_Radian)) * 0.03 * sin(local.x * 12.0 + _Time * 3.0);
            float surface = _Cutoff - 0.5 + sway;
            if (levelY > surface) discard;
            vec4 color = texel * _Watercolor * fragColor * colDiffuse;
            if (_WaterTop > 0.5 && levelY > surface - 0.04) color.rgb = mix(color.rgb, vec3(1.0), 0.35);
            if (color.a <= 0.001) discard;
            finalColor = color;
        }
        """;

    // Writes the mask shape only where the sprite is opaque enough.
    public const string MaskFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float _AlphaCutoff;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            if (texel.a * fragColor.a <= _AlphaCutoff) discard;
            finalColor = texel;
        }
        """;
}
