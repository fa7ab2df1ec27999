// Stand-in until the developer shortcuts land: it holds what they will act on and reacts to no key yet.
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.Menu;
using Zorv.UserProgress;

namespace Zorv.GameScene;

/// <summary>The developer keyboard shortcuts, ticked once a frame by the global context.</summary>
public class GlobalInput
{
    /// <summary>Off while a text field or a developer menu has the keyboard.</summary>
    public bool keyboardInputEnabled = true;
    public Settings? settings;
    public MenuSystems? menuSystems;
    public GameServices? gameServices;
    public UserProgression? userProgression;
    public StandardItems? standardItems;

    /// <summary>Does nothing while the keyboard is off; no shortcut is bound yet.</summary>
    public void Tick()
    {
    }
}
