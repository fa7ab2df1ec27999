using Zorv.Engine;
using Zorv.Engine.Input;

namespace Zorv.Menu;

/// <summary>
/// A short list of labelled buttons that opens by a button of its owner screen and joins the modal stack as an
/// extra layer of that owner; opening the hero profile from the top bar closes it, and so does the back key while
/// no screen stands above its owner (a person who opened it by mistake is never held by it).
/// </summary>
public class OptionPopupMenu : Component
{
    /// <summary>One option: its label and what a press does, given the pressed button.</summary>
    public readonly record struct ButtonDefinition(string label, Action<CostButton> onClick);

    public const int Depth = 10;

    public string buttonTemplate = "";
    public SceneObject? buttonContainer;
    public MenuSystems? menuSystems;
    public IModal? guildMenuModal;

    public void Init(MenuSystems menuSystems, IModal ownerModal)
    {
        this.menuSystems = menuSystems;
        guildMenuModal = ownerModal;
        SceneObject.SetActive(false);
        menuSystems.onShowHeroMenu += Hide;
    }

    /// <summary>Replaces the buttons with one per definition, in order, interactable and online.</summary>
    public void Setup(List<ButtonDefinition> definitions)
    {
        if (buttonContainer == null || World == null) return;
        RenderUtil.DestroyChildren(buttonContainer);
        foreach (var definition in definitions)
        {
            var button = RenderUtil.InstantiateTemplate<CostButton>(World, buttonTemplate, buttonContainer);
            if (button == null) continue;
            var pressed = button;
            button.button?.OnClick.AddListener(() => definition.onClick(pressed));
            button.SetText(definition.label);
            button.SetInteractable(true);
            button.ShowNoConnection(false);
            button.EnableSpinner(false);
        }
    }

    public void Show()
    {
        SceneObject.SetActive(true);
        if (menuSystems != null && guildMenuModal != null)
            menuSystems.modalManager.ShowDirection(guildMenuModal, SceneObject, Depth, false, UIUtils.Direction.Left, ModalManager.ModalGroup.SlideUps);
    }

    public void Hide()
    {
        if (SceneObject == null || SceneObject.IsDestroyed) return;
        SceneObject.SetActive(false);
        if (menuSystems != null && guildMenuModal != null) menuSystems.modalManager.Hide(guildMenuModal, SceneObject);
    }

    bool coveredLastFrame;

    protected override void Tick()
    {
        // A confirmation over the owner takes the press (or took it at the frame's start, closing itself): not this popup.
        var covered = menuSystems != null && guildMenuModal != null && menuSystems.modalManager.HasOpenScreenAbove(guildMenuModal);
        if (Input.WasKeyPressed(Key.Escape) && !covered && !coveredLastFrame) Hide();
        coveredLastFrame = covered;
    }

    protected override void OnDestroyed()
    {
        if (menuSystems != null) menuSystems.onShowHeroMenu -= Hide;
    }
}
