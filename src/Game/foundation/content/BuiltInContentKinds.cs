using Zorv.Audio;
using Zorv.Game.Loot;
using Zorv.Game.Skills;
using Zorv.Game.Skills.Behaviors;
using Zorv.GameLogic;
using Zorv.Tutorials;
using Zorv.UserProgress;

namespace Zorv.Content;

/// <summary>
/// The one place that lists the game's content: each asset folder with its type (and the universe
/// list it fills), and every polymorphic base with the named kinds its fields may hold.
/// </summary>
internal static class BuiltInContentKinds
{
    public static ContentKinds Register(ContentKinds kinds)
    {
        // Asset folders, relative to a universe folder (or the content root for shared assets).
        kinds.Asset<UnitType>("units", u => u.units)
            .Asset<Item>("items", u => u.items)
            .Asset<Recipe>("recipes", u => u.recipes)
            .Asset<Chest>("chests", u => u.chests)
            .Asset<ChestReward>("loot/chest_rewards")
            .Asset<LootNode>("loot", u => u.lootNodes)
            .Asset<SkillDefinition>("skills")
            .Asset<UnitBehaviorDefinition>("behaviors")
            .Asset<SkillBehaviorDefinition>("skill_behaviors")
            .Asset<BaselineDefinition>("baselines")
            .Asset<LevelXpTable>("tables/xp", u => u.levelXpTables)
            .Asset<PlayerLevelStatsTable>("tables/player_level_stats")
            .Asset<UnitRankCostReward>("tables/rank_costs")
            .Asset<UnitStatsTable>("tables/unit_stats")
            .Asset<RuneTable>("tables/runes")
            .Asset<MetaTutorial>("tutorials/meta")
            .Asset<SoundEvent>("sounds");

        // Polymorphic bases: a field of one of these types holds {"$kind": "KindName", ...}.
        kinds.PolymorphicBase<BaselineDefinition>()
            .PolymorphicBase<UnitBehaviorDefinition>()
            .PolymorphicBase<SkillBehaviorDefinition>()
            .PolymorphicBase<SkillMoverDefinition>()
            .PolymorphicBase<SkillTargeterDefinition>()
            .PolymorphicBase<SkillTargeter>();

        // Baselines.
        kinds.Kind<DefaultBaselineDefinition>()
            .Kind<CrystalCavernsBaselineDefinition>()
            .Kind<KillOnMissBaselineDefinition>();

        // Skill targeters.
        kinds.Kind<AllTargeter>()
            .Kind<AdjacentTargeter>()
            .Kind<ForwardColumnTargeter>()
            .Kind<RandomTargeter>()
            .Kind<StrongestTargeter>();

        return kinds;
    }
}
