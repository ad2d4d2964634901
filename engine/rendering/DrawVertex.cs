using System.Numerics;

namespace Engine.Rendering;

/// <summary>One corner of a drawn triangle or quad: a world (or pass) position, texture coordinates and a colour.</summary>
public struct DrawVertex
{
    public Vector3 Position;
    public Vector2 Uv;
    public Color32 Color;

    public DrawVertex(Vector3 position, Vector2 uv, Color32 color) { Position = position; Uv = uv; Color = color; }
}
