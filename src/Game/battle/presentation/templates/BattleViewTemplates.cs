using Zorv.Content;
using Zorv.Engine;

namespace Zorv.GameView;

/// <summary>
/// Registers the battle views' procedural templates in a world, once: the board, badge, pop-up, effect, hero,
/// baseline and intro templates that the view setup names, the effects of skills, buffs and tile effects, and a
/// model for every template the universe's unit types name.
/// </summary>
public static class BattleViewTemplates
{
    /// <summary>A template every registration makes, to tell a world that has them.</summary>
    const string Marker = BoardTemplates.TileBackground;

    public static void EnsureRegistered(World world, Universe universe)
    {
        if (!world.Templates.Has(Marker))
        {
            EffectShapes.Register(world);
            BoardTemplates.Register(world);
            BadgeTemplates.Register(world);
            HeroAndBaselineTemplates.Register(world);
            IndicatorTemplates.Register(world);
            AttackEffectTemplates.Register(world);
            world.Templates.Register(Zorv.Tutorials.DynamicMoveTutorial.TemplateName, Zorv.Tutorials.DynamicMoveTutorial.BuildTemplate);
        }
        UnitModelTemplates.Register(world, universe);
    }
}
