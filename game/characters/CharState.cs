/*
 * The character's pose, which CharacterTray keeps on parking and later restores.
 */
namespace Zeparo.Custom;

public enum CharState
{
    Standing = 0,
    Sitting = 1,
    Sleeping = 2,
    None = 3,
}
