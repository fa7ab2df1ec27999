// Stand-in until the replay controls land: it shows its name, stacks where the screen will, and closes on Escape.
using Zorv.Engine;

namespace Zorv.Menu;

/// <summary>The controls of a replay being watched.</summary>
public class ReplayMenu : StandInScreen
{
    public void Init()
    {
    }

    /// <summary>The controls sit beside the battle, off the modal stack, so they never block its input.</summary>
    public void Show() => SceneObject.SetActive(true);

    /// <summary>Follows the replay being played; once per fixed step.</summary>
    public void UpdateStatus()
    {
    }

    public static SceneObject BuildTemplate() => Build<ReplayMenu>();
}
