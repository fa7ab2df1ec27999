/*
 * Hands the world's template registry one build function per tutorial object, keyed by name; most
 * names come from the menu setup, while the bubble, its button and the arrow use the fixed
 * constants here.
 */
using Zorv.Engine;
using Zorv.Menu;

namespace Zorv.Tutorials;

/// <summary>Registers the tutorial popups' templates, drawn in code, under the names the menu setup gives them.</summary>
public static class TutorialTemplates
{
    public const string Bubble = "tutorialPopupPopup";
    /// <summary>
    /// Default of TutorialPopupPopup.buttonTemplate, which AddButton instantiates by name.
    /// </summary>
    public const string BubbleButton = "tutorialPopupButton";
    public const string Arrow = "tutorialArrow";

    public static void Register(World world, MenuSetup setup)
    {
        var templates = world.Templates;
        void Add(string name, Func<SceneObject> build)
        {
            // The first registration wins: a repeated call adds nothing, and if two setup fields
            // hold the same name, the earlier Add below supplies the builder.
            if (!string.IsNullOrEmpty(name) && !templates.Has(name)) templates.Register(name, build);
        }

        Add(setup.basicPopupContainer, BasicPopup.BuildTemplate);
        // The three popups share one builder and differ here only in the name passed to it.
        Add(setup.tutorialPopup, () => TutorialPopup.BuildTemplate("TutorialPopup"));
        Add(setup.storytellingPopup, () => TutorialPopup.BuildTemplate("StorytellingPopup"));
        Add(setup.conversationPopup, () => TutorialPopup.BuildTemplate("ConversationPopup"));
        Add(setup.tutorialPopupVignette, TutorialVignette.BuildTemplate);
        Add(setup.tutorialContainer, TutorialContainer.BuildTemplate);
        Add(setup.forcedMove, ForcedMoveComponent.BuildTemplate);
        Add(Bubble, TutorialPopupPopup.BuildTemplate);
        Add(BubbleButton, TutorialPopupPopup.BuildButtonTemplate);
        Add(Arrow, TutorialPopup.BuildArrowTemplate);
    }
}
