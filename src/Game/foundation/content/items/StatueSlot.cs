/*
 * Names a statue's two positions; an unset StatueData.slot means Left.
 */
namespace Zorv.Content;

public enum StatueSlot
{
    Left = 0,
    Right = 1,
}
