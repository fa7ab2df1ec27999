using Zorv.GameView;

namespace Zorv.GameScene;

/// <summary>
/// The templates, materials and colours that the battle's view coordinator hands to every view it makes.
/// Templates are named as the world's template registry knows them. The battle views add their fields as
/// they come.
/// </summary>
public class GameViewSetup
{
    /// <summary>The shared effect templates of the battle.</summary>
    public EffectRepository effectRepository = new();
}
