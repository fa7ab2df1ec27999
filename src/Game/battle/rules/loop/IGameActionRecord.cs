namespace Zorv.GameLogic;

/// <summary>Where accepted actions are written down (the replay being recorded).</summary>
public interface IGameActionRecord
{
    /// <summary>Appends the action; with serialize set the whole record is saved at once.</summary>
    void Record(GameAction action, bool serialize);
}
