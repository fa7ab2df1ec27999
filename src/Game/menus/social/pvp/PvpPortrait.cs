using System.Globalization;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>A duel opponent's or leaderboard player's portrait: the avatar's picture and the rating under it.</summary>
public class PvpPortrait : Component
{
    /// <summary>The avatar's picture, drawn as its name while there are no pictures.</summary>
    public Text? portrait;
    public SceneObject? ratingRoot;
    public Text? ratingText;

    public void Init(PvpEncounter? encounter)
    {
        if (encounter == null) return;
        Show(encounter.opponentAvatarEntry?.sprite ?? encounter.opponentAvatar, encounter.opponentRating);
    }

    public void Init(PvpLeaderboardPlayer player) => Show(player.avatar?.sprite, player.rating);

    void Show(string? sprite, int rating)
    {
        if (portrait != null) portrait.Value = sprite ?? "";
        ratingRoot?.SetActive(true);
        if (ratingText != null) ratingText.Value = rating.ToString(CultureInfo.InvariantCulture);
    }
}
