/*
 * Configures ExpandingCircleSkillTargeter, which filters newly reached cells by these settings.
 */
namespace Zorv.Game.Skills;

/// <summary>Every cell inside a growing circle.</summary>
public class ExpandingCircleSkillTargeterDefinition : SkillTargeterDefinition
{
    public bool onlySameElement;
    public bool excludeWalls;
    public bool excludeUnmatched;
    public bool canHitNothing;
    /// <summary>
    /// Zero or less sets no limit; the circle then grows until all four corners are reached.
    /// </summary>
    public float radius;
    public int offsetY;
}
