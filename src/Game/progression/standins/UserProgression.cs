// Stand-in until the meta game's rules land: it owns the player state and the services the rules will use,
// and makes only the guild and first-run rules that the global context ticks and tells of focus changes.
// Battles read the saved state through it.
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.GameLogic;

namespace Zorv.UserProgress;

/// <summary>The owner of the meta game's rule objects over the player state.</summary>
public class UserProgression
{
    public readonly GameServices gameServices;
    public readonly GameEventService gameEventService;
    public readonly UserProgressionData userProgressionData;
    public readonly Multiverse multiverse;
    public readonly Universe universe;
    public readonly UniverseDatabase universeDatabase;
    public readonly BuildSettings buildSettings;
    public readonly Settings settings;
    public readonly GuildProgression guildProgression;
    public readonly FtueProgression ftueProgression;
    /// <summary>The battle's view of the saved state.</summary>
    public readonly SavedStateProgressionView progressionView;

    public UserProgression(GameServices gameServices, GameEventService gameEventService, UserProgressionData userProgressionData,
        Multiverse multiverse, Universe universe, UniverseDatabase universeDatabase, BuildSettings buildSettings, Settings settings)
    {
        this.gameServices = gameServices;
        this.gameEventService = gameEventService;
        this.userProgressionData = userProgressionData;
        this.multiverse = multiverse;
        this.universe = universe;
        this.universeDatabase = universeDatabase;
        this.buildSettings = buildSettings;
        this.settings = settings;
        guildProgression = new GuildProgression(userProgressionData);
        ftueProgression = new FtueProgression(userProgressionData, universe);
        progressionView = new SavedStateProgressionView(userProgressionData);
    }

    /// <summary>What a battle of the location reads of the player: the saved progress and the item database.</summary>
    public ProgressionContext CreateProgressionContext(string? locationId) =>
        new(progressionView, universeDatabase.itemDatabase) { currentLocationId = locationId };
}
