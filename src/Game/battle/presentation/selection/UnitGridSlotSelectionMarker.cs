/*
 * Shows drag feedback on the board through two independent types that both ease their values with
 * UnitSlotView.Lerp. The column marker is driven by Tick, which builds a new marker when the
 * selected unit's element changes, then moves its alpha toward shown or hidden. Its element,
 * original colour and alpha carry over between ticks, so a fade continues after the selection is
 * gone. MoveTarget instead needs Init first, and then advances one step with each SetColor call.
 */
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.GameLogic;
using Zorv.GameScene;

namespace Zorv.GameView;

/// <summary>
/// Lights up the column that the selected unit is dragged over, in the unit's colour, tinted when no slot of the
/// column can take it; it fades out when the drag leaves the column or the selection ends.
/// </summary>
public class UnitGridSlotSelectionMarker
{
    public readonly GameViewSetup gameViewSetup;
    public SceneObject? gameObject;
    public Component? spriteRenderer;
    /// <summary>Starts at every colour, so the first selection always makes a marker.</summary>
    public UnitElement element = UnitElement.ALL;
    public readonly SceneObject parentTransform;
    public readonly int gridSizeY;
    public Color originalColor;
    readonly World world;
    float alpha;

    public UnitGridSlotSelectionMarker(World world, GameViewSetup gameViewSetup, SceneObject parentTransform, int gridSizeY)
    {
        this.world = world;
        this.gameViewSetup = gameViewSetup;
        this.parentTransform = parentTransform;
        this.gridSizeY = gridSizeY;
    }

    string TemplateOf(UnitElement e) => e switch
    {
        UnitElement.RED => gameViewSetup.selectionMarkerRed,
        UnitElement.GREEN => gameViewSetup.selectionMarkerGreen,
        UnitElement.BLUE => gameViewSetup.selectionMarkerBlue,
        UnitElement.YELLOW => gameViewSetup.selectionMarkerYellow,
        UnitElement.PURPLE => gameViewSetup.selectionMarkerPurple,
        _ => gameViewSetup.selectionMarkerRainbow,
    };

    public void Tick(BoardSelection selection, int column)
    {
        var unit = selection.selectedUnit;
        if (unit != null)
        {
            // A unit without state counts as NONE, which TemplateOf maps to the rainbow template
            // through its default case.
            var unitElement = unit.unitState?.element ?? UnitElement.NONE;
            if (unitElement != element)
            {
                // Stored before Make, so a template that yields no clone is not tried again on
                // every tick, only after another element has been selected.
                element = unitElement;
                Make(TemplateOf(unitElement), unit.GetSide());
            }
        }
        if (gameObject == null || spriteRenderer == null)
            return;

        bool targetColumn = selection.HasTarget() && selection.targetPosition.x == column;
        float targetAlpha;
        float speed;
        // The tint is chosen afresh on each tick, so a marker that fades out does so in its
        // untinted colour.
        var color = originalColor;
        if (unit != null && targetColumn)
        {
            // Alpha is kept as 0 to 1 while colours hold bytes: an original alpha of 51 gives a
            // target of 0.2, and is written back below as 51.
            targetAlpha = originalColor.A / 255f;
            speed = gameViewSetup.selectionMarkerFadeInSpeed;
            // The column the unit already stands in is not tinted, even when the selection has no
            // target slot there.
            bool ownColumn = unit.slot != null && unit.GetPosition().x == column;
            if (selection.targetUnitGridSlot == null && !ownColumn)
                color = ColorHex.Multiply(originalColor, ColorHex.Parse(gameViewSetup.selectionMarkerInvalidMoveColor));
        }
        else
        {
            targetAlpha = 0f;
            speed = gameViewSetup.selectionMarkerFadeOutSpeed;
        }
        alpha = UnitSlotView.Lerp(alpha, targetAlpha, speed * world.Time.DeltaTime);
        ViewColoring.SetColor(spriteRenderer, color.WithAlpha((byte)Math.Clamp(MathF.Round(alpha * 255f), 0, 255)));
        gameObject.SetActive(alpha > 0f);
    }

