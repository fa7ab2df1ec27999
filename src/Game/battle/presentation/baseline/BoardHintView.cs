using System.Numerics;
using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Game.Skills;
using Zorv.GameLogic;
using Zorv.GameScene;

namespace Zorv.GameView;

/// <summary>
/// Behind the enemy's baseline, for every column, a preview of the next enemy unit that comes into it, dressed
/// in the material of the turns left and told by its state machine that it waits to spawn. It follows the
/// rules' board hints each frame and shows nothing more once the baseline has fallen.
/// </summary>
public class BoardHintView
{
    /// <summary>What one column shows.</summary>
    public class UnitHint
    {
        public UnitType? unitType;
        /// <summary>The preview's container.</summary>
        public SceneObject? unit;
        public int turn = -1;
        /// <summary>The preview model's definition, when it has one.</summary>
        public UnitViewDefinition? definition;

        public void Reset()
        {
            unitType = null;
            unit = null;
            turn = -1;
            definition = null;
        }
    }

    /// <summary>How long a replaced preview plays its removal before it is destroyed.</summary>
    public const float RemoveSeconds = 2f;

    public static readonly int turnsToSpawnTriggerId = NameHash.Of("TurnsToSpawn");
    public static readonly int waitingForSpawn = NameHash.Of("WaitingForSpawn");
    static readonly Quaternion TurnedAround = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    public readonly CoordinateConverter coordinateConverter;
    public readonly GameViewSetup gameViewSetup;
    public readonly Board board;
    public readonly List<UnitHint> units = new();
    public readonly SceneObject parentTransform;
    /// <summary>The baseline's position, the origin of the previews.</summary>
    public readonly Vector3 position;
    public readonly TweakValues tweakValues;
    public bool dead;

    public BoardHintView(CoordinateConverter coordinateConverter, TweakValues tweakValues, Board board, GameViewSetup gameViewSetup, SceneObject parentTransform,
        Vector3 position)
    {
        this.coordinateConverter = coordinateConverter;
        this.tweakValues = tweakValues;
        this.board = board;
        this.gameViewSetup = gameViewSetup;
        this.parentTransform = parentTransform;
        this.position = position;
        for (int i = 0; i < board.unitGrid.size.x; i++)
            units.Add(new UnitHint());
    }

    /// <summary>A column's preview is replaced only when its unit type changes; a new turn count swaps the material.</summary>
    public void Tick(BoardHints? hints)
    {
        if (hints == null || dead)
            return;
        for (int c = 0; c < units.Count; c++)
        {
            var item = hints.GetBaselineHint(c);
            var type = item?.unitType;
            int turn = hints.GetHintTurns(c);
            var hint = units[c];
            if (!ReferenceEquals(type, hint.unitType))
                KillUnit(c);
            if (type != null && hint.unit == null)
            {
                hint.unit = Instantiate(item!, c, out hint.definition);
                SetMaterial(hint.unit, turn);
                hint.turn = turn;
            }
            hint.unitType = type;
            if (hint.unit == null)
                continue;
            if (turn != hint.turn)
            {
                SetMaterial(hint.unit, turn);
                hint.turn = turn;
            }
            if (hint.definition is { } definition)
            {
                if (definition.rootAnimator is { } animator)
                {
                    AnimatorIds.SetBool(animator, waitingForSpawn, true);
                    AnimatorIds.SetInteger(animator, turnsToSpawnTriggerId, turn);
                }
                definition.HideShadow();
            }
        }
    }

    /// <summary>A container behind the baseline, centred over the columns the unit covers and scaled by them, holding the type's first model turned around.</summary>
    public SceneObject Instantiate(WaveItem item, int x, out UnitViewDefinition? definition)
    {
        int size = UnitCalculator.GetSpawnSize(item).x;
        var container = parentTransform.CreateChild("Hint UnitContainer");
        container.LocalScale = new Vector3(size);
        container.LocalPosition = position + new Vector3(coordinateConverter.BoardToWorld(new Vector2i(x, 0), board.side).X, 0f, tweakValues.baselineUnitDistance)
            + new Vector3((size - 1) * 0.5f * tweakValues.gridSpacingX, 0f, 0f);
        definition = null;
        var template = item.unitType?.unitTemplates.FirstOrDefault();
        if (container.World is { } world && ViewTemplates.Clone(world, template, container) is { } model)
        {
            model.LocalRotation = TurnedAround;
            definition = model.GetComponent<UnitViewDefinition>();
            definition?.unitShadow?.SetActive(false);
        }
        return container;
    }

    /// <summary>The material of the turns left, the last one for any count beyond the list; nothing with no materials.</summary>
    public void SetMaterial(SceneObject unit, int turn)
    {
        var materials = gameViewSetup.unitPotalMaterials;
        if (materials.Count == 0)
            return;
        RenderUtil.SetRendererMaterial(unit, ViewMaterials.Get(materials[Math.Clamp(turn, 0, materials.Count - 1)]));
    }

    /// <summary>The column's preview plays its removal and goes two seconds later; the column is empty at once.</summary>
    public void KillUnit(int x)
    {
        var hint = units[x];
        if (hint.unit == null)
            return;
        hint.definition?.TriggerDelete();
        DestroyAfterSeconds.Attach(hint.unit, RemoveSeconds);
        hint.Reset();
    }

    /// <summary>The baseline fell: every preview goes and later updates show nothing.</summary>
    public void Die()
    {
        for (int x = 0; x < units.Count; x++)
            KillUnit(x);
        dead = true;
    }

    public void Destroy() => Die();
}
