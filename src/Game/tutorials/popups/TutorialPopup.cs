using System.Numerics;
using ZIRevaruDAR.Core;
using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;
using Zorv.GameScene;
using Zorv.Localization;
using Zorv.Menu;

namespace Zorv.Tutorials;

/// <summary>
/// Shows one dialog: a bubble per part, the dialog's arrows and the vignette with its holes. Hidden while its
/// holes are fully in, it lets the bubbles play their hide and goes when the vignette has faded out.
/// </summary>
public class TutorialPopup : Component
{
    public SceneObject? inputBlocker;
    public SceneObject? popupTransform;
    public string tutorialPopupPopupTemplate = TutorialTemplates.Bubble;
    public string arrowTemplate = TutorialTemplates.Arrow;
    public float transitionSpeed = 0.1f;
    public List<TutorialPopupPopup> popups = new();
    public List<SceneObject> arrows = new();
    public Dialog dialog = new();
    public MetaTutorial.StingerPosition stingerPosition;
    public Action? closeButtonCallback;
    public ILocalizationParams? localizationParameters;
    public HighlightHelper? highlightHelper;
    public MenuSetup menuSetup = new();
    /// <summary>Lets the developer keys of the bubbles and the vignette through in a development build in cheat mode.</summary>
    public Settings? settings;
    /// <summary>The id the dialog is known by in the tutorial journal (its tracking id and modal, or its asset).</summary>
    public string journalId = "";
    bool journaled;

    public void Init(Dialog dialog, MetaTutorial.StingerPosition stingerPosition, ILocalizationParams? localizationParameters)
    {
        this.dialog = dialog;
        this.stingerPosition = stingerPosition;
        this.localizationParameters = localizationParameters;
        UpdateParts();
        UpdateArrows();
        highlightHelper = new HighlightHelper(dialog.highlights, SceneObject, !dialog.closeButton, menuSetup, settings);
        inputBlocker?.SetActive(dialog.closeButton);
        if (popupTransform != null)
            popupTransform.LocalPosition = dialog.position;
    }

    public void Show(Action? onClose)
    {
        closeButtonCallback = onClose;
        SceneObject.SetActive(true);
        highlightHelper?.Show();
        foreach (var popup in popups)
            popup.Show();
        journaled = false;
        Tick();
    }

    public void Hide()
    {
        if (highlightHelper is { transitionFraction: > 0.9f })
        {
            foreach (var popup in popups)
                popup.Hide();
        }
        else
        {
            SceneObject.SetActive(false);
        }
        highlightHelper?.Hide();
        Tick();
    }

    protected override void Tick()
    {
        UpdateParts();
        UpdateArrows();
        highlightHelper?.Tick();
        inputBlocker?.SetActive(dialog.closeButton);
        if (popupTransform != null)
            popupTransform.LocalPosition = dialog.position;
        if (highlightHelper is { hiding: true, transitionFraction: <= 0.02f })
            SceneObject.SetActive(false);
        if (!journaled && TutorialJournal.IsListening && SceneObject.ActiveInHierarchy && highlightHelper is { hiding: false })
        {
            journaled = true;
            TutorialJournal.Record(this, journalId);
        }
    }

    // The screen under the popup lays itself out in its own frame step, after this one may have run: a hole that follows
    // a control catches up once every tick of the frame is done, so a tap in the same frame lands on the lit control.
    protected override void LateTick()
    {
        highlightHelper?.UpdateHighlights();
        highlightHelper?.UpdateInputBlocker();
        UpdateArrows();
    }

    public void SetText(string text)
    {
        if (popups.Count > 0)
            popups[0].SetText(text);
    }

    public void AddButton(string buttonText, Action onClickCallback)
    {
        if (popups.Count > 0)
            popups[0].AddButton(buttonText, onClickCallback);
    }

    public void EnableCloseButton(bool enable)
    {
        foreach (var popup in popups)
            if (popup.closeButton != null)
                popup.closeButton.Interactable = enable;
    }

    public void SetHighlightPosition(Vector2 pos) => highlightHelper?.SetHighlightPosition(pos);

    /// <summary>The controls the dialog's highlights are about that show now: where a dialog without its OK wants the tap.</summary>
    public List<SceneObject> LitControls() => highlightHelper?.ShownTargets() ?? [];

    public void SetHighlightSize(Vector2 size) => highlightHelper?.SetHighlightSize(size);

    public void ClearPopups()
    {
        foreach (var popup in popups)
            popup.SceneObject.Destroy();
        popups.Clear();
    }

    /// <summary>The close button's handler: calls the kept callback once.</summary>
    public void OnCloseButtonPressed()
    {
        var callback = closeButtonCallback;
        closeButtonCallback = null;
        if (DelegateHelper.IsValidCallback(callback))
            callback!();
    }

