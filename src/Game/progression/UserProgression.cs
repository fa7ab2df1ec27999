using Zorv.Client.Services;
using Zorv.Content;
using Zorv.Experiments;
using Zorv.GameLogic;

namespace Zorv.UserProgress;

/// <summary>
/// The root of the meta game's rules: builds every rule object over the one saved player state and the
/// universe in use, and grants the start state once. Rule objects reach their siblings through its fields.
/// </summary>
public class UserProgression
{
    public readonly UserProgressionData userProgressionData;
    public readonly Universe universe;
    public readonly LocationProgression locationProgression;
    public readonly RaidProgression raidProgression;
    public readonly RewardScheduleProgression rewardScheduleProgression;
    public readonly FtueProgression ftueProgression;
    public readonly RewardInboxProgression rewardInboxProgression;
    public readonly QuestProgression questProgression;
    public readonly HeroProgression heroProgression;
    public readonly LocationStateResolver locationStateResolver;
    public readonly UnitProgression unitProgression;
    public readonly ItemProgression itemProgression;
    public readonly EnergyProgression energyProgression;
    public readonly ProductProgression productProgression;
    public readonly LockProgression lockProgression;
    public readonly GameServices gameServices;
    public readonly ExperimentProgression experimentsProgression;
    public readonly BountyProgression bountyProgression;
    public readonly PvpProgression pvpProgression;
    public readonly GuildProgression guildProgression;

    public readonly GameEventService gameEventService;
    public readonly Multiverse multiverse;
    public readonly UniverseDatabase universeDatabase;
    public readonly BuildSettings buildSettings;
    public readonly Settings settings;

    public UserProgression(GameServices gameServices, GameEventService gameEventService, UserProgressionData userProgressionData,
        Multiverse multiverse, Universe universe, UniverseDatabase universeDatabase, BuildSettings buildSettings, Settings settings)
    {
        this.gameServices = gameServices ?? throw new ArgumentNullException(nameof(gameServices));
        this.userProgressionData = userProgressionData;
        this.universe = universe;
        this.gameEventService = gameEventService;
        this.multiverse = multiverse;
        this.universeDatabase = universeDatabase;
        this.buildSettings = buildSettings;
        this.settings = settings;
        var ftueTracking = gameServices.gameTrackingServices.ftueTrackingService;

        locationStateResolver = new LocationStateResolver(this, universe, universeDatabase, settings);
        rewardInboxProgression = new RewardInboxProgression(this, userProgressionData, universe, universeDatabase.itemDatabase);
        locationProgression = new LocationProgression(this, userProgressionData, universe, gameEventService, ftueTracking, buildSettings, settings,
            universeDatabase.itemDatabase);
        raidProgression = new RaidProgression(this, userProgressionData, universe, gameEventService, settings);
        rewardScheduleProgression = new RewardScheduleProgression(this, userProgressionData, gameEventService, universe);
        ftueProgression = new FtueProgression(this, universe, universeDatabase.itemDatabase, settings);
        questProgression = new QuestProgression(this, userProgressionData, gameServices, universe, settings);
        heroProgression = new HeroProgression(universe, userProgressionData, universeDatabase.itemDatabase, this, gameEventService);
        unitProgression = new UnitProgression(this, userProgressionData, gameEventService, ftueTracking, universe,
            universeDatabase.itemDatabase, universeDatabase.unitDatabase, settings);
        itemProgression = new ItemProgression(userProgressionData, gameEventService, this, universeDatabase.recipeDatabase);
        lockProgression = new LockProgression(gameEventService, userProgressionData, universe, this);
        productProgression = new ProductProgression(this, userProgressionData, gameEventService, universe.standardItems,
            universe.products.endGamePurchase);
        // The cap is the saved hero level's, so the hero part is built first.
        energyProgression = new EnergyProgression(heroProgression.GetPlayerLevel(), userProgressionData.energyStatus, universe.energySettings,
            gameEventService);
        experimentsProgression = new ExperimentProgression(multiverse.experiments, userProgressionData, gameEventService, settings,
            universeDatabase, universe);
        guildProgression = new GuildProgression(userProgressionData, this, gameServices, universe);
        bountyProgression = new BountyProgression(this, universe);
        pvpProgression = new PvpProgression(this, universe);

        experimentsProgression.AssignToExperimentsChangingUniverse();
        ClaimStartState();
        questProgression.Init();
    }

    /// <summary>Grants the start energy, equipment and inventory once per saved state, and reports it.</summary>
    public void ClaimStartState()
    {
        if (userProgressionData.SetStartState(universe.energySettings, universe.playerStartState))
            gameEventService.ClaimStartState();
    }

    /// <summary>Resets all saved progress and grants the start state again.</summary>
    public void SetStartState()
    {
        userProgressionData.Reset();
        experimentsProgression.AssignToExperimentsChangingUniverse();
        ClaimStartState();
        GlobalEvents.RequestRedDotUpdate();
    }

    /// <summary>Starts over as a new user of the servers, with a new player's state; also when the servers no longer know the user.</summary>
    public void Debug_NewUser()
    {
        gameServices.Debug_NewUser();
        SetStartState();
    }

    /// <summary>Developer action: the servers forget the progress too, and the queued events are dropped.</summary>
    public void Debug_SetStartState()
    {
        gameEventService.Debug_ResetAllProgress();
        SetStartState();
    }
}
