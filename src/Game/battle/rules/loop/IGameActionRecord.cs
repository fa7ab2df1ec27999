namespace Zorv.GameLogic;

/// <summary>Where accepted actions are written down (the replay being recorded).</summary>
public interface IGameActionRecord
{
    /// <summary>
    /// Appends the action with the battle step it was accepted in (logic steps run since the level start);
    /// with serialize set the whole record is saved at once.
    /// </summary>
    void Record(GameAction action, int battleStep, bool serialize);
}
