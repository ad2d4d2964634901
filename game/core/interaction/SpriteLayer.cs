namespace Zeparo.Core;

/// <summary>The framework's sorting layers; <see cref="S_NONE"/> leaves a renderer's layer as it is.</summary>
public enum SpriteLayer : byte
{
    S_INTERACTIVE = 0,
    S_DRAGGABLE = 1,
    S_NONE = 2,
}
