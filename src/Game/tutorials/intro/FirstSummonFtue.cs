using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Localization;
using Zorv.Menu;

namespace Zorv.Tutorials;

/// <summary>
/// Guides a new player through summoning the two start units in the unit profile: a dialog per summon, shown over
/// the profile and hidden once its summon button's sequence has run, and a closing dialog.
/// </summary>
public class FirstSummonFtue : IModal
{
    public const string FirstSummonId = "intro_first_summon", SecondSummonId = "intro_second_summon", CompleteId = "intro_summon_complete";
    public const string UnitParameter = "UNIT";
    public const int ModalDepth = 300;
    public const string FirstSummonText = "FIRST_SUMMON_DIALOG", SecondSummonText = "SECOND_SUMMON_DIALOG", CompleteText = "SUMMON_COMPLETE_DIALOG";

    public MetaTutorial? dialog1Template, dialog2Template, dialog3Template;
    public BasicPopupContainer? firstSummonDialog, secondSummonDialog, finalDialog;
    public SceneObject? summonButtonAttentionCircle;
    public MenuSystems? menuSystems;
    public readonly BasicPopupContainer?[] summonDialogs = new BasicPopupContainer?[2];
    public bool isDone;
    bool listening;

    /// <summary>Makes the three dialogs, the summon dialogs naming their units, and hides until shown.</summary>
    public void Init(MenuSystems menuSystems, Settings? settings, UnitType? firstUnit, UnitType? secondUnit)
    {
        this.menuSystems = menuSystems;
        firstSummonDialog = new BasicPopupContainer(dialog1Template, menuSystems, FirstSummonId, Named(firstUnit));
        secondSummonDialog = new BasicPopupContainer(dialog2Template, menuSystems, SecondSummonId, Named(secondUnit));
        finalDialog = new BasicPopupContainer(dialog3Template, menuSystems, CompleteId);
        summonDialogs[0] = firstSummonDialog;
        summonDialogs[1] = secondSummonDialog;
        isDone = false;
        Listen(true);
        SceneObject.SetActive(false);
    }

    static StringReplaceParameters Named(UnitType? unit)
    {
        var parameters = new StringReplaceParameters();
        parameters.parameters[UnitParameter] = unit?.GetDisplayName() ?? "";
        return parameters;
    }

    public void Show()
    {
        isDone = false;
        HideDialogs();
        SceneObject.SetActive(true);
        Listen(true);
        menuSystems?.modalManager.Add(this, ModalDepth, false, ModalManager.ModalGroup.SlideUps);
    }

    /// <summary>Shows the dialog of the summon of start unit 0 or 1.</summary>
    public void ShowSummonUnit(int unit)
    {
        Show();
        if (unit is 0 or 1)
            summonDialogs[unit]?.Show(null);
    }

    public void ShowFinalDialog()
    {
        Show();
        finalDialog?.Show(OnDialogButton);
    }

    public void OnSummonButtonComplete() => Hide();

    public void OnDialogButton() => Hide();

    public void Hide()
    {
        HideDialogs();
        isDone = true;
        Listen(false);
        SceneObject.SetActive(false);
    }

    public void HideDialogs()
    {
        firstSummonDialog?.Hide();
        secondSummonDialog?.Hide();
        finalDialog?.Hide();
    }

    public bool IsDone() => isDone;

    void Listen(bool on)
    {
        if (menuSystems == null || listening == on)
            return;
        listening = on;
        if (on) menuSystems.UnitProfileMenu.onSummonButtonComplete += OnSummonButtonComplete;
        else menuSystems.UnitProfileMenu.onSummonButtonComplete -= OnSummonButtonComplete;
    }

    protected override void OnDestroyed()
    {
        Listen(false);
        firstSummonDialog?.Destroy();
        secondSummonDialog?.Destroy();
        finalDialog?.Destroy();
    }

    /// <summary>The template: the component with its three dialogs, one story popup each.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject("FirstSummonFtue");
        root.AddComponent(new FirstSummonFtue
        {
            // The summon dialogs leave the summon button free: they close when its sequence has run.
            dialog1Template = OneDialog("first", FirstSummonText, false),
            dialog2Template = OneDialog("second", SecondSummonText, false),
            dialog3Template = OneDialog("complete", CompleteText, true),
        });
        return root;
    }

    static MetaTutorial OneDialog(string name, string text, bool closeButton) => new()
    {
        modals = { new MetaTutorial.Modal { name = name, popupType = MetaTutorial.PopupType.Story, dialog = new Dialog(text, new Vector3(0f, -500f, 0f), closeButton) } },
    };
}
