using System.Numerics;
using ZIRevaruDAR.Core;
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.Particles;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;
using Zorv.GameView;

namespace Zorv;

/// <summary>
/// Helpers on scene objects and their components: clone templates, empty objects, tint what renders
/// below an object (meshes, particles, trails), play animations, set layers, sorting layers and draw
/// order, find objects and the game camera, and place game-world objects on the UI camera. Helpers that
/// take an object do nothing when it is absent or destroyed, except the layer, sorting and order helpers,
/// which expect it.
/// </summary>
public static class RenderUtil
{
    /// <summary>The shader colour property that every mesh tint writes; here the mesh renderer's tint.</summary>
    public const string TintColorProperty = "_TintColor";

    /// <summary>The render layer named "UI": models shown with the interface (menu units, flying loot) draw on it.</summary>
    public const int UiLayer = 5;

    /// <summary>The render layer named "Vignette": what draws on it stays bright under the screen vignette (the unit of the final hit).</summary>
    public const int VignetteLayer = 10;

    /// <summary>The name the battle's camera goes by.</summary>
    public const string GameCameraName = "GameCamera";

    /// <summary>
    /// A clone of <paramref name="template"/>. Under <paramref name="parent"/> it keeps its local placement and,
    /// when <paramref name="index"/> is 0 or more, takes that place among the parent's children (else it is last).
    /// Without a parent it becomes a root of the template's world, if the template lives in one, and the index
    /// is ignored. None without a template.
    /// </summary>
    public static SceneObject? InstantiateTemplate(SceneObject? template, SceneObject? parent = null, int index = -1)
    {
        if (template is null || template.IsDestroyed) return null;
        return Place(template.Clone(), parent, index, template.World);
    }

    /// <summary>The same clone, then its component of type T; none when nothing was cloned or it has no such component.</summary>
    public static T? InstantiateTemplate<T>(SceneObject? template, SceneObject? parent = null, int index = -1) where T : class =>
        InstantiateTemplate(template, parent, index)?.GetComponent<T>();

    /// <summary>
    /// Builds the template registered under <paramref name="templateName"/> in <paramref name="world"/>, placed as
    /// <see cref="InstantiateTemplate(SceneObject?, SceneObject?, int)"/> places a clone (a root of the world
    /// without a parent). None, logged by the registry, for an unknown name.
    /// </summary>
    public static SceneObject? InstantiateTemplate(World world, string templateName, SceneObject? parent = null, int index = -1)
    {
        var built = world.Templates.Create(templateName);
        return built is null ? null : Place(built, parent, index, world);
    }

    /// <summary>The built template's component of type T, or none.</summary>
    public static T? InstantiateTemplate<T>(World world, string templateName, SceneObject? parent = null, int index = -1) where T : class =>
        InstantiateTemplate(world, templateName, parent, index)?.GetComponent<T>();

    /// <summary>Destroys every child; in a world this takes effect at the end of the frame, so they still count until then.</summary>
    public static void DestroyChildren(SceneObject? sceneObject)
    {
        if (IsGone(sceneObject)) return;
        foreach (var child in sceneObject!.Children.ToArray()) child.Destroy();
    }