    void Make(string template, Side side)
    {
        var marker = ViewTemplates.Clone(world, template);
        if (marker == null)
        {
            gameObject = null;
            spriteRenderer = null;
            return;
        }
        marker.Position = Vector3.Zero;
        marker.Rotation = ViewTemplates.LieFlat;
        marker.SetActive(false);
        marker.SetParent(parentTransform);
        // Set again after parenting, so that the marker lies flat relative to its parent whatever
        // SetParent did to the local rotation.
        marker.LocalRotation = ViewTemplates.LieFlat;
        bool player = side == Side.Player;
        // One unit wide and as long as the column; the enemy's negative scale mirrors it, so a
        // gridSizeY of 4 gives 4 or -4.
        marker.LocalScale = new Vector3(1f, player ? gridSizeY : -gridSizeY, 1f);
        marker.LocalPosition = new Vector3(0f, 0f, player ? -2.8f : 2.8f);
        gameObject = marker;
        // Inactive objects must be included, as the marker was switched off above; a mesh renderer
        // is preferred over a projected sprite.
        spriteRenderer = (Component?)marker.GetComponentInChildren<MeshRenderer>(includeInactive: true)
            ?? marker.GetComponentInChildren<ProjectedSprite>(includeInactive: true);
        // Must be read before the alpha is zeroed below, since its alpha is what Tick fades
        // toward.
        originalColor = ViewColoring.GetColor(spriteRenderer);
        alpha = 0f;
        ViewColoring.SetColor(spriteRenderer, originalColor.WithAlpha(0));
    }
}

/// <summary>Fades a marker's colour step by step toward a requested colour, showing it only while it differs from the background.</summary>
public class MoveTarget : Component
{
    /// <summary>
    /// Applied per SetColor call and not scaled by frame time, so the pace of the fade follows how
    /// often SetColor is called.
    /// </summary>
    public const float Step = 0.04f;

    public MeshRenderer? moveTargetRenderer;
    public Vector4 oldColor;
    public Vector4 newColor;

    public void Init(Color color)
    {
        SceneObject.SetActive(false);
        RenderUtil.ColorMaterialChildren(SceneObject, color, keepAlpha: true);
        // The fade starts from the renderer's tint after colouring, which kept its alpha, or from
        // the given colour when there is no renderer.
        oldColor = ToVector(moveTargetRenderer?.Tint ?? color);
    }

    public void SetColor(Color color, Color backgroundColor)
    {
        var target = ToVector(color);
        newColor = new Vector4(Lerp(oldColor.X, target.X, Step), Lerp(oldColor.Y, target.Y, Step), Lerp(oldColor.Z, target.Z, Step), Lerp(oldColor.W, target.W, Step));
        // Once a step changes nothing the fade has settled, and both tint and visibility stay as
        // they were last set.
        if (newColor == oldColor)
            return;
        oldColor = newColor;
        var shown = ToColor(newColor);
        if (moveTargetRenderer != null)
            moveTargetRenderer.Tint = shown;
        // Compares the rounded bytes, so the marker hides as soon as it looks the same as the
        // background, even if the float values still differ slightly.
        SceneObject.SetActive(newColor.W > 0f && shown != backgroundColor);
    }

    public static float Lerp(float source, float destination, float speed) => UnitSlotView.Lerp(source, destination, speed);

    static Vector4 ToVector(Color c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    /// <summary>
    /// Rounds to the nearest byte and clamps, so a component of 0.2 becomes 51 and one above 1
    /// becomes 255 instead of wrapping.
    /// </summary>
    static Color ToColor(Vector4 v) => new((byte)Math.Clamp(MathF.Round(v.X * 255f), 0, 255), (byte)Math.Clamp(MathF.Round(v.Y * 255f), 0, 255),
        (byte)Math.Clamp(MathF.Round(v.Z * 255f), 0, 255), (byte)Math.Clamp(MathF.Round(v.W * 255f), 0, 255));
}
