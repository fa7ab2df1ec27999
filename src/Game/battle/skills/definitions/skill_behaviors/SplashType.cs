/*
 * Names the shapes that a splash damage definition can choose from.
 */
namespace Zorv.Game.Skills;

public enum SplashType
{
    Row = 0,
    Column = 1,
    Square = 2,
}
