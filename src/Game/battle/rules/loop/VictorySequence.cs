using Zorv.GameLogic.Units;

namespace Zorv.GameLogic;

/// <summary>
/// The finale of a won round: the player's units are picked row by row in an order drawn from the round's
/// generator and each throws itself at the enemy with its kamikaze skill; then the enemy's baseline is to fall
/// and the camera holds on the hero before the sequence reports that it is done.
/// </summary>
public class VictorySequence
{
    public enum State
    {
        Init = 0,
        Attacks = 1,
        KamikazeAttacks = 2,
        Zoom = 3,
        Wait = 4,
        Done = 5,
    }

    /// <summary>A picked unit waiting for its strike.</summary>
    public class QueuedItem
    {
        public Unit unit;
        /// <summary>Battle steps until the strike.</summary>
        public int stepsLeft;

        public QueuedItem(Unit unit, int stepsLeft)
        {
            this.unit = unit;
            this.stepsLeft = stepsLeft;
        }
    }

    const float PickInterval = 0.05f;
    const float StrikeDelay = 0.5f;

    public readonly Board board;
    /// <summary>Battle steps until the sequence moves on.</summary>
    public int stepsLeft;
    public State state = State.Init;
    /// <summary>Per board row, the units not yet picked; made on the first pick.</summary>
    public List<List<Unit>>? rowItems;
    public readonly List<QueuedItem> queued = new();
    public int row;
    public bool shouldDestroyBaselineWhenAttacksAreFinished;

    public VictorySequence(Board board)
    {
        this.board = board;
    }

    public void FixedTick()
    {
        stepsLeft--;
        UpdateQueue();
        if (stepsLeft > 0)
            return;
        switch (state)
        {
            case State.Init:
                state = State.Attacks;
                break;
            case State.Attacks:
                state = State.KamikazeAttacks;
                break;
            case State.KamikazeAttacks:
                if (KamikazeAttacks())
                {
                    stepsLeft = BattleTime.SecondsToSteps(board.tweakValues.zoomOnHeroDelay);
                    state = State.Zoom;
                    shouldDestroyBaselineWhenAttacksAreFinished = true;
                }
                break;
            case State.Zoom:
                stepsLeft = BattleTime.SecondsToSteps(board.tweakValues.zoomOnHeroDelay + board.tweakValues.zoomedOnHeroDuration);
                state = State.Wait;
                break;
            case State.Wait:
                state = State.Done;
                break;
        }
    }

    public bool IsDone() => state == State.Done;

    public bool ShouldDestroyBaselineWhenAttacksAreFinished() => shouldDestroyBaselineWhenAttacksAreFinished;

    /// <summary>The enemy's baseline has been destroyed.</summary>
    public void BaselineDestroyed() => shouldDestroyBaselineWhenAttacksAreFinished = false;

    public void Destroy()
    {
    }

    /// <summary>One pick; true when every row is done.</summary>
    public bool KamikazeAttacks()
    {
        stepsLeft = BattleTime.SecondsToSteps(PickInterval);
        int height = board.unitGrid.size.y;
        if (rowItems == null)
        {
            row = 0;
            rowItems = new List<List<Unit>>(height);
            for (int i = 0; i < height; i++)
                rowItems.Add(new List<Unit>());
            var units = board.unitGrid.GetAllUnits();
            for (int i = 0; i < units.Count; i++)
            {
                int y = units[i].GetPosition().y;
                // Units still in the hidden rows behind the board take no part.
                if (y >= 0 && y < height)
                    rowItems[y].Add(units[i]);
            }
        }
        while (row < height && rowItems[row].Count == 0)
            row++;
        if (row >= height)
            return true;
        var list = rowItems[row];
        // The maximum is exclusive: while two or more remain the last one is not drawn. Kept so that
        // recorded rounds draw as they always have.
        int index = board.GetGameRandom().Next(0, list.Count - 1);
        var unit = list[index];
        list.RemoveAt(index);
        if (unit.active)
            queued.Add(new QueuedItem(unit, BattleTime.SecondsToSteps(StrikeDelay)));
        return false;
    }

    public void UpdateQueue()
    {
        for (int i = 0; i < queued.Count; i++)
        {
            var item = queued[i];
            item.stepsLeft--;
            if (item.stepsLeft > 0)
                continue;
            item.unit.Kamikaze();
            queued.RemoveAt(i);
            i--;
        }
    }
}
