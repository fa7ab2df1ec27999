using Zorv.Content;
using Zorv.GameLogic;

namespace Zorv.Tests.Battle;

public class UnitTypeDatasTests
{
    [Fact]
    public void UnitTypesAndThePlayersAreKeptApartByIdAndALaterEntryReplacesAnEarlierOne()
    {
        var knight = new UnitTypeData { id = "knight" };
        var goblin = new UnitTypeData { id = "goblin" };
        var newerGoblin = new UnitTypeData { id = "goblin", immortal = true };
        var datas = new UnitTypeDatas();

        datas.AddUnitTypeData(goblin);
        datas.AddUnitTypeData(newerGoblin);
        datas.AddPlayerUnitTypeData(knight);

        Assert.Same(newerGoblin, datas.GetUnitType("goblin"));
        // The player's units are a map of their own: the lookup of all unit types does not reach them.
        Assert.Null(datas.GetUnitType("knight"));
        Assert.Null(datas.GetUnitType("dragon"));
        Assert.Equal(["knight"], datas.GetAllPlayerUnits().Keys);
        Assert.Same(knight, datas.GetAllPlayerUnits()["knight"]);
    }
}