    /// <summary>Sets the tint of every mesh below the object, inactive ones included, alpha and all.</summary>
    public static void ColorMaterialChildren(SceneObject? sceneObject, Color color, bool keepAlpha)
    {
        // keepAlpha is accepted for symmetry with the other tints; a mesh tint always takes the colour's own alpha.
        if (IsGone(sceneObject)) return;
        foreach (var renderer in sceneObject!.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            renderer.Tint = color;
    }

    /// <summary>Colours every sprite below the object, inactive ones included (<see cref="ColorSpriteRenderers"/>).</summary>
    public static void ColorSpriteChildren(SceneObject? sceneObject, Color color, bool keepAlpha)
    {
        if (IsGone(sceneObject)) return;
        ColorSpriteRenderers(sceneObject!.GetComponentsInChildren<SpriteRenderer>(includeInactive: true), color, keepAlpha);
    }

    /// <summary>Sets each sprite's colour; with <paramref name="keepAlpha"/> each keeps its own alpha.</summary>
    public static void ColorSpriteRenderers(IEnumerable<SpriteRenderer> renderers, Color color, bool keepAlpha)
    {
        foreach (var sprite in renderers)
            sprite.Color = keepAlpha ? color.WithAlpha(sprite.Color.A) : color;
    }

    /// <summary>Every sprite below the object, inactive ones included, keeps its red, green and blue and takes this alpha (0 to 1).</summary>
    public static void AlphaSpriteChildren(SceneObject? sceneObject, float alpha)
    {
        if (IsGone(sceneObject)) return;
        var a = (byte)Math.Round(Math.Clamp(alpha, 0f, 1f) * 255f);
        foreach (var sprite in sceneObject!.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            sprite.Color = sprite.Color.WithAlpha(a);
    }

    /// <summary>Every sprite below the object, inactive ones included, is drawn with this material.</summary>
    public static void MaterialSpriteChildren(SceneObject? sceneObject, Material? material)
    {
        if (IsGone(sceneObject)) return;
        foreach (var sprite in sceneObject!.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            sprite.Material = material;
    }

    /// <summary>
    /// Every active mesh renderer below the object, skinned or not, is drawn with this material; with
    /// <paramref name="includeInactive"/> the inactive ones too. Nothing without a material.
    /// </summary>
    public static void SetRendererMaterial(SceneObject? sceneObject, Material? material, bool includeInactive = false)
    {
        if (IsGone(sceneObject) || material is null) return;
        foreach (var renderer in sceneObject!.GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive))
            renderer.Material = material;
        foreach (var renderer in sceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive))
            renderer.Material = material;
    }

    /// <summary>The same for the skinned renderers below the object only: skinned meshes, and the mesh renderers that stand for a skin.</summary>
    public static void SetSkinnedRendererMaterial(SceneObject? sceneObject, Material? material, bool includeInactive = false)
    {
        if (IsGone(sceneObject) || material is null) return;
        foreach (var renderer in sceneObject!.GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive))
            renderer.Material = material;
        foreach (var renderer in sceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive))
            if (renderer.Skinned)
                renderer.Material = material;
    }

    /// <summary>Every particle system below the object, inactive ones included, starts its particles in this colour.</summary>
    public static void ColorChildrenParticleEffects(SceneObject? sceneObject, Color color, bool keepAlpha)
    {
        if (IsGone(sceneObject)) return;
        var tint = color.ToRgba();
        foreach (var particles in sceneObject!.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            var emitter = particles.Emitter;
            emitter.StartColour = keepAlpha ? tint.WithAlpha(emitter.StartColour.A) : tint;
        }
    }

    /// <summary>
    /// Every trail below the object, inactive ones included, takes the colour along its length; its head and
    /// tail keep their own alphas, so the fade stays.
    /// </summary>
    public static void ColorChildrenTrailRenderer(SceneObject? sceneObject, Color color)
    {
        if (IsGone(sceneObject)) return;
        var tint = color.ToRgba();
        foreach (var trail in sceneObject!.GetComponentsInChildren<TrailRenderer>(includeInactive: true))
        {
            trail.Ribbon.HeadColour = tint.WithAlpha(trail.Ribbon.HeadColour.A);
            trail.Ribbon.TailColour = tint.WithAlpha(trail.Ribbon.TailColour.A);
        }
    }

    /// <summary>
    /// Tints a whole effect: its meshes, then its particles (alpha kept), its trails, its sprites (alpha kept) and
    /// the effects it plays itself.
    /// </summary>
    public static void ColorEffect(SceneObject? effect, Color color)
    {
        ColorMaterialChildren(effect, color, keepAlpha: true);
        ColorChildrenParticleEffects(effect, color, keepAlpha: true);
        ColorChildrenTrailRenderer(effect, color);
        ColorSpriteChildren(effect, color, keepAlpha: true);
        ColorEffectPackage(effect, color);
    }

    /// <summary>
    /// The effects the object plays take the colour: its packages that override their colour, and its own parts
    /// that inherit one. A clone shares these records with its template, so the object gets copies of them
    /// first and the template and its other clones keep their colours.
    /// </summary>
    public static void ColorEffectPackage(SceneObject? effect, Color color)
    {
        if (IsGone(effect) || effect!.GetComponent<Effects>() is not { } effects) return;
        effects.effectPackages = effects.effectPackages.Select(entry => new Effects.EffectPackageEntry
        {
            package = entry.package,
            overrideColor = entry.overrideColor,
            overrideColorColor = entry.overrideColor ? color : entry.overrideColorColor,
        }).ToList();
        effects.effects = effects.effects.Select(own => new Effect
        {
            name = own.name, autoStart = own.autoStart, looping = own.looping, overrides = own.overrides, soundComponents = own.soundComponents,
            components = own.components.Select(part => new EffectComponent
            {
                effect = part.effect, locatorId = part.locatorId, followLocator = part.followLocator, inheritColor = part.inheritColor,
                inheritSortingLayer = part.inheritSortingLayer, delay = part.delay, scale = part.scale,
                color = part.inheritColor ? color : part.color,
            }).ToList(),
        }).ToList();
    }

    /// <summary>The object's own animator plays the state <paramref name="animationName"/> when it has one.</summary>
    public static void Animate(SceneObject? sceneObject, string animationName)
    {
        if (IsGone(sceneObject)) return;
        Animate(sceneObject!.GetComponent<Animator>(), animationName);
    }

    /// <summary>Plays the state when the animator exists and has a state of that name; otherwise nothing.</summary>
    public static void Animate(Animator? animation, string animationName)
    {
        if (animation is null || animation.IsDestroyed) return;
        if (animation.Controller?.FindState(animationName) is null) return;
        animation.Play(animationName);
    }

    /// <summary>Every animator below the object, inactive ones included, plays the state <paramref name="stateName"/>.</summary>
    public static void AnimateChildren(SceneObject? sceneObject, string stateName)
    {
        if (IsGone(sceneObject)) return;
        foreach (var animator in sceneObject!.GetComponentsInChildren<Animator>(includeInactive: true))
            animator.Play(stateName);
    }

    /// <summary>Sets the layer of the object and of everything below it.</summary>
    public static void SetLayerRecursive(SceneObject sceneObject, int layer)
    {
        sceneObject.Layer = layer;
        foreach (var child in sceneObject.Children) SetLayerRecursive(child, layer);
    }

    /// <summary>Every user-interface canvas below the object, then every renderer below it, inactive ones included, goes on the sorting layer of that name.</summary>
    public static void SetSortingLayer(SceneObject sceneObject, string sortingLayerName)
    {
        foreach (var canvas in sceneObject.GetComponentsInChildren<Canvas>(includeInactive: true))
            canvas.SortingLayerName = sortingLayerName;
        foreach (var renderer in sceneObject.GetComponentsInChildren<Drawable>(includeInactive: true))
            if (renderer is not Canvas) renderer.SortingLayerName = sortingLayerName;
    }

    /// <summary>
    /// The same by the layer's place among the sorting layers (those of the world, or of the canvas tree of a tree
    /// outside any world); an unknown place, or a renderer with no layers to look in, is logged and skipped.
    /// </summary>
    public static void SetSortingLayer(SceneObject sceneObject, int sortingLayerId)
    {
        foreach (var canvas in sceneObject.GetComponentsInChildren<Canvas>(includeInactive: true))
            SetSortingLayer(canvas, canvas.SortingLayers, sortingLayerId);
        foreach (var renderer in sceneObject.GetComponentsInChildren<Drawable>(includeInactive: true))
            if (renderer is not Canvas)
                SetSortingLayer(renderer, Canvas.FindRoot(renderer.SceneObject)?.SortingLayers ?? renderer.World?.SortingLayers, sortingLayerId);
    }

    static void SetSortingLayer(Drawable drawable, SortingLayers? layers, int sortingLayerId)
    {
        if (layers != null && sortingLayerId >= 0 && sortingLayerId < layers.Names.Count) drawable.SortingLayerName = layers.Names[sortingLayerId];
        else BWLogger.LogError($"No sorting layer {sortingLayerId} for the {drawable.GetType().Name} {GetHierarchyString(drawable.SceneObject)}");
    }

    /// <summary>
    /// Gives every canvas below the object, then everything else that draws below it, inactive ones included,
    /// this order within its layer.
    /// </summary>
    public static void SetOrderInLayer(SceneObject sceneObject, int orderInLayer)
    {
        foreach (var canvas in sceneObject.GetComponentsInChildren<Canvas>(includeInactive: true))
            canvas.SortingOrder = orderInLayer;
        foreach (var drawable in sceneObject.GetComponentsInChildren<Drawable>(includeInactive: true))
            drawable.Order = orderInLayer;
    }

    /// <summary>The direct child with that name, else the first match in the children's subtrees in child order.</summary>
    public static SceneObject? FindRecursive(SceneObject? root, string name)
    {
        if (IsGone(root)) return null;
        foreach (var child in root!.Children)
            if (child.Name == name) return child;
        foreach (var child in root.Children)
            if (FindRecursive(child, name) is { } found) return found;
        return null;
    }

    /// <summary>The names from the root down to the object, joined by " > "; "" for no object.</summary>
    public static string GetHierarchyString(SceneObject? sceneObject)
    {
        if (sceneObject is null) return "";
        var names = new List<string>();
        for (var o = sceneObject; o is not null; o = o.Parent) names.Add(o.Name);
        names.Reverse();
        return string.Join(" > ", names);
    }

    /// <summary>
    /// Among the world's enabled cameras, the last one named "GameCamera"; none otherwise, logged as an error
    /// unless <paramref name="ignoreNullCheck"/>.
    /// </summary>
    public static Camera? GetGameCamera(World? world, bool ignoreNullCheck = false)
    {
        Camera? gameCamera = null;
        if (world is not null)
            foreach (var camera in world.FindComponents<Camera>())
                if (camera.IsActive && camera.Name == GameCameraName) gameCamera = camera;
        if (gameCamera is null && !ignoreNullCheck) BWLogger.LogError("Could not find game camera!");
        return gameCamera;
    }

    /// <summary>
    /// Places a game-world object on the user-interface camera: it turns by the difference of the two cameras'
    /// rotations, moves to where the UI camera shows the screen point the game camera shows it at (same depth,
    /// z then 0), and scales by how much a unit step along x grows on the way.
    /// </summary>
    public static void GameWorldToUiWorld(SceneObject? transform, Camera? uiCamera)
    {
        if (IsGone(transform) || uiCamera is null) return;
        var gameCamera = GetGameCamera(transform!.World);
        if (gameCamera is null) return;
        var game = gameCamera.SceneObject;
        var ui = uiCamera.SceneObject;

        transform.Rotation = Quaternion.Inverse(game.Rotation) * ui.Rotation * transform.Rotation;

        var worldPosition = transform.Position;
        var onUi = ThroughScreen(worldPosition, gameCamera, uiCamera);
        var scaleFactor = ThroughScreen(worldPosition + Vector3.UnitX, gameCamera, uiCamera).X - onUi.X;
        transform.Position = onUi with { Z = 0 };
        transform.LocalScale *= scaleFactor;
    }

    // The world point the UI camera shows at the screen point (and depth) where the game camera shows p. The
    // screen's aspect ratio enters both projections alike and cancels, so no screen size is needed.
    private static Vector3 ThroughScreen(Vector3 p, Camera from, Camera to)
    {
        var view = Vector3.Transform(p - from.SceneObject.Position, Quaternion.Inverse(from.SceneObject.Rotation));
        var depth = -view.Z;
        var fromHalfHeight = HalfViewHeight(from, depth);
        var toHalfHeight = HalfViewHeight(to, depth);
        var onTo = new Vector3(view.X / fromHalfHeight * toHalfHeight, view.Y / fromHalfHeight * toHalfHeight, -depth);
        return to.SceneObject.Position + Vector3.Transform(onTo, to.SceneObject.Rotation);
    }

    // Half the height of what a camera sees at a depth: fixed when orthographic, growing with depth otherwise.
    private static float HalfViewHeight(Camera camera, float depth) => camera.Orthographic
        ? camera.FieldOfView / 2f
        : depth * MathF.Tan(camera.FieldOfView * MathF.PI / 360f);

    private static SceneObject Place(SceneObject clone, SceneObject? parent, int index, World? rootWorld)
    {
        if (parent is not null)
        {
            clone.SetParent(parent);
            if (index >= 0) clone.SetSiblingIndex(index);
        }
        else
        {
            rootWorld?.Add(clone);
        }
        return clone;
    }

    private static bool IsGone(SceneObject? sceneObject) => sceneObject is null || sceneObject.IsDestroyed;
}
