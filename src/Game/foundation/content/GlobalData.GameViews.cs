using Zorv.GameScene;

namespace Zorv.Content;

public partial class GlobalData
{
    /// <summary>The templates and colours of the battle's views.</summary>
    public GameViewSetup gameViewSetup = new();
}
