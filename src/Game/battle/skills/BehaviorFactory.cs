using Zorv.Game.Skills.Behaviors;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills;

/// <summary>Turns a unit type's behaviour entries into running behaviours, by the exact class of the definition.</summary>
public class BehaviorFactory
{
    public delegate UnitBehavior Creator(UnitBehaviorWrapper wrapper, Unit unit);

    public readonly GameEvents gameEvents;
    public readonly Dictionary<Type, Creator> map = new();

    /// <summary>The program's sound player for sound behaviours; when unset they use their board's.</summary>
    public ISoundPlayer? soundPlayer;

    public BehaviorFactory(GameEvents gameEvents)
    {
        this.gameEvents = gameEvents;
        // In the order of the behaviour table; the Draugr definition has no creator on purpose.
        Register<CatapultBehaviorDefinition>((w, u) => new CatapultBehavior(Copy<CatapultBehaviorDefinition>(w), u));
        Register<ClonerBehaviorDefinition>((w, u) => new ClonerBehavior(Copy<ClonerBehaviorDefinition>(w), u));
        Register<ColorBombBehaviorDefinition>((w, u) => new ColorBombBehavior(Copy<ColorBombBehaviorDefinition>(w), u, gameEvents));
        Register<GhostBatBehaviorDefinition>((w, u) => new GhostBatBehavior(Copy<GhostBatBehaviorDefinition>(w), u));
        Register<GargoyleBehaviorDefinition>((w, u) => new GargoyleBehavior(Copy<GargoyleBehaviorDefinition>(w), u));
        Register<HealerBehaviorDefinition>((w, u) => new HealerBehavior(Copy<HealerBehaviorDefinition>(w), u));
        Register<HitBoxBehaviorDefinition>((w, u) => new HitBoxBehavior(Copy<HitBoxBehaviorDefinition>(w), u));
        Register<WallSmashHitBoxBehaviorDefinition>((w, u) => new WallSmashHitBoxBehavior(Copy<WallSmashHitBoxBehaviorDefinition>(w), u));
        Register<LifeBringerBehaviorDefinition>((w, u) => new LifeBringerBehavior(Copy<LifeBringerBehaviorDefinition>(w), u));
        Register<PylonBehaviorDefinition>((w, u) => new PylonBehavior(Copy<PylonBehaviorDefinition>(w), u));
        Register<SpaceSnailBehaviorDefinition>((w, u) => new SpaceSnailBehavior(Copy<SpaceSnailBehaviorDefinition>(w), u));
        Register<StunnedWhenHitBehaviorDefinition>((w, u) => new StunnedWhenHitBehavior(Copy<StunnedWhenHitBehaviorDefinition>(w), u));
        Register<DraugrBossBehaviorDefinition>((w, u) => new DraugrBossBehavior(Copy<DraugrBossBehaviorDefinition>(w), u, gameEvents));
        Register<TreasureRoomGemBehaviorDefinition>((w, u) => new TreasureRoomGemBehavior(Copy<TreasureRoomGemBehaviorDefinition>(w), u));
        Register<WeakSpotBehaviorDefinition>((w, u) => new WeakSpotBehavior(Copy<WeakSpotBehaviorDefinition>(w), u));
        Register<TestBossGastBehaviorDefinition>((w, u) => new TestBossGastBehavior(Copy<TestBossGastBehaviorDefinition>(w), u));
        Register<TestBossEyeBallBehaviorDefinition>((w, u) => new TestBossEyeBallBehavior(Copy<TestBossEyeBallBehaviorDefinition>(w), u));
        Register<BlockAllDamageBehaviorDefinition>((w, u) => new BlockAllDamageBehavior(Copy<BlockAllDamageBehaviorDefinition>(w), u));
        Register<SwitchUnitBehaviorDefinition>((w, u) => new SwitchUnitBehavior(Copy<SwitchUnitBehaviorDefinition>(w), u));
        Register<TestBossRainbowBehaviorDefinition>((w, u) => new TestBossRainbowBehavior(Copy<TestBossRainbowBehaviorDefinition>(w), u));
        Register<JotarBossBehaviorDefinition>((w, u) => new JotarBossBehavior(Copy<JotarBossBehaviorDefinition>(w), u, gameEvents));
        Register<HideAttackLocatorBehaviorDefinition>((w, u) => new HideAttackLocatorBehavior(Copy<HideAttackLocatorBehaviorDefinition>(w), u));
        Register<MoveBehaviorDefinition>((w, u) => new MoveBehavior(Copy<MoveBehaviorDefinition>(w), u));
        Register<EventRelayBehaviorDefinition>((w, u) => new EventRelayBehavior(Copy<EventRelayBehaviorDefinition>(w), u, gameEvents));
        Register<BaselineDamageBehaviorDefinition>((w, u) => new BaselineDamageBehavior(Copy<BaselineDamageBehaviorDefinition>(w), u));
        Register<SetSkillBehaviorDefinition>((w, u) => new SetSkillBehavior(Copy<SetSkillBehaviorDefinition>(w), u));
        Register<SetHPBehaviorDefinition>((w, u) => new SetHPBehavior(Copy<SetHPBehaviorDefinition>(w), u));
        Register<CounterBehaviorDefinition>((w, u) => new CounterBehavior(Copy<CounterBehaviorDefinition>(w), u));
        Register<AnimatorBehaviorDefinition>((w, u) => new AnimatorBehavior(Copy<AnimatorBehaviorDefinition>(w), u));
        Register<DamageBehaviorDefinition>((w, u) => new DamageBehavior(Copy<DamageBehaviorDefinition>(w), u));
        Register<TriggerSkillBehaviorDefinition>((w, u) => new TriggerSkillBehavior(Copy<TriggerSkillBehaviorDefinition>(w), u));
        Register<SpellPowerBehaviorDefinition>((w, u) => new SpellPowerBehavior(Copy<SpellPowerBehaviorDefinition>(w), u));
        Register<SpawnHitBoxBehaviorDefinition>((w, u) => new SpawnHitBoxBehavior(Copy<SpawnHitBoxBehaviorDefinition>(w), u));
        Register<TimerBehaviorDefinition>((w, u) => new TimerBehavior(Copy<TimerBehaviorDefinition>(w), u));
        Register<SpawnUnitBehaviorDefinition>((w, u) => new SpawnUnitBehavior(Copy<SpawnUnitBehaviorDefinition>(w), u));
        Register<DamageEventBehaviorDefinition>((w, u) => new DamageEventBehavior(Copy<DamageEventBehaviorDefinition>(w), u));
        Register<TriggerTutorialBehaviorDefinition>((w, u) => new TriggerTutorialBehavior(Copy<TriggerTutorialBehaviorDefinition>(w), u));
        Register<UnitStatusBehaviorDefinition>((w, u) => new UnitStatusBehavior(Copy<UnitStatusBehaviorDefinition>(w), u));
        Register<HUDItemBehaviorDefinition>((w, u) => new HUDItemBehavior(Copy<HUDItemBehaviorDefinition>(w), u));
        Register<SoundEventBehaviorDefinition>((w, u) => new SoundEventBehavior(Copy<SoundEventBehaviorDefinition>(w), u, soundPlayer ?? (u.board as Board)?.soundPlayer));
        Register<OverrideSkillTargetsBehaviorDefinition>((w, u) => new OverrideSkillTargetsBehavior(Copy<OverrideSkillTargetsBehaviorDefinition>(w), u));
        Register<World3BossBehaviorDefinition>((w, u) => new World3BossBehavior(Copy<World3BossBehaviorDefinition>(w), u, gameEvents));
    }

    /// <summary>Registers the creator of one definition class; a later registration replaces it.</summary>
    public void Register<TDefinition>(Creator creator) where TDefinition : UnitBehaviorDefinition
        => map[typeof(TDefinition)] = creator;

    /// <summary>The behaviour for the entry, or none when no creator is registered for its definition's class.</summary>
    public UnitBehavior? CreateBehavior(UnitBehaviorWrapper wrapper, Unit unit)
    {
        if (wrapper.definition == null)
            return null;
        // A class without a creator gives nothing, and nothing is logged: the unit simply lacks that behaviour.
        return map.TryGetValue(wrapper.definition.GetType(), out var creator) ? creator(wrapper, unit) : null;
    }

    /// <summary>
    /// The behaviour's own copy of the entry's definition with the unit type's overrides applied, so a behaviour
    /// may write into it without touching the asset or other units.
    /// </summary>
    public static T Copy<T>(UnitBehaviorWrapper wrapper) where T : UnitBehaviorDefinition
        => (T)ObjectPopulator.CloneAndPopulate(wrapper.definition!, wrapper.data);
}
