using Zorv.Content;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.Tests.Battle.Boards;

namespace Zorv.Tests.Battle.Loop;

public class LinkedAttackTests
{
    static UnitType Attacker(string id, UnitElement element, int linkedBonus, bool diesAfterUse)
    {
        var type = BoardKit.Basic(id, element);
        type.data.baseStats.attackBonus = TestUnits.Stats(strength: 10, attackDelay: 1, linkedBonus: linkedBonus);
        type.data.deathDelay = 0;
        type.player = true;
        type.attack = TestUnits.Skill(id + "_strike", main: true, diesAfterUse: diesAfterUse);
        return type;
    }

    [Fact]
    public void AUnitThatStruckAsAPartnerAndLeftTheBoardStrikesNoMore()
    {
        // Red L attackers: the one at the back of column 4 links with the one in column 0 and with the front one of
        // its own column, which do not link with each other. Column 0's red strikes first and takes the back one
        // with it; both die of their strike and leave the board while the green and blue attackers between strike.
        // Column 4's front red then strikes with its partner gone, where it once made the departed unit strike again.
        var red = Attacker("red_linking", UnitElement.RED, 3, true);
        var legend = new Dictionary<char, WaveItem>
        {
            ['L'] = MiniRound.Place(red, UnitForm.Column),
            ['G'] = MiniRound.Place(Attacker("green_striking", UnitElement.GREEN, 0, false), UnitForm.Column),
            ['B'] = MiniRound.Place(Attacker("blue_striking", UnitElement.BLUE, 0, false), UnitForm.Column),
        };
        var round = new MiniRound(player: new[] { "GBGBL", "L...B", "....L" }, legend: legend);
        Assert.True(round.ToPlayerInput());
        var board = round.Player;
        var first = board.GetUnit(0, 1)!;
        var back = board.GetUnit(4, 2)!;
        var front = board.GetUnit(4, 0)!;
        Assert.Equal(new[] { back }, first.linkedAttacks);
        Assert.Equal(new[] { back }, front.linkedAttacks);
        Assert.Equal(2, back.linkedAttacks.Count);
        var backHeard = new RecordingListener();
        var frontHeard = new RecordingListener();
        back.SetListener(backHeard);
        front.SetListener(frontHeard);

        round.EndTurn();
        round.EndTurn();

        Assert.Equal(1, backHeard.Count("OnStartSkill"));
        Assert.Equal(1, frontHeard.Count("OnStartSkill"));
        Assert.False(front.active);
    }
}
