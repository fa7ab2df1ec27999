// Stand-in until the quest rules land: it keeps the battle's event hub that kill quests will count on.
using Zorv.GameLogic;

namespace Zorv.UserProgress;

/// <summary>The player's quests.</summary>
public class QuestProgression
{
    /// <summary>The hub of the battle being played; kill quests will listen to its unit kills.</summary>
    public GameEvents? gameEvents;

    /// <summary>Keeps the hub, once per hub; no quest counts kills yet.</summary>
    public void SetGameEvents(GameEvents hub) => gameEvents = hub;

    /// <summary>A unit was ranked up or got a rune; upgrade quests will count it.</summary>
    public void OnUnitUpgraded()
    {
    }
}
