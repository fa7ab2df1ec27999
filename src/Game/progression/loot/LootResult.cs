
namespace Zorv.Game.Loot;

/// <summary>The loot of one roll or of a battle's kills. Its contents come with the loot calculation.</summary>
public class LootResult
{
}
