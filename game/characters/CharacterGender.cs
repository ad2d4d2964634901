/*
 * Two genders with fixed values; an unset field reads Male.
 */
namespace Zeparo.Custom;

public enum CharacterGender
{
    Male = 0,
    Female = 1,
}
