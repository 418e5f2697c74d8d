/*
 * Kinds of pick-up; renaming a member changes its saved flag's key.
 */
namespace Harvo.Crops;

public enum DropType
{
    UnlimitedBag = 0,
    InfiniteDamage = 1,
    BigScythe = 2,
    FreeCash = 3,
}
