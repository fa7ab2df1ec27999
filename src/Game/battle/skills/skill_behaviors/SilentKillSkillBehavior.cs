using Zorv.GameLogic;

namespace Zorv.Game.Skills;

/// <summary>The hit units vanish from view without dying effects; the baseline is not touched.</summary>
public class SilentKillSkillBehavior : SkillBehavior
{
    public SilentKillSkillBehavior(SilentKillSkillBehaviorDefinition definition, SkillInstance skill) : base(definition, skill)
    {
    }

    public override void OnHit(List<Vector2i> targets, IBoard board, HitResult hitResult)
    {
        foreach (var cell in targets)
            board.GetUnitAt(cell)?.Hide();
    }

    public override void OnBaselineHit(int column) { }
}
