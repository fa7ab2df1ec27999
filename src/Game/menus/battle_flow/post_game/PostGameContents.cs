/*
 * Fills the texts and switches the objects of a battle's result from one GameEndData.
 * PostGameMenu.Init hands over the settings, universe and progression first, and PostGameMenu.Show
 * then calls the shared, duel and guild-boss contents in that order. The shared part applies to
 * each result, while the other two hide themselves when the battle was not their kind. The menu
 * reads the continue button's active state right after these calls to tell whether a loot sequence
 * still has to end.
 */
using System.Globalization;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.GameLogic;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>What every result shows: the titles, the win decoration and the retry and continue buttons.</summary>
public class PostGameSharedContent : Component
{
    public Button? retryButton, continueButton;
    public SceneObject? winningGroup, oldCrestsGroup, xpRoot;
    public Text? levelText, winText;
    /// <summary>
    /// Read for cheat mode here and again by PostGameMenu.Restart; while unset, cheat mode counts
    /// as off.
    /// </summary>
    public Settings? settings;
    public Universe? universe;

    public void Show(GameEndData gameEndData, bool wasRaid, bool canRetry)
    {
        var values = gameEndData.gameRoundValues;
        // Missing round values or a missing location compare as false, so such a result is laid
        // out as an ordinary battle.
        bool guildBoss = values?.location?.encounterType == Location.EncounterType.GuildBoss;
        bool victory = gameEndData.IsVictory();
        var bounty = values?.gameModeSetup.bounty;
        winningGroup?.SetActive(!guildBoss);
        levelText?.SceneObject.SetActive(!guildBoss);
        oldCrestsGroup?.SetActive(!guildBoss);
        // A bounty without a villain falls back to the level's name, and without round values the
        // title is empty.
        if (levelText != null)
            levelText.Value = bounty?.villain is { } villain ? villain.title + " captured" : values?.level.GetDisplayName() ?? "";
        // The raid is tested first, so a raid that also carries a bounty reads as a raid.
        if (winText != null)
            winText.Value = wasRaid ? "RAID COMPLETED!" : bounty != null ? "BOUNTY COMPLETED!" : "YOU WIN!";
        xpRoot?.SetActive(false);
        // The caller's permission alone is not enough: a guild boss rules retry out, and a victory
        // needs cheat mode.
        retryButton?.SceneObject.SetActive(canRetry && !guildBoss && (!victory || (settings?.IsCheatMode() ?? false)));
        // After a won battle continue waits for the loot sequence's end.
        continueButton?.SceneObject.SetActive(!victory || guildBoss);
    }
}

/// <summary>A duel's result: who beat whom and the rating won or lost.</summary>
public class PostGamePvpContent : Component
{
    public Text? levelText, winText, opponentText, opponentRatingText, pvpRatingGained, pvpRatingLost;
    public SceneObject? pvpRatingGainedRoot, pvpRatingLostRoot;

    public void Show(GameEndData gameEndData)
    {
        var pvp = gameEndData.gameRoundValues?.gameModeSetup.pvp;
        // Set both ways because the same object serves later results, which may not be duels.
        SceneObject.SetActive(pvp != null);
        if (pvp == null) return;
        bool victory = gameEndData.IsVictory();
        if (levelText != null) levelText.Value = victory ? "YOU BEAT " : "YOU WERE BEATEN BY ";
        if (winText != null) winText.Value = victory ? "CONGRATULATIONS!" : "DEFEAT!";
        pvpRatingGainedRoot?.SetActive(victory);
        pvpRatingLostRoot?.SetActive(!victory);
        if (opponentText != null)
        {
            // A player's name is shown as they typed it, never read as markup.
            opponentText.RichText = false;
            opponentText.Value = pvp.opponentName ?? "";
        }
        if (opponentRatingText != null) opponentRatingText.Value = pvp.opponentRating.ToString(CultureInfo.InvariantCulture);
        // Only the gain gets a sign here: a gain of 12 reads "+12", a loss of 12 stored as 12
        // reads "12".
        if (pvpRatingGained != null) pvpRatingGained.Value = "+" + pvp.ratingGain.ToString(CultureInfo.InvariantCulture);
        if (pvpRatingLost != null) pvpRatingLost.Value = pvp.ratingLoss.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>A guild-boss fight's result: the guild, the boss and the damage dealt.</summary>
public class PostGameGuildBossContent : Component
{
    public Text? headerText, damageDealtText, guildNameText, bossNameText;
    public SceneObject? guildIconRoot;
    public Image? bossIcon;
    public UserProgression? userProgression;
    public Universe? universe;

    public void Show(GameEndData gameEndData)
    {
        var values = gameEndData.gameRoundValues;
        var location = values?.location;
        // A null location also differs from GuildBoss and returns here, which is what makes the
        // values! uses below valid.
        if (location?.encounterType != Location.EncounterType.GuildBoss)
        {
            SceneObject.SetActive(false);
            return;
        }
        if (userProgression?.guildProgression.GetGuildState() is { } state)
        {
            SceneObject.SetActive(true);
            if (headerText != null) headerText.Value = gameEndData.IsVictory() ? "BOSS DEFEATED!" : "NICE TRY!";
            if (universe != null) UIUtils.SetAvatar(guildIconRoot, universe.GetGuildIcon(state.guildIcon));
            if (guildNameText != null)
            {
                // Turned off before the name is set, so tags in a guild's name appear as plain
                // characters.
                guildNameText.RichText = false;
                guildNameText.Value = state.guildName ?? "";
            }
        }
        if (bossNameText != null && location.GetLevel(values!.encounterIndex) is { } level) bossNameText.Value = level.name;
        // Damage is the health lost: enemyHp 5000 with 1200 left shows 3800.
        if (damageDealtText != null)
            damageDealtText.Value = (values!.enemyHp - gameEndData.enemyHpLeft).ToString(CultureInfo.InvariantCulture);
    }
}
