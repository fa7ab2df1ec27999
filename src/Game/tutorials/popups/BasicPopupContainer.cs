using System.Numerics;
using ZIRevaruDAR.Core;
using Zorv.Engine;
using Zorv.GameScene;
using Zorv.Localization;
using Zorv.Menu;

namespace Zorv.Tutorials;

/// <summary>
/// Shows a meta tutorial over any screen: its modals one at a time, each a popup in a frame on the modal stack,
/// with the tutorial sound, a tracked step for every closed modal and the close callback after the last one.
/// </summary>
public class BasicPopupContainer
{
    public const int ModalDepth = 450;
    public const string NotShowingMessage = "Not showing tutorial";

    public BasicPopup? basicPopup;
    public readonly MetaTutorial metaTutorial;
    public readonly ModalManager modalManager;
    public readonly MenuSetup menuSetup;
    public VoidFunction? closeCallback;
    public VoidFunction? nextCallback;
    public TutorialPopup? tutorialPopup;
    public readonly string? tutorialPopupId;
    public int tutorialModalId;
    public readonly StringReplaceParameters localizationParameters;
    /// <summary>Where a closed modal's funnel step goes (the first-session tracking); none tracks nothing.</summary>
    public Action<string>? trackTutorialComplete;

    readonly MenuSystems menuSystems;

    /// <summary>Made hidden; a missing meta tutorial has no modals, so it shows nothing and calls back at once.</summary>
    public BasicPopupContainer(MetaTutorial? metaTutorial, MenuSystems menuSystems, string? tutorialPopupId, StringReplaceParameters? localizationParameters = null)
    {
        this.metaTutorial = metaTutorial ?? new MetaTutorial();
        this.menuSystems = menuSystems;
        this.tutorialPopupId = tutorialPopupId;
        modalManager = menuSystems.modalManager;
        menuSetup = menuSystems.menuSetup;
        this.localizationParameters = localizationParameters ?? new StringReplaceParameters();
        if (menuSystems.gameServices?.gameTrackingServices.ftueTrackingService is { } ftue)
            trackTutorialComplete = ftue.TrackTutorialComplete;
        var world = menuSystems.canvasTransform.World!;
        TutorialTemplates.Register(world, menuSetup);
        basicPopup = RenderUtil.InstantiateTemplate<BasicPopup>(world, menuSetup.basicPopupContainer, menuSystems.canvasTransform);
        if (basicPopup != null)
            basicPopup.metaTutorial = metaTutorial;
        tutorialPopup = CreatTutorialPopup();
        Hide();
    }

    public void AddLocalizationParameter(string parameterName, string parameterValue) =>
        localizationParameters.parameters[parameterName] = parameterValue;

    /// <summary>
    /// Shows the current modal. With tutorials off nothing shows and the close callback runs at once. Past the last
    /// modal nothing shows and the close callback is kept, not called: the callback means "the player closed it",
    /// and a caller that acts on it (the navigation prompt navigates) must not act when the player saw nothing.
    /// </summary>
    public void Show(VoidFunction? closeCallback, VoidFunction? onNextCallback = null)
    {
        if (!(menuSystems.settings?.IsShowTutorials() ?? true))
        {
            ZorvLogger.LogDebug(NotShowingMessage);
            this.closeCallback = null;
            if (DelegateHelper.IsValidCallback(closeCallback))
                closeCallback!();
            return;
        }
        this.closeCallback = closeCallback;
        if (onNextCallback != null)
            nextCallback = onNextCallback;
        if (tutorialPopup is not { SceneObject.IsDestroyed: false })
            tutorialPopup = CreatTutorialPopup();
        if (tutorialPopup == null || basicPopup == null || tutorialModalId >= metaTutorial.modals.Count)
            return;
        modalManager.Show(basicPopup, ModalDepth, false, true, false, false, ModalManager.ModalGroup.Popups);
        tutorialPopup.Show(CloseAndTrack);
        if (menuSystems.soundSetup?.tutorialPopupSFX is { } sound)
            menuSystems.soundPlayer.PlaySoundEvent(sound);
    }

    /// <summary>Steps to the next modal and shows it; false when there is none.</summary>
    public bool ShowNext(VoidFunction? closeCallback)
    {
        tutorialModalId++;
        if (tutorialModalId >= metaTutorial.modals.Count)
            return false;
        tutorialPopup?.SceneObject.Destroy();
        tutorialPopup = null;
        Show(closeCallback);
        return true;
    }

    /// <summary>The close button's handler: tracks the closed modal, hides it, then shows the next or calls back once.</summary>
    public void CloseAndTrack()
    {
        if (!IsOpen())
            return;
        if (!string.IsNullOrEmpty(tutorialPopupId))
            trackTutorialComplete?.Invoke(tutorialPopupId + "_" + tutorialModalId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Hide();
        if (ShowNext(closeCallback))
        {
            if (DelegateHelper.IsValidCallback(nextCallback))
                nextCallback!();
            return;
        }
        var callback = closeCallback;
        closeCallback = null;
        if (DelegateHelper.IsValidCallback(callback))
            callback!();
    }

    public void Hide()
    {
        if (tutorialPopup is { SceneObject.IsDestroyed: false })
            tutorialPopup.Hide();
        if (basicPopup is { SceneObject.IsDestroyed: false })
            basicPopup.Hide();
    }

    public bool IsOpen() => basicPopup is { SceneObject.IsDestroyed: false } && basicPopup.IsOpen();

    public void Destroy()
    {
        if (basicPopup is { SceneObject.IsDestroyed: false })
            basicPopup.SceneObject.Destroy();
        if (tutorialPopup is { SceneObject.IsDestroyed: false })
            tutorialPopup.SceneObject.Destroy();
    }

    public void SetText(string text) => tutorialPopup?.SetText(text);

    public void SetHighlightPosition(Vector2 position) => tutorialPopup?.SetHighlightPosition(position);

    public void SetHighlightSize(Vector2 size) => tutorialPopup?.SetHighlightSize(size);

    /// <summary>The popup of the current modal under the frame, with the modal's extra object; none past the last modal.</summary>
    public TutorialPopup? CreatTutorialPopup()
    {
        if (tutorialModalId >= metaTutorial.modals.Count || basicPopup == null || basicPopup.World is not { } world)
            return null;
        var modal = metaTutorial.modals[tutorialModalId];
        var popup = RenderUtil.InstantiateTemplate<TutorialPopup>(world, GetPopupTemplate(modal.popupType), basicPopup.SceneObject);
        if (popup == null)
            return null;
        popup.menuSetup = menuSetup;
        popup.settings = menuSystems.settings;
        popup.journalId = (string.IsNullOrEmpty(tutorialPopupId) ? metaTutorial.AssetName : tutorialPopupId) + "_"
            + tutorialModalId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        popup.Init(modal.dialog, modal.stingerPosition, localizationParameters);
        if (!string.IsNullOrEmpty(modal.template))
            RenderUtil.InstantiateTemplate(world, modal.template, basicPopup.SceneObject);
        return popup;
    }

    public string GetPopupTemplate(MetaTutorial.PopupType popupType) => popupType switch
    {
        MetaTutorial.PopupType.Story => menuSetup.storytellingPopup,
        MetaTutorial.PopupType.Conversation => menuSetup.conversationPopup,
        _ => menuSetup.tutorialPopup,
    };
}
