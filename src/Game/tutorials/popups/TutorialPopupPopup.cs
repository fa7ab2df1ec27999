using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.Input;
using Zorv.Engine.UI;
using Zorv.GameScene;
using Zorv.Localization;
using Zorv.Menu;

namespace Zorv.Tutorials;

/// <summary>
/// One speech bubble of a tutorial popup: the text of one dialog part, its icons and buttons, the close button
/// on the last bubble, the guide character beside the first, and a tail joining it to the bubble before. Bubble
/// k fades in a start delay plus k fade-in delays after the popup shows.
/// </summary>
public class TutorialPopupPopup : Component
{
    public const string ShowParameter = "Show";
    public const string HideParameter = "Hide";

    public Text? message;
    public Button? closeButton;
    public SceneObject? unitContainer;
    /// <summary>The text's inset from the card's left edge while the guide stands there.</summary>
    const float GuideRoom = 200f;
    bool? guideRoomMade;
    public Animator? popupAnimator;
    public SceneObject? iconArea;
    public SceneObject? buttonArea;
    public string buttonTemplate = TutorialTemplates.BubbleButton;
    public SceneObject? connector;
    public SceneObject? topStinger;
    public SceneObject? bottomStinger;
    public CanvasGroup? canvasGroup;
    public MenuSetup menuSetup = new();
    public Dialog dialog = new();
    public int part;
    /// <summary>Game seconds when the bubble's fade timing started.</summary>
    public float startTime;
    public ILocalizationParams? localizationParameters;
    public string? overrideText;
    /// <summary>The settings whose development build and cheat mode let the A key through; none keeps it off.</summary>
    public Settings? settings;

    float Now => World?.Time.Time ?? 0f;

    public void Init(Dialog dialog, MetaTutorial.StingerPosition stingerPosition, Action closeButtonCallback, int part,
        ILocalizationParams? localizationParameters, MenuSetup menuSetup)
    {
        this.dialog = dialog;
        this.part = part;
        this.localizationParameters = localizationParameters;
        this.menuSetup = menuSetup;
        startTime = Now;
        if (closeButton != null)
        {
            closeButton.OnClick.RemoveAllListeners();
            closeButton.OnClick.AddListener(closeButtonCallback);
        }
        foreach (var area in new[] { buttonArea, iconArea })
        {
            if (area == null)
                continue;
            area.SetActive(false);
            RenderUtil.DestroyChildren(area);
        }
        if (topStinger != null && bottomStinger != null)
        {
            topStinger.SetActive(stingerPosition == MetaTutorial.StingerPosition.Top);
            bottomStinger.SetActive(stingerPosition == MetaTutorial.StingerPosition.Bottom);
        }
        Tick();
        UpdateText();
    }

    public void Show()
    {
        if (dialog.parts.Count == 1)
            popupAnimator?.SetBool(ShowParameter, true);
        startTime = Now;
        Tick();
    }

    public void Hide()
    {
        startTime = Now;
        popupAnimator?.SetBool(HideParameter, true);
    }

    public void SetText(string text)
    {
        overrideText = text;
        UpdateText();
    }

    public void SetPart(int part) => this.part = part;

    /// <summary>Characters a player reads in a second; a bubble before the next stays alone at least that long for its text.</summary>
    public const float ReadingCharactersPerSecond = 15f;

    /// <summary>
    /// When bubble <paramref name="k"/> starts after the first: each bubble before it stands alone for the fade-in delay or
    /// for as long as its text takes to read, whichever is longer, so no bubble comes over one still being read.
    /// </summary>
    public float SecondsBeforePart(int k)
    {
        float seconds = 0f;
        for (int j = 0; j < k && j < dialog.parts.Count; j++)
        {
            int characters = dialog.parts[j].GetDialogText(localizationParameters)?.Length ?? 0;
            seconds += MathF.Max(menuSetup.tutorialPopupPartFadeInDelay, characters / ReadingCharactersPerSecond);
        }
        return seconds;
    }

    public void ResetStartTime() => startTime = Now;

    public void UpdateText()
    {
        string text = overrideText
            ?? (part >= 0 && part < dialog.parts.Count ? dialog.parts[part].GetDialogText(localizationParameters) ?? "" : "");
        if (message == null || message.Value == text)
            return;
        message.Value = text;
        UpdateVisibility();
    }

    public void UpdateVisibility()
    {
        bool visible = message != null && message.Value.Length > 0;
        if (SceneObject.ActiveSelf != visible)
            SceneObject.SetActive(visible);
    }

    /// <summary>Adds a button with that text to the bubble's button area; nothing without one.</summary>
    public void AddButton(string buttonText, Action onClickCallback)
    {
        if (buttonArea == null || string.IsNullOrEmpty(buttonTemplate) || World is not { } world)
            return;
        buttonArea.SetActive(true);
        var made = RenderUtil.InstantiateTemplate(world, buttonTemplate, buttonArea);
        if (made?.GetComponentInChildren<Button>() is { } button)
            button.OnClick.AddListener(onClickCallback);
        if (made?.GetComponentInChildren<Text>() is { } label)
            label.Value = buttonText;
    }

    public void AddIcon(string template)
    {
        if (iconArea == null || World is not { } world)
            return;
        iconArea.SetActive(true);
        RenderUtil.InstantiateTemplate(world, template, iconArea);
    }

