// Temporary stand-ins for types other branches own (the game-mode record, the level tutorial). Only the members the round values and locations read are
// here; this file is deleted when those branches are merged.

namespace Zorv.Content
{
    /// <summary>The bounty fight or duel handed to a battle; none and none outside those modes.</summary>
    public class GameModeSetup
    {
        public BountyEncounter? bounty;
        public PvpEncounter? pvp;
        public int encounterIndex;
    }
}

namespace Zorv.Tutorials
{
    public class Tutorial : Zorv.Content.ContentAsset
    {
    }
}
