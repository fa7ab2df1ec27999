using System.Collections;
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.GameView;

namespace Zorv.Tutorials;

/// <summary>The board marks of a move hint: start and target rings, an arrow stretched between them, a delete circle.</summary>
public class ForcedMoveComponent : Component
{
    public const string TemplateName = "forcedMove";

    public SceneObject? fromTransform;
    public SceneObject? toTransform;
    public SceneObject? arrowTransform;
    public SceneObject? targetInactive;
    public SceneObject? targetActive;
    public SceneObject? arrowInactive;
    public SceneObject? arrowActive;
    public SceneObject? deleteCircle;
    /// <summary>Arrow length per world unit of distance.</summary>
    public float scale = 0.15f;
    /// <summary>Size of the start mark when it marks a delete.</summary>
    public float dismissScale = 0.7f;
    public float distance;
    public PlayerBaselineHero? hero;
    /// <summary>Template of the darkening made behind the reinforce button when a vignette root is given.</summary>
    public string vignetteTemplate = "tutorialPopupVignette";
    public TutorialVignette? vignette;
    public bool showVignette;
    public float vignetteAlpha;
    /// <summary>Seconds the reinforce button stays highlighted after the marks hide.</summary>
    public const float ButtonHighlightAfterHide = 0.5f;
    /// <summary>Vignette alpha change per second.</summary>
    public const float VignetteFadeSpeed = 2f;

    public void SetUnitSelected(bool selected)
    {
        fromTransform?.SetActive(!selected);
        targetActive?.SetActive(selected);
        arrowActive?.SetActive(selected);
        targetInactive?.SetActive(!selected);
        arrowInactive?.SetActive(!selected);
    }

    public void SetShowDelete(bool show) => deleteCircle?.SetActive(show);

    public void SetPositions(Vector3 from, Vector3 to)
    {
        foreach (var part in new[] { fromTransform, toTransform, arrowTransform })
            part?.SetActive(true);
        if (fromTransform != null)
        {
            fromTransform.LocalScale = Vector3.One;
            fromTransform.Position = from;
        }
        if (toTransform != null)
            toTransform.Position = to;
        if (arrowTransform != null)
        {
            arrowTransform.Position = from;
            var direction = to - from;
            if (direction.LengthSquared() > 1e-8f)
                arrowTransform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-direction.X, -direction.Z));
        }
        distance = Vector3.Distance(from, to);
        SetArrowScale();
    }

    /// <summary>The arrow's length follows the distance; its other axes keep their scale.</summary>
    public void SetArrowScale()
    {
        if (arrowTransform != null)
            arrowTransform.LocalScale = arrowTransform.LocalScale with { Z = scale * distance };
    }

    public void SetDismiss(Vector3 position)
    {
        if (fromTransform != null)
        {
            fromTransform.SetActive(true);
            fromTransform.Position = position;
            fromTransform.LocalScale = new Vector3(dismissScale, dismissScale, dismissScale);
        }
        toTransform?.SetActive(false);
        arrowTransform?.SetActive(false);
    }

    /// <summary>Only the reinforce button shows highlighted; with a vignette root the screen around it darkens too.</summary>
    public void SetReinforce(PlayerBaselineHero? hero, SceneObject? vignetteRoot = null)
    {
        fromTransform?.SetActive(false);
        toTransform?.SetActive(false);
        arrowTransform?.SetActive(false);
        this.hero = hero;
        hero?.SetHighlightedButton(true);
        if (vignette == null && vignetteRoot != null && SceneObject.World is { } world)
            vignette = RenderUtil.InstantiateTemplate<TutorialVignette>(world, vignetteTemplate, vignetteRoot);
        showVignette = vignetteRoot != null;
    }

    protected override void Tick()
    {
        SetArrowScale();
        float step = VignetteFadeSpeed * (World?.Time.DeltaTime ?? 0f);
        vignetteAlpha = showVignette ? MathF.Min(1f, vignetteAlpha + step) : MathF.Max(0f, vignetteAlpha - step);
        vignette?.SetAlpha(vignetteAlpha);
    }

    /// <summary>The marks go at once; the reinforce button's highlight a moment later, or at once without a routine runner.</summary>
    public void Hide(Action<IEnumerator>? startRoutine = null)
    {
        SceneObject.SetActive(false);
        if (startRoutine != null)
            startRoutine(RemoveButtonHighlight());
        else
            hero?.SetHighlightedButton(false);
    }

    IEnumerator RemoveButtonHighlight()
    {
        yield return new WaitSeconds(ButtonHighlightAfterHide);
        hero?.SetHighlightedButton(false);
    }

    /// <summary>The marks drawn in code: rings, a flat arrow along −z of length 1/scale per unit, and a delete circle.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject(TemplateName);
        var marks = root.AddComponent<ForcedMoveComponent>();
        var yellow = new Color(255, 220, 60);
        var green = new Color(120, 240, 120);
        SceneObject Mark(SceneObject parent, string name, MeshBuilder mesh)
        {
            var part = parent.CreateChild(name);
            part.AddComponent(new MeshRenderer { Mesh = mesh.Build(), Order = IndicatorTemplates.DrawOrder });
            return part;
        }
        marks.fromTransform = Mark(root, "From", new MeshBuilder().Ring(new Vector3(0f, 0.08f, 0f), 0.6f, 0.8f, yellow, 24));
        marks.toTransform = root.CreateChild("To");
        marks.targetInactive = Mark(marks.toTransform, "Inactive", new MeshBuilder().Ring(new Vector3(0f, 0.08f, 0f), 0.6f, 0.8f, yellow.WithAlpha(140), 24));
        marks.targetActive = Mark(marks.toTransform, "Active", new MeshBuilder().Ring(new Vector3(0f, 0.08f, 0f), 0.6f, 0.8f, green, 24));
        marks.arrowTransform = root.CreateChild("Arrow");
        // One unit of local z is 1/scale world units, so the scale set from the distance reaches the target.
        float length = 1f / marks.scale;
        marks.arrowInactive = Mark(marks.arrowTransform, "Inactive", new MeshBuilder().Box(new Vector3(0f, 0.1f, -length / 2f), new Vector3(0.25f, 0.02f, length), yellow));
        marks.arrowActive = Mark(marks.arrowTransform, "Active", new MeshBuilder().Box(new Vector3(0f, 0.1f, -length / 2f), new Vector3(0.25f, 0.02f, length), green));
        marks.deleteCircle = Mark(root, "DeleteCircle", new MeshBuilder().Ring(new Vector3(0f, 0.09f, 0f), 0.75f, 0.95f, new Color(255, 80, 60), 24));
        marks.SetUnitSelected(false);
        marks.SetShowDelete(false);
        return root;
    }
}
