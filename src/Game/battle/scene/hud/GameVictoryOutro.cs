using System.Collections;
using Zorv.Audio;
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.UI;
using Zorv.GameLogic;

namespace Zorv.GameScene;

/// <summary>
/// A two-line banner shown for two seconds: who starts a duel after the coin flip, or the victory call before
/// the final attack. Pure presentation: it reads nothing of the battle and reports nothing back.
/// </summary>
public class GameVictoryOutro : Component
{
    public enum Event
    {
        Victory = 0,
        CoinFlip = 1,
    }

    public const string StartTrigger = "start";
    public const string YouWinText = "YOU WIN!";
    public const string FinalAttackText = "FINAL ATTACK!";
    public const string TwoMovesText = "2 MOVES";
    public const string YouStartText = "YOU START!";
    public const string StartsSuffix = " STARTS!";
    /// <summary>Seconds the banner stays once its content shows.</summary>
    public const float ShownSeconds = 2f;

    public Text? topText;
    public Text? bottomText;
    public Animator? animator;
    /// <summary>The part shown once the delay has passed.</summary>
    public SceneObject? content;
    public string startTrigger = StartTrigger;
    public SoundPlayer? soundPlayer;
    public SoundSetup? soundSetup;

    private Routine? sequence;

    /// <summary>The coin flip's message: "YOU START!" when the player starts, else the opponent's name and " STARTS!".</summary>
    public static string CoinFlipMessage(Side starter, string opponentName)
        => starter == Side.Player ? YouStartText : opponentName + StartsSuffix;

    protected override void OnCreated() => SceneObject.SetActive(false);

    /// <summary>Once, by the menu system.</summary>
    public void Init(SoundPlayer soundPlayer, SoundSetup? soundSetup)
    {
        this.soundPlayer = soundPlayer;
        this.soundSetup = soundSetup;
    }

    /// <summary>Shows the banner after <paramref name="delay"/> seconds; the message is the coin flip's top line.</summary>
    public void Show(Event bannerEvent, string message, float delay)
    {
        SceneObject.SetActive(true);
        content?.SetActive(false);
        // A banner shown again starts over rather than being hidden by the earlier sequence.
        StopRoutine(sequence);
        sequence = StartRoutine(ShowSequence(bannerEvent, message, delay));
    }

    private IEnumerator ShowSequence(Event bannerEvent, string message, float delay)
    {
        if (delay > 0f) yield return new WaitSeconds(delay);
        content?.SetActive(true);
        animator?.SetTrigger(startTrigger);
        if (bannerEvent == Event.CoinFlip)
        {
            SetTexts(message, TwoMovesText);
        }
        else
        {
            if (soundSetup?.winJingle is { } jingle) soundPlayer?.PlaySoundEvent(jingle);
            if (soundSetup?.postWinJingle is { } music) soundPlayer?.PlayMusic(music);
            SetTexts(YouWinText, FinalAttackText);
        }
        yield return new WaitSeconds(ShownSeconds);
        Hide();
    }

    private void SetTexts(string top, string bottom)
    {
        if (topText != null) topText.Value = top;
        if (bottomText != null) bottomText.Value = bottom;
    }

    public void Hide()
    {
        StopRoutine(sequence);
        sequence = null;
        SceneObject.SetActive(false);
    }
}
