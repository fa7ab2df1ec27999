using Zorv.Game.Skills.Behaviors;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills;

/// <summary>Turns a unit type's behaviour entries into running behaviours, by the exact class of the definition.</summary>
public class BehaviorFactory
{
    /// <summary>Makes the behaviour of an entry for a unit; the factory gives the battle's events and sound player.</summary>
    public delegate UnitBehavior Creator(UnitBehaviorWrapper wrapper, Unit unit, BehaviorFactory factory);

    public readonly GameEvents gameEvents;

    /// <summary>The program's sound player for sound behaviours; when unset they use their board's.</summary>
    public ISoundPlayer? soundPlayer;

    public BehaviorFactory(GameEvents gameEvents)
    {
        this.gameEvents = gameEvents;
    }

    // The built-in creators, one table for every battle; a factory copies it at its first own registration.
    static readonly Dictionary<Type, Creator> BuiltIn = BuiltInCreators();

    // The table read; the built-in one until a registration of this factory's own.
    Dictionary<Type, Creator> map = BuiltIn;

    static Dictionary<Type, Creator> BuiltInCreators()
    {
        var table = new Dictionary<Type, Creator>();
        void Add<TDefinition>(Creator creator) where TDefinition : UnitBehaviorDefinition => table[typeof(TDefinition)] = creator;
        // In the order of the behaviour table; the Draugr definition has no creator on purpose.
        Add<CatapultBehaviorDefinition>((w, u, f) => new CatapultBehavior(Copy<CatapultBehaviorDefinition>(w), u));
        Add<ClonerBehaviorDefinition>((w, u, f) => new ClonerBehavior(Copy<ClonerBehaviorDefinition>(w), u));
        Add<ColorBombBehaviorDefinition>((w, u, f) => new ColorBombBehavior(Copy<ColorBombBehaviorDefinition>(w), u, f.gameEvents));
        Add<GhostBatBehaviorDefinition>((w, u, f) => new GhostBatBehavior(Copy<GhostBatBehaviorDefinition>(w), u));
        Add<GargoyleBehaviorDefinition>((w, u, f) => new GargoyleBehavior(Copy<GargoyleBehaviorDefinition>(w), u));
        Add<HealerBehaviorDefinition>((w, u, f) => new HealerBehavior(Copy<HealerBehaviorDefinition>(w), u));
        Add<HitBoxBehaviorDefinition>((w, u, f) => new HitBoxBehavior(Copy<HitBoxBehaviorDefinition>(w), u));
        Add<WallSmashHitBoxBehaviorDefinition>((w, u, f) => new WallSmashHitBoxBehavior(Copy<WallSmashHitBoxBehaviorDefinition>(w), u));
        Add<LifeBringerBehaviorDefinition>((w, u, f) => new LifeBringerBehavior(Copy<LifeBringerBehaviorDefinition>(w), u));
        Add<PylonBehaviorDefinition>((w, u, f) => new PylonBehavior(Copy<PylonBehaviorDefinition>(w), u));
        Add<SpaceSnailBehaviorDefinition>((w, u, f) => new SpaceSnailBehavior(Copy<SpaceSnailBehaviorDefinition>(w), u));
        Add<StunnedWhenHitBehaviorDefinition>((w, u, f) => new StunnedWhenHitBehavior(Copy<StunnedWhenHitBehaviorDefinition>(w), u));
        Add<DraugrBossBehaviorDefinition>((w, u, f) => new DraugrBossBehavior(Copy<DraugrBossBehaviorDefinition>(w), u, f.gameEvents));
        Add<TreasureRoomGemBehaviorDefinition>((w, u, f) => new TreasureRoomGemBehavior(Copy<TreasureRoomGemBehaviorDefinition>(w), u));
        Add<WeakSpotBehaviorDefinition>((w, u, f) => new WeakSpotBehavior(Copy<WeakSpotBehaviorDefinition>(w), u));
        Add<TestBossGastBehaviorDefinition>((w, u, f) => new TestBossGastBehavior(Copy<TestBossGastBehaviorDefinition>(w), u));
        Add<TestBossEyeBallBehaviorDefinition>((w, u, f) => new TestBossEyeBallBehavior(Copy<TestBossEyeBallBehaviorDefinition>(w), u));
        Add<BlockAllDamageBehaviorDefinition>((w, u, f) => new BlockAllDamageBehavior(Copy<BlockAllDamageBehaviorDefinition>(w), u));
        Add<SwitchUnitBehaviorDefinition>((w, u, f) => new SwitchUnitBehavior(Copy<SwitchUnitBehaviorDefinition>(w), u));
        Add<TestBossRainbowBehaviorDefinition>((w, u, f) => new TestBossRainbowBehavior(Copy<TestBossRainbowBehaviorDefinition>(w), u));
        Add<JotarBossBehaviorDefinition>((w, u, f) => new JotarBossBehavior(Copy<JotarBossBehaviorDefinition>(w), u, f.gameEvents));
        Add<HideAttackLocatorBehaviorDefinition>((w, u, f) => new HideAttackLocatorBehavior(Copy<HideAttackLocatorBehaviorDefinition>(w), u));
        Add<MoveBehaviorDefinition>((w, u, f) => new MoveBehavior(Copy<MoveBehaviorDefinition>(w), u));
        Add<EventRelayBehaviorDefinition>((w, u, f) => new EventRelayBehavior(Copy<EventRelayBehaviorDefinition>(w), u, f.gameEvents));
        Add<BaselineDamageBehaviorDefinition>((w, u, f) => new BaselineDamageBehavior(Copy<BaselineDamageBehaviorDefinition>(w), u));
        Add<SetSkillBehaviorDefinition>((w, u, f) => new SetSkillBehavior(Copy<SetSkillBehaviorDefinition>(w), u));
        Add<SetHPBehaviorDefinition>((w, u, f) => new SetHPBehavior(Copy<SetHPBehaviorDefinition>(w), u));
        Add<CounterBehaviorDefinition>((w, u, f) => new CounterBehavior(Copy<CounterBehaviorDefinition>(w), u));
        Add<AnimatorBehaviorDefinition>((w, u, f) => new AnimatorBehavior(Copy<AnimatorBehaviorDefinition>(w), u));
        Add<DamageBehaviorDefinition>((w, u, f) => new DamageBehavior(Copy<DamageBehaviorDefinition>(w), u));
        Add<TriggerSkillBehaviorDefinition>((w, u, f) => new TriggerSkillBehavior(Copy<TriggerSkillBehaviorDefinition>(w), u));
        Add<SpellPowerBehaviorDefinition>((w, u, f) => new SpellPowerBehavior(Copy<SpellPowerBehaviorDefinition>(w), u));
        Add<SpawnHitBoxBehaviorDefinition>((w, u, f) => new SpawnHitBoxBehavior(Copy<SpawnHitBoxBehaviorDefinition>(w), u));
        Add<TimerBehaviorDefinition>((w, u, f) => new TimerBehavior(Copy<TimerBehaviorDefinition>(w), u));
        Add<SpawnUnitBehaviorDefinition>((w, u, f) => new SpawnUnitBehavior(Copy<SpawnUnitBehaviorDefinition>(w), u));
        Add<DamageEventBehaviorDefinition>((w, u, f) => new DamageEventBehavior(Copy<DamageEventBehaviorDefinition>(w), u));
        Add<TriggerTutorialBehaviorDefinition>((w, u, f) => new TriggerTutorialBehavior(Copy<TriggerTutorialBehaviorDefinition>(w), u));
        Add<UnitStatusBehaviorDefinition>((w, u, f) => new UnitStatusBehavior(Copy<UnitStatusBehaviorDefinition>(w), u));
        Add<HUDItemBehaviorDefinition>((w, u, f) => new HUDItemBehavior(Copy<HUDItemBehaviorDefinition>(w), u));
        Add<SoundEventBehaviorDefinition>((w, u, f) => new SoundEventBehavior(Copy<SoundEventBehaviorDefinition>(w), u, f.soundPlayer ?? (u.board as Board)?.soundPlayer));
        Add<OverrideSkillTargetsBehaviorDefinition>((w, u, f) => new OverrideSkillTargetsBehavior(Copy<OverrideSkillTargetsBehaviorDefinition>(w), u));
        Add<World3BossBehaviorDefinition>((w, u, f) => new World3BossBehavior(Copy<World3BossBehaviorDefinition>(w), u, f.gameEvents));
        return table;
    }

