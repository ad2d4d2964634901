using Engine.Audio;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>Dragged over a character's socket of one tag, the item colours the character's hair.</summary>
public class ZPEHairColor : ZPInteractive
{
    public ZPTagsDefinitions.SensitiveType? myTag;
    public Color myColor;
    public SceneObject? ps;
    public AudioClip? effectSound;
}