    public void SetPosition(Vector3 localPosition)
    {
        if (popupTransform != null)
            popupTransform.LocalPosition = localPosition;
    }

    void UpdateParts()
    {
        if (dialog.parts.Count == popups.Count)
        {
            for (int i = 0; i < popups.Count; i++)
            {
                popups[i].SetPart(i);
                popups[i].UpdateText();
            }
            return;
        }
        ClearPopups();
        if (World is not { } world)
            return;
        for (int i = 0; i < dialog.parts.Count; i++)
        {
            var popup = RenderUtil.InstantiateTemplate<TutorialPopupPopup>(world, tutorialPopupPopupTemplate, popupTransform ?? SceneObject);
            if (popup == null)
                continue;
            popup.settings = settings;
            // Each bubble its own name, so the last one's close button can be found by its path.
            if (i > 0)
                popup.SceneObject.Name += i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            popup.Init(dialog, stingerPosition, OnCloseButtonPressed, i, localizationParameters, menuSetup);
            popups.Add(popup);
        }
    }

    void UpdateArrows()
    {
        if (arrows.Count != dialog.arrows.Count && World is { } world)
        {
            foreach (var arrow in arrows)
                arrow.Destroy();
            arrows.Clear();
            foreach (var _ in dialog.arrows)
                if (RenderUtil.InstantiateTemplate(world, arrowTemplate, SceneObject) is { } made)
                    arrows.Add(made);
        }
        for (int i = 0; i < arrows.Count && i < dialog.arrows.Count; i++)
        {
            if (arrows[i].GetComponent<RectTransform>() is not { } rect || highlightHelper == null)
                continue;
            var arrow = dialog.arrows[i];
            var list = highlightHelper.GetHightlights();
            if (arrow.anchorToHighlight && list is { Count: > 0 })
            {
                var (anchors, position, _) = highlightHelper.GetPlacement(list[Math.Clamp(arrow.anchorHighlightIndex, 0, list.Count - 1)]);
                rect.AnchorMin = rect.AnchorMax = anchors;
                rect.AnchoredPosition = position + arrow.position;
            }
            else
            {
                rect.AnchorMin = rect.AnchorMax = arrow.anchors;
                rect.AnchoredPosition = arrow.position;
            }
            rect.SizeDelta = arrow.size;
            arrows[i].LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, arrow.rotation * MathF.PI / 180f);
        }
    }

    /// <summary>The popup drawn in code: an input blocker and the bubbles' holder; the vignette comes with its helper.</summary>
    public static SceneObject BuildTemplate(string name)
    {
        var root = new SceneObject(name);
        root.AddComponent<RectTransform>().Stretch();
        var popup = new TutorialPopup();
        var blocker = UiFactory.InputBlocker(root, "InputBlocker");
        blocker.SceneObject.SetActive(false);
        popup.inputBlocker = blocker.SceneObject;
        popup.popupTransform = UiFactory.Rect(root, "PopupTransform", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 400f)).SceneObject;
        root.AddComponent(popup);
        return root;
    }

    /// <summary>The colour of a tutorial's arrows.</summary>
    public static readonly Rgba ArrowColour = new(1f, 0.85f, 0.2f);

    static readonly GeneratedIcons ArrowHeads = new();

    /// <summary>An arrow pointing along its rectangle's up: a shaft and a triangular head, in <see cref="ArrowColour"/>.</summary>
    public static SceneObject BuildArrowTemplate()
    {
        var root = new SceneObject("TutorialArrow");
        root.AddComponent<RectTransform>();
        var shaft = UiFactory.Image(root, "Shaft", ArrowColour);
        shaft.RectTransform.AnchorMin = new Vector2(0.32f, 0f);
        shaft.RectTransform.AnchorMax = new Vector2(0.68f, 0.55f);
        shaft.RectTransform.SizeDelta = Vector2.Zero;
        shaft.RectTransform.AnchoredPosition = Vector2.Zero;
        shaft.RaycastTarget = false;
        var head = UiFactory.Image(root, "Head", Rgba.White);
        head.Sprite = ArrowHeads.Get(new IconRecipe(IconShape.Triangle, new Color(255, 217, 51), IconShape.None, new Color(255, 217, 51))
            { OutlineColor = new Color(255, 217, 51) });
        head.RectTransform.AnchorMin = new Vector2(0f, 0.45f);
        head.RectTransform.AnchorMax = Vector2.One;
        head.RectTransform.SizeDelta = Vector2.Zero;
        head.RectTransform.AnchoredPosition = Vector2.Zero;
        head.RaycastTarget = false;
        return root;
    }
}