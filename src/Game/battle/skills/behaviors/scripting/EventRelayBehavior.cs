/*
 * Feeds several sources into one SendEvent, which raises the three configured events on the unit
 * in order. The constructor subscribes to the battle events chosen by the definition, and their
 * handlers pass through RelayFor, which filters by the side of the board concerned; spawning and
 * the received unit event skip that filter. Destroy ends the subscriptions, so it has to run when
 * the behaviour is dropped.
 */
using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>Turns battle happenings and one unit event into up to three unit events.</summary>
public class EventRelayBehavior : UnitBehavior
{
    public readonly EventRelayBehaviorDefinition definition;
    public readonly GameEvents gameEvents;

    public EventRelayBehavior(EventRelayBehaviorDefinition definition, Unit parentUnit, GameEvents gameEvents) : base(definition, parentUnit)
    {
        this.definition = definition;
        this.gameEvents = gameEvents;
        RegisterGameEvent();
    }

    /// <summary>
    /// Called by the constructor; a second call would add the handlers again, and Destroy takes off
    /// only one of each.
    /// </summary>
    public void RegisterGameEvent()
    {
        if (definition.baselineAttackedEvent)
            gameEvents.onBaselineDamaged += BaselineDamaged;
        if (definition.baselineDestroyedEvent)
            gameEvents.onBaselineDestroyed += BaselineDestroyed;
        if (definition.boardHPZeroEvent)
            gameEvents.onBoardHpZero += BoardHPZero;
    }

    public override void Destroy()
    {
        // Tests the same flags as RegisterGameEvent; a handler left on would keep relaying and
        // keep this object reachable from gameEvents.
        if (definition.baselineAttackedEvent)
            gameEvents.onBaselineDamaged -= BaselineDamaged;
        if (definition.baselineDestroyedEvent)
            gameEvents.onBaselineDestroyed -= BaselineDestroyed;
        if (definition.boardHPZeroEvent)
            gameEvents.onBoardHpZero -= BoardHPZero;
    }

    // The battle handlers relay whether the behaviour is enabled or not.
    public void BaselineDamaged(IBoard board, int damage, bool isCrit, int column) => RelayFor(board);

    public void BaselineDestroyed(IBoard board) => RelayFor(board);

    public void BoardHPZero(IBoard board) => RelayFor(board);

    void RelayFor(IBoard board)
    {
        // With both side flags set either board counts; with neither, no battle event is relayed.
        if ((definition.playerSide && board.side == Side.Player) || (definition.enemySide && board.side == Side.Enemy))
            SendEvent();
    }

    public override void OnSpawnedAndStill()
    {
        if (definition.spawnedEvent)
            SendEvent();
    }

    public override void OnEvent(string eventName)
    {
        if (eventName == definition.receiveEvent)
            SendEvent();
    }

    public void SendEvent()
    {
        parentUnit.SendEvent(definition.sendEvent);
        parentUnit.SendEvent(definition.sendEvent2);
        parentUnit.SendEvent(definition.sendEvent3);
    }
}
