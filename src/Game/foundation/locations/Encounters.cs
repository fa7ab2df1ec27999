
namespace Zorv.Content;

/// <summary>A location's encounters, indexed by difficulty: 0 the normal play, 1 and 2 the harder ones.</summary>
public class Encounters : ContentAsset
{
    /// <summary>Every encounter's enemy level is the player's level.</summary>
    public bool enemyLevelFollowsPlayerLevel;
    public List<Encounter> encounters = new();

    public Encounter? GetEncounter(int encounterIndex)
        => encounterIndex >= 0 && encounterIndex < encounters.Count ? encounters[encounterIndex] : null;
}
