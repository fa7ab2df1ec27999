/*
 * Sorts items into kinds; ItemDatabase registers only CreatureStone items as their unit's
 * summoning stone.
 */
namespace Zorv.Content;

public enum ItemCategory
{
    None = 0,
    Currency = 1,
    Materials = 2,
    Equipment = 3,
    Container_DEPRECATED = 4,
    CreatureStone = 5,
    Rune = 6,
    QuestStarter = 7,
    QuestObjective = 8,
    Statue = 9,
    Key = 10,
    Recipe = 11,
}
