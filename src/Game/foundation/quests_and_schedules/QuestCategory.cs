/*
 * Sorts quests into kinds; Quest tests for Main and Daily to answer its story and daily questions.
 */
namespace Zorv.Content;

public enum QuestCategory
{
    Main = 0,
    Optional = 1,
    Daily = 2,
    Event = 3,
}
