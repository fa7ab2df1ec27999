using Zorv.Content;
using Zorv.GameLogic;

namespace Zorv.Game.Skills;

/// <summary>What every mover works out the same way from its instance: its tuning and direction.</summary>
static class MoverGeometry
{
    static readonly TweakValues defaultTweakValues = new();

    public static TweakValues TweakValues(SkillInstance skill) => skill.properties.source?.tweakValues ?? defaultTweakValues;

    /// <summary>Along the columns toward the other side: −1 for a cast of the player, +1 for one of the enemy.</summary>
    public static float Direction(SkillInstance skill) => skill.properties.source?.GetSide() == Side.Player ? -1f : 1f;
}
