using Zorv.Engine;

namespace Zorv.DevTools;

/// <summary>Carries a test series' settings in a scene; a developer's runner reads them and the go request.</summary>
public class GameTesterComponent : Component
{
    public GameTesterConfig config = new();
    public bool go;
    public readonly GameTesterResults results = new();

    public void Go() => go = true;

    /// <summary>A go request lasts one fixed step.</summary>
    protected override void FixedTick()
    {
        if (go)
            go = false;
    }
}
