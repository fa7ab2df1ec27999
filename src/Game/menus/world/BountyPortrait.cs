using Zorv.Content;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>The opponent's portrait in a bounty or a duel: who it is, and the reinforcements the battle HUD writes.</summary>
public class BountyPortrait : Zorv.Engine.Component
{
    public Text? nameText;
    /// <summary>Written by the battle HUD with the opponent's reinforcements.</summary>
    public Text? reinforcementsText;

    /// <summary>Shows a bounty's villain; nothing for no bounty.</summary>
    public void Init(BountyEncounter? bounty)
    {
        if (bounty?.villain is { } villain && nameText != null) nameText.Value = villain.title;
    }

    /// <summary>Shows a duel's opponent; nothing for no duel.</summary>
    public void Init(PvpEncounter? pvp)
    {
        if (pvp != null && nameText != null) nameText.Value = pvp.opponentName ?? "";
    }
}
