using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.UI;
using Zorv.GameLogic;

namespace Zorv.GameScene;

/// <summary>
/// The banner that plays when a level starts. It reads nothing of the battle: showing it empties its text and
/// fires its "start" animation, which fades it out again; nothing else hides it.
/// </summary>
public class GameModeIntro : Component
{
    public const string StartTrigger = "start";

    public Animator? animator;
    public string startTrigger = StartTrigger;
    public Text? text;
    public TweakValues? tweakValues;

    protected override void OnCreated()
    {
        animator ??= GetComponent<Animator>();
        text ??= SceneObject.GetComponentInChildren<Text>(includeInactive: true);
        SceneObject.SetActive(false);
    }

    /// <summary>Once, by the menu system: keeps the tweak values and hides the banner.</summary>
    public void Init(TweakValues tweakValues)
    {
        this.tweakValues = tweakValues;
        SceneObject.SetActive(false);
    }

    /// <summary>Plays the intro, unless intros are switched off; the end conditions are not shown.</summary>
    public void Show(GameEndConditions? endConditions)
    {
        if (tweakValues?.disableIntro == true) return;
        if (text != null) text.Value = "";
        SceneObject.SetActive(true);
        animator?.SetTrigger(startTrigger);
    }

    /// <summary>The level's name on the band once it shows, so the banner never opens blank.</summary>
    public void SetTitle(string? title)
    {
        if (text != null && SceneObject.ActiveSelf) text.Value = title ?? "";
    }

    public void Hide() => SceneObject.SetActive(false);
}
