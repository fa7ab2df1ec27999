/*
 * Lists the unit races; an unset UnitType.race means Warriors.
 */
namespace Zorv.Content;

public enum UnitRace
{
    Warriors = 0,
    Beasts = 1,
    SmallFolk = 2,
    Spirits = 3,
    Critters = 4,
    Wyrms = 5,
    Wights = 6,
}
