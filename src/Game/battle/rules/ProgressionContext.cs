using Zorv.Content;

namespace Zorv.GameLogic;

/// <summary>
/// The one place where the rules reach the application's global services (player progression, item
/// database, the location being played). The start-up fills it; tests build their own.
/// </summary>
public class ProgressionContext
{
    public IUserProgressionView? userProgression;
    public ItemDatabase? itemDatabase;
    /// <summary>Id of the location being played, for error messages; none outside a battle.</summary>
    public string? currentLocationId;

    public ProgressionContext()
    {
    }

    public ProgressionContext(IUserProgressionView? userProgression, ItemDatabase? itemDatabase)
    {
        this.userProgression = userProgression;
        this.itemDatabase = itemDatabase;
    }
}
