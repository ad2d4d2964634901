/*
 * Four body types with fixed values; an unset field reads Adult.
 */
namespace Zeparo.Custom;

public enum CharacterBodyType
{
    Adult = 0,
    Teenager = 1,
    Child = 2,
    Baby = 3,
}
