using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>
/// Hands each attack of one kind the next group of cells from a fixed list. The progress is kept per unit type
/// on the board, so every unit of the type takes the next group, whichever attacks first.
/// </summary>
public class OverrideSkillTargetsBehavior : UnitBehavior
{
    public readonly OverrideSkillTargetsBehaviorDefinition definition;
    public List<Vector2i> targets = new();
    public readonly string spellKey;
    public readonly string mainKey;
    readonly Dictionary<string, int> counters;

    public OverrideSkillTargetsBehavior(OverrideSkillTargetsBehaviorDefinition definition, Unit parentUnit) : base(definition, parentUnit)
    {
        this.definition = definition;
        GenerateTargets();
        string name = parentUnit.type?.data.id ?? "";
        spellKey = name + "_SPELL";
        mainKey = name + "_MAIN";
        counters = parentUnit.board is Board board ? board.customData.ints : new Dictionary<string, int>();
        counters.TryAdd(spellKey, 0);
        counters.TryAdd(mainKey, 0);
    }

    /// <summary>The definition's x, y pairs as cells, in order; an unpaired last value is left out.</summary>
    public void GenerateTargets()
    {
        targets = new List<Vector2i>();
        for (int i = 0; i + 1 < definition.targets.Count; i += 2)
            targets.Add(new Vector2i(definition.targets[i], definition.targets[i + 1]));
    }

    public void SetTargets(List<Vector2i> newTargets) => targets = newTargets;

    public override void PreAttack(SkillProperties properties, bool mainAttack)
    {
        if (mainAttack != definition.mainAttack)
            return;
        if (definition.setTargetsInstantly && targets.Count > 0)
        {
            properties.overrideTargets = targets;
            return;
        }
        int n = definition.numOfSplits;
        string key = definition.mainAttack ? mainKey : spellKey;
        int k = counters[key];
        if (n <= 0 || targets.Count < (k + 1) * n)
            return;
        properties.overrideTargets = targets.GetRange(k * n, n);
        counters[key] = k + 1;
    }

    public override void OnEvent(string eventName) { }
}
