using System.Text.Json.Serialization;
using Zorv.UserProgress;

namespace Zorv.GameLogic;

/// <summary>What a recorded battle started from: seed, level, the player's units and hero, mode and unlocks.</summary>
public class ReplayStartState
{
    /// <summary>The round's gameplay seed; a playback uses it for the unit-loot seed too.</summary>
    public int seed;
    public string? levelId;
    /// <summary>Saved progress of the round's player units, in lineup order.</summary>
    public List<UnitProgress> units = new();
    /// <summary>The hero's progress in force at the start (a copy with no total experience).</summary>
    public HeroProgressionData hero = new();
    public int encounterIndex;
    public BountyEncounterProgressionData? bounty;
    public PvpOpponentProgressionData? pvp;
    public ReplayUnlocksState unlocks = new();
    /// <summary>The round's start buffs of the player's side.</summary>
    public List<PlayerBuff> playerSideStartBuffs = new();
    /// <summary>
    /// Id of the location played, since several locations may play one level. Optional: a record without it
    /// replays as the first location that plays its level.
    /// </summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? locationId;
    /// <summary>
    /// The health a guild's shared boss had left when the battle began (it had been fought before). Optional: a
    /// record without it plays the boss from full health.
    /// </summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public int? sharedBossHpLeft;
}
