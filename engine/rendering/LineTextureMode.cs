namespace Engine.Rendering;

/// <summary>How a line's texture runs along it: stretched once over the whole line, or tiled. Values match saved records.</summary>
public enum LineTextureMode
{
    Stretch = 0,
    Tile = 1,
}
