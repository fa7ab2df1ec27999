using Zorv.Game.Loot;

namespace Zorv.Content;

/// <summary>A duel tier: the width of its rating band (the first starts at 0) and the reward for reaching it.</summary>
public class PvpTier
{
    public int ratingDelta;
    public ChestReward? reward;
    public string title = "";
    public string name = "";
}
