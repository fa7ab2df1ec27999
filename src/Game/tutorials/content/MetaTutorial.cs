using Zorv.Content;

namespace Zorv.Tutorials;

/// <summary>A short sequence of dialogs that the menus show outside battles.</summary>
public class MetaTutorial : ContentAsset
{
    public enum PopupType
    {
        Tutorial = 0,
        Story = 1,
        Conversation = 2,
    }

    public enum StingerPosition
    {
        None = 0,
        Top = 1,
        Bottom = 2,
    }

    /// <summary>One popup of the sequence.</summary>
    public class Modal
    {
        public string name = "";
        public bool disabled;

        /// <summary>Name of an extra object template created with the popup, or empty.</summary>
        public string template = "";

        public Dialog dialog = new();
        public PopupType popupType;
        public StingerPosition stingerPosition;
    }

    /// <summary>Shown in order.</summary>
    public List<Modal> modals = new();
}
