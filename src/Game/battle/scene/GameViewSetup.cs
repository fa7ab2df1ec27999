namespace Zorv.GameScene;

/// <summary>
/// The templates, materials and colours that the battle's view coordinator hands to every view it makes.
/// The battle views add their fields as they come; until then the asset is empty.
/// </summary>
public class GameViewSetup
{
}
