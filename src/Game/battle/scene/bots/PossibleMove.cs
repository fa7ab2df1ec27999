using Zorv.GameLogic;

namespace Zorv.GameScene;

/// <summary>One move a bot may make: a pickup and drop, a delete, a reinforcement or the hero spell.</summary>
public class PossibleMove
{
    /// <summary>The cell picked up, or the cell deleted.</summary>
    public Vector2i pos;
    /// <summary>The cell dropped on.</summary>
    public Vector2i target;
    public bool delete;
    public bool reinforce;
    public bool spell;

    public static PossibleMove MakeMove(Vector2i pos, Vector2i target) => new() { pos = pos, target = target };

    public static PossibleMove MakeDelete(Vector2i pos) => new() { pos = pos, delete = true };

    public static PossibleMove MakeReinforce() => new() { reinforce = true };

    public static PossibleMove MakeSpell() => new() { spell = true };

    public override string ToString() =>
        spell ? "spell" : reinforce ? "reinforce" : delete ? "delete " + pos : "move " + pos + " -> " + target;
}
