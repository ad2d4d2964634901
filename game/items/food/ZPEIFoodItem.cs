using Engine.Audio;
using Engine.Rendering;
using Engine.Scene;

namespace Zeparo.Custom;

/// <summary>
/// What cutlery asks of anything that hands out food: a portion (a picture shown on the cutlery) or a
/// whole piece (a spawned object stuck to it), and the sound of eating it.
/// </summary>
public interface ZPEIFoodItem
{
    /// <summary>Whether this kind of cutlery may take a portion.</summary>
    bool CheckType(ZPESilverware.CulteryType type);

    /// <summary>Whether this kind of cutlery may take a whole piece.</summary>
    bool CheckTypeFood(ZPESilverware.CulteryType type);

    /// <summary>Spawns one whole piece now; true when one came.</summary>
    bool SpawnFood();

    /// <summary>Hands out one portion: its picture, or none.</summary>
    Sprite? GetItem(bool silent);

    /// <summary>The piece <see cref="SpawnFood"/> has just made, or none.</summary>
    SceneObject? GetTemplate();

    /// <summary>The sound to play when the portion is eaten; none when there is no such sound.</summary>
    AudioClip? GetFoodSound();
}
