namespace Zorv.UserProgress;

/// <summary>One offered duel: the opponent and the rating at stake.</summary>
public class PvpEncounterProgressionData
{
    public int ratingChangeOnWin;
    public int ratingChangeOnLoss;
    public PvpOpponentProgressionData opponent = new();
}
