using System.Numerics;

namespace Zorv.Tutorials;

/// <summary>The texts, highlights and arrows of one tutorial popup.</summary>
public class Dialog
{
    /// <summary>Local position of the popup's bubbles.</summary>
    public Vector3 position;

    public bool closeButton;

    /// <summary>Hides the guide character beside the first bubble.</summary>
    public bool hideVadideri;

    public List<DialogPart> parts = new();
    public List<Highlight> highlights = new();
    public List<TutorialArrow> arrows = new();

    public Dialog() { }

    /// <summary>A dialog of one part with that text, and no highlights or arrows.</summary>
    public Dialog(string text, Vector3 position, bool closeButton)
    {
        this.position = position;
        this.closeButton = closeButton;
        parts.Add(new DialogPart { text = text });
    }
}
