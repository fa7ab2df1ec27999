/*
 * Extends the base objective, which carries the type, with a location count, a completion flag and
 * lists of encounter indices and locations.
 */
namespace Zorv.Client.DTO.Universe;

/// <summary>Play a number of locations.</summary>
public class PlayLocationsQuestObjectiveConfigurationDto : QuestObjectiveConfigurationDto
{
    public int locationCount;
    public bool requiresLocationComplete;
    public List<int> encounterIndices = new();
    public List<string> locationIds = new();
    public List<string> excludedLocationIds = new();
}