    protected override void Tick()
    {
        if (Input.WasKeyReleased(Key.A) && World is { } world && DeveloperKeys.AreEnabled(settings, null, world))
            startTime = Now;
        bool guide = !dialog.hideVadideri && part == 0;
        unitContainer?.SetActive(guide);
        if (message != null && unitContainer != null && guideRoomMade != guide)
        {
            guideRoomMade = guide;
            message.RectTransform.Stretch(left: guide ? GuideRoom : 40f, bottom: 40f, right: 40f, top: 40f);
        }
        if (part < 0 || part >= dialog.parts.Count)
        {
            connector?.SetActive(false);
            closeButton?.SceneObject.SetActive(dialog.closeButton);
            return;
        }
        closeButton?.SceneObject.SetActive(dialog.closeButton && part == dialog.parts.Count - 1);
        if (connector != null)
        {
            connector.SetActive(part > 0);
            var p = connector.LocalPosition;
            connector.LocalPosition = p with { X = part % 2 == 0 ? Math.Abs(p.X) : -Math.Abs(p.X) };
        }
        if (canvasGroup != null)
        {
            float t = Now - startTime - menuSetup.tutorialPopupPartStartDelay - SecondsBeforePart(part);
            if (popupAnimator != null)
                popupAnimator.Enabled = t >= 0;
            if (t > 0)
                popupAnimator?.SetBool(ShowParameter, true);
            else
                canvasGroup.Alpha = 0;
        }
        UpdateIcons();
    }

    void UpdateIcons()
    {
        var icons = dialog.parts[part].iconTemplates;
        if (icons == null || iconArea == null || iconArea.Children.Count == icons.Count)
            return;
        RenderUtil.DestroyChildren(iconArea);
        foreach (var icon in icons)
            AddIcon(icon);
    }

    /// <summary>The bubble drawn in code: a rounded card with its text, close button, guide, tail, pointers and areas.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject("TutorialPopupPopup");
        var bubble = new TutorialPopupPopup();
        var card = root.AddComponent<RectTransform>();
        card.Set(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820f, 300f));
        var back = root.AddComponent<Image>();
        back.Colour = new Rgba(0.98f, 0.96f, 0.9f);
        back.Shape = ImageShape.Rounded;
        back.CornerRadius = 30f;
        // A hint's bubble may stand over the control it names or over the map: only its OK takes a tap.
        back.RaycastTarget = false;
        bubble.canvasGroup = root.AddComponent<CanvasGroup>();
        bubble.popupAnimator = root.AddComponent(new Animator { Controller = BubbleFade.Controller });
        root.AddComponent<BubbleFade>();
        bubble.message = UiFactory.Text(root, "Message", "", 44f);
        bubble.message.Colour = new Rgba(0.15f, 0.12f, 0.1f);
        bubble.message.RectTransform.Stretch(left: 40f, bottom: 40f, right: 40f, top: 40f);
        bubble.closeButton = UiFactory.Button(root, "CloseButton", "OK", new Rgba(0.35f, 0.75f, 0.35f), new Vector2(1f, 0f), new Vector2(-110f, 0f),
            new Vector2(180f, 90f));
        // The guide speaks from inside the card, where the window cannot cut it off; the text makes room beside it.
        var guide = UiFactory.Image(root, "UnitContainer", Rgba.White, new Vector2(0f, 0.5f), new Vector2(110f, 0f), new Vector2(140f, 140f));
        guide.Sprite = Zorv.Menu.GuidePictures.Sage;
        guide.RaycastTarget = false;
        bubble.unitContainer = guide.SceneObject;
        var tail = UiFactory.Image(root, "Connector", back.Colour, new Vector2(0.5f, 1f), new Vector2(120f, 20f), new Vector2(60f, 60f));
        tail.RaycastTarget = false;
        bubble.connector = tail.SceneObject;
        var top = UiFactory.Image(root, "TopStinger", back.Colour, new Vector2(0.5f, 1f), new Vector2(0f, 25f), new Vector2(50f, 50f));
        var bottom = UiFactory.Image(root, "BottomStinger", back.Colour, new Vector2(0.5f, 0f), new Vector2(0f, -25f), new Vector2(50f, 50f));
        top.RaycastTarget = bottom.RaycastTarget = false;
        bubble.topStinger = top.SceneObject;
        bubble.bottomStinger = bottom.SceneObject;
        bubble.iconArea = UiFactory.Rect(root, "IconArea", new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(600f, 100f)).SceneObject;
        bubble.buttonArea = UiFactory.Rect(root, "ButtonArea", new Vector2(0.5f, 0f), new Vector2(0f, -70f), new Vector2(600f, 100f)).SceneObject;
        bubble.buttonArea.AddComponent<HorizontalLayoutGroup>();
        root.AddComponent(bubble);
        return root;
    }

    /// <summary>A button of a bubble's button area: a plain button with a text child.</summary>
    public static SceneObject BuildButtonTemplate()
    {
        var holder = new SceneObject("BubbleButtons");
        holder.AddComponent<RectTransform>();
        UiFactory.Button(holder, "BubbleButton", "", new Rgba(0.95f, 0.75f, 0.3f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260f, 90f));
        return holder;
    }
}
