using Zorv.GameLogic;

namespace Zorv.Game.Skills;

/// <summary>One skill behaviour of a rank: its definition and this use's overrides of it.</summary>
public class SkillBehaviorWrapper
{
    public string name = "";
    public SkillBehaviorDefinition? definition;
    public KeyValuePairs data = new();
}
