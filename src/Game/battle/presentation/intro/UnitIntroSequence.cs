/*
 * Fills the card's texts from a unit type and clones the type's first template under the root as
 * its model, while a per-frame timer lets a caller poll for the end of the showing.
 */
using System.Globalization;
using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.Localization;

namespace Zorv.GameView;

/// <summary>The card that introduces a unit the player meets for the first time: its name, level, description and model, shown for a few seconds.</summary>
public class UnitIntroSequence : Component
{
    public const string MissingDescription = "Missing description";

    public Text? nameText;
    public Text? levelText;
    public Text? descriptionText;
    public SceneObject? unitRoot;
    public float doneTime = 3f;
    public UnitViewDefinition? unitView;
    public float time;

    public void Init(UnitType unitType, int unitLevel)
    {
        // Clears the previous model first, so a second call does not stack two under the root.
        RenderUtil.DestroyChildren(unitRoot);
        if (levelText != null)
            levelText.Value = "lvl " + unitLevel.ToString(CultureInfo.InvariantCulture);
        if (nameText != null)
            nameText.Value = unitType.GetDisplayName();
        // The description is a localization key; an empty one skips the lookup and shows the fixed
        // text.
        if (descriptionText != null)
            descriptionText.Value = string.IsNullOrEmpty(unitType.description) ? MissingDescription : LocalizationUtil.GetString(unitType.description);
        // The texts are set by now, so a unit without templates still gets its card, only without
        // a model.
        if (unitRoot == null || World == null || unitType.unitTemplates.Count == 0)
            return;
        var model = ViewTemplates.Clone(World, unitType.unitTemplates[0], unitRoot);
        unitView = model?.GetComponent<UnitViewDefinition>();
        var animator = unitView?.mainAnimator;
        if (animator?.Controller is { } controller)
        {
            // Each parameter is set only if this model's controller has it.
            if (controller.Parameters.ContainsKey("Menu"))
                animator.SetBool("Menu", true);
            if (controller.Parameters.ContainsKey("MenuCheer"))
                animator.SetTrigger("MenuCheer");
        }
    }

    protected override void Tick() => time += Time.DeltaTime;

    /// <summary>
    /// Only reports: at the default 3 seconds it turns true just past 3, and the card does not hide
    /// itself.
    /// </summary>
    public bool IsDone() => time > doneTime;
}
