/*
 * Numbers the four pet bodies explicitly, so reordering them changes no value.
 */
namespace Zeparo.Custom;

public enum PetBodyType
{
    Dog = 0,
    Cat = 1,
    Hamster = 2,
    Bird = 3,
}