    /// <summary>The creators by definition class, built-in and registered.</summary>
    public IReadOnlyDictionary<Type, Creator> creators => map;

    /// <summary>Registers the creator of one definition class; a later registration replaces it.</summary>
    public void Register<TDefinition>(Creator creator) where TDefinition : UnitBehaviorDefinition
    {
        if (ReferenceEquals(map, BuiltIn))
            map = new Dictionary<Type, Creator>(BuiltIn);
        map[typeof(TDefinition)] = creator;
    }

    /// <summary>The behaviour for the entry, or none when no creator is registered for its definition's class.</summary>
    public UnitBehavior? CreateBehavior(UnitBehaviorWrapper wrapper, Unit unit)
    {
        if (wrapper.definition == null)
            return null;
        // A class without a creator gives nothing, and nothing is logged: the unit simply lacks that behaviour.
        return map.TryGetValue(wrapper.definition.GetType(), out var creator) ? creator(wrapper, unit, this) : null;
    }

    /// <summary>
    /// The behaviour's own copy of the entry's definition with the unit type's overrides applied, so a behaviour
    /// may write into it without touching the asset or other units.
    /// </summary>
    public static T Copy<T>(UnitBehaviorWrapper wrapper) where T : UnitBehaviorDefinition
        => (T)ObjectPopulator.CloneAndPopulate(wrapper.definition!, wrapper.data);
}
