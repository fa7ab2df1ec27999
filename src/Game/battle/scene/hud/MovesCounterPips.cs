using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.UI;

namespace Zorv.GameScene;

/// <summary>
/// The moves counter's look: lights one pip per move left and writes the count, from the "Moves" and "Player"
/// parameters the HUD sets on the counter's animator; the pips dim while the moves are not the player's.
/// </summary>
public class MovesCounterPips : Component
{
    public Animator? animator;
    public List<Image> pips = new();
    public Text? count;
    public Rgba litColour = new(1f, 0.85f, 0.3f);
    public Rgba waitingColour = new(0.55f, 0.5f, 0.4f);
    public Rgba offColour = new(0.2f, 0.2f, 0.25f, 0.8f);

    protected override void LateTick()
    {
        if (animator == null) return;
        int moves = animator.GetInteger(GameHud.MovesCountParameter);
        bool player = animator.GetBool(GameHud.MovesPlayerParameter);
        for (int i = 0; i < pips.Count; i++)
            pips[i].Colour = i < moves ? (player ? litColour : waitingColour) : offColour;
        if (count != null) count.Value = moves.ToString();
    }
}
