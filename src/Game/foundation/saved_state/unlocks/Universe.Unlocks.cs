using Zorv.Tutorials;

namespace Zorv.Content;

public partial class Universe
{
    public Unlocks unlocks = new();

    /// <summary>A tutorial that a feature unlock point starts at a location.</summary>
    public class TutorialLocation
    {
        public SimpleLock trigger = new();
        public Location? location;
        public MetaTutorial? popup;
        public string tutorialPopupId = "";
    }
}
