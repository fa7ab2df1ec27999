/*
 * Builds, places and turns the model of a unit's view. CreateUnit picks a template, takes a model
 * from unitViewPool, dresses it and ends in UpdatePosition, which Tick repeats so that the model
 * follows the unit's offset. The slot position goes to the container, the offset to the
 * unitContainer and the yaw to the unitSceneObject, so moving and turning write to different
 * objects. AimTrail and TurnBack finish, over later ticks, what other methods begin by setting
 * disappearEffect and resetRotation.
 */
using System.Globalization;
using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.GameView;

public partial class UnitView
{
    public const float DebugEffectPitch = -85f;

    /// <summary>Takes the model of the unit's form from the pool and dresses it: material, yaw, facing, scale, layer and badge.</summary>
    public void CreateUnit(UnitType? type, bool transformed)
    {
        if (type == null)
            return;
        // Later choices override earlier ones: the first unit template, then the player-side one,
        // then a random wall template if the unit is a wall. A wall type with no wall templates
        // logs an error and keeps the earlier choice.
        string? template = type.unitTemplates.Count > 0 ? type.unitTemplates[0] : null;
        if (OnPlayerBoard && type.playerSideOnlyTemplates.Count > 0)
            template = type.playerSideOnlyTemplates[0];
        if (unit.IsWall())
        {
            if (type.wallTemplates.Count == 0)
            {
                ZorvLogger.LogError(type.displayName + " is a wall type but has 0 wall templates!");
            }
            else
            {
                // Cosmetic: the engine's general generator, never the battle's.
                var wall = type.wallTemplates[Random.Shared.Next(type.wallTemplates.Count)];
                if (string.IsNullOrEmpty(wall))
                {
                    ZorvLogger.LogError("Missing wall scene object for unit type: " + type.displayName);
                    template = type.unitTemplates.Count > 0 ? type.unitTemplates[0] : null;
                }
                else
                {
                    template = wall;
                }
            }
        }
        // Without a template or a pooled model the method stops here and leaves pooledView as it
        // was. OnSetType clears the field beforehand, so the view then has no model.
        if (string.IsNullOrEmpty(template) || unitViewPool.Get(template) is not { } view)
            return;
        pooledView = view;
        if (boardView.sceneObject != null)
            view.container.SetParent(boardView.sceneObject, keepWorldTransform: true);
        // Cutting at the first " - " drops the type name added on an earlier use, so a reused
        // model's name does not grow.
        view.unitSceneObject.Name = view.unitSceneObject.Name.Split(" - ")[0] + " - " + type.displayName;

        // Parts of these models come and go by activity where a rigged model switches renderers, so the
        // hidden ones are dressed too. A reused model came back from the pool in its template's materials.
        if (!OnPlayerBoard && trainingLevel)
        {
            RenderUtil.SetRendererMaterial(view.unitSceneObject, ViewMaterials.Get(type.trainingOverrideMaterial), includeInactive: true);
            view.unitViewDefinition?.HideShadow();
        }
        else
        {
            RenderUtil.SetSkinnedRendererMaterial(view.unitSceneObject, ViewMaterials.Get(type.overrideMaterial), includeInactive: true);
            view.unitViewDefinition?.ShowShadow();
        }

        // A wall that was transformed on the player's board keeps the rotation its model came with
        // instead of drawing a new yaw.
        if (!(transformed && unit.IsWall() && OnPlayerBoard))
            SetRandomRotation();

        bool charging = OnPlayerBoard && (unit.unitState?.IsChargingAttack() ?? false);
        var rig = view.animator?.SceneObject;
        // The rig faces the other way, half a turn round, unless a player unit is charging. A
        // charging unit also loses the random yaw just drawn, so this has to come after
        // SetRandomRotation.
        if (view.unitSceneObject.Children.Count > 0 && rig != null)
            rig.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, charging ? 0f : MathF.PI);
        if (charging)
            view.unitSceneObject.Rotation = Quaternion.Identity;

        var size = unit.unitState?.size ?? Vector2i.One;
        if (size.x <= 1)
        {
            float scale = 1f;
            if (type.player)
                scale = unit.unitState?.IsChargingAttack() == true ? Tweaks.attackingUnitScale : Tweaks.regularUnitScale;
            // overrideScale goes on the rig and the view scale is set separately, so the override
            // does not replace the charging or regular scale. Zero means no override.
            if (type.overrideScale != 0 && rig != null)
                rig.LocalScale = new Vector3(type.overrideScale);
            view.SetScale(scale);
        }
        else if (type.data.scaleWithSize)
        {
            // A unit two columns wide gets scale 2 here. A wide type without scaleWithSize gets no
            // scale from this method.
            view.SetScale(size.x);
        }
        UnitGridViewUtils.SetLayer(view.unitSceneObject, OnPlayerBoard);
        if (type.data.id == InvisibleDragonId && view.unitStatus != null)
            view.unitStatus.SceneObject.SetActive(false);
        view.unitStatus?.Init(gameViewSetup, unit);
        UpdatePosition();
    }

    /// <summary>Places the model at the unit's slot and offset, every tick and after every model change.</summary>
    public void UpdatePosition()
    {
        if (unit.slot == null)
            return;
        var offset = DisplayOffset;
        var place = boardView.coordinateConverter.GameToWorld(CoordinateConverter.BoardToGame(unit.GetPosition(), unit.GetSide(), Tweaks));
        if (!pooledView)
            return;
        var view = pooledView!;
        // With a grid 8 wide, columns up to and including 4 count as the left side.
        AnimatorIds.SetBool(view.animator, UnitAnimation.leftSide, unit.board.GetGridSize().x / 2 >= unit.GetPosition().x);
        Place(view, place, offset);
        // The outgoing model is moved along with its replacement until Tick drops it, so the two
        // stay together during a switch.
        if (oldPooledView)
            Place(oldPooledView!, place, offset);
        if (view.unitStatus != null)
        {
            var definition = view.unitViewDefinition;
            // The unit's scale is applied to the badge offset, so the badge moves further out on a
            // larger model.
            var badgeOffset = definition == null ? Vector3.Zero : view.unitContainer.LocalScale * definition.unitStatusOffset;
            view.unitStatus.SceneObject.LocalPosition = offset + badgeOffset;
        }
    }

    static void Place(PooledUnitView view, Vector3 place, Vector3 offset)
    {
        view.container.LocalPosition = place;
        view.unitContainer.LocalPosition = offset;
        // Setting the world rotation cancels any turn inherited from the parents.
        view.unitContainer.Rotation = Quaternion.Identity;
    }

    /// <summary>A yaw drawn from the type's start rotation plus or minus its range, with the engine's general generator.</summary>
    public void SetRandomRotation()
    {
        if (!pooledView || unitType == null)
            return;
        // A startRotation of 180 with a range of 10 gives a yaw from 170 up to 190 degrees.
        float angle = unitType.startRotation - unitType.rotationRange + (float)Random.Shared.NextDouble() * 2f * unitType.rotationRange;
        pooledView!.unitSceneObject.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Radians(angle));
    }

    public float GetRotation() => pooledView ? ViewTemplates.Yaw(pooledView!.unitSceneObject.Rotation) : 0f;

    /// <summary>One degree a rendered frame toward the neutral rotation, landing on it from within a degree.</summary>
    void TurnBack()
    {
        float yaw = GetRotation();
        // A yaw above 180 becomes its negative equivalent, so 350 is treated as -10 and turns up
        // to a neutral 0 through ten degrees.
        if (yaw > 180f)
            yaw -= 360f;
        float d = neutralRotation - yaw;
        // This is the signed distance left after the frame's turn. With neutral 0 and yaw 10, d is
        // -10, step is -9 and the new yaw is 9. Within one degree it is zero, which lands on
        // neutral and ends the turn.
        float step = (d >= 0 ? 1f : -1f) * Math.Max(0f, Math.Abs(d) - 1f);
        SetRotation(neutralRotation - step, false);
        if (step == 0f)
            resetRotation = false;
    }

    void AimTrail()
    {
        // The effect's parts may not exist yet on the tick it starts, so the field is kept and
        // tried again each tick until components has entries. It is then cleared, so the trails
        // are not restarted on later ticks.
        if (disappearEffect == null)
            return;
        var hero = boardView.GetBaselinePresenter().GetHero();
        foreach (var part in disappearEffect.components)
        {
            if (part == null || part.IsDestroyed)
                continue;
            var trail = part.GetComponentInChildren<UnitTrailEffect>(includeInactive: true);
            if (trail != null && hero != null)
                trail.Init(disappearEffectStartPos, hero.SceneObject.Position);
        }
        if (disappearEffect.components.Count > 0)
            disappearEffect = null;
    }

    public void CreateImmuneEffect()
    {
        if (!pooledView)
            return;
        var effect = ViewTemplates.Clone(World, gameViewSetup.immuneEffect);
        if (effect == null)
            return;
        // The effect is placed in the world and not parented to the model, so it stays behind if
        // the unit moves on.
        effect.Position = pooledView!.container.Position;
        effect.Rotation = Quaternion.Identity;
        DestroyAfterSeconds.Attach(effect, ImmuneEffectSeconds);
    }

    void StrengthPopup(string template, string text)
    {
        // Animator is null when there is no model, so this check also covers the use of pooledView
        // below.
        if (Animator == null)
            return;
        var popup = EffectPool.Get(World, template);
        if (popup == null)
            return;
        // Reapplying the local values after SetParent makes the popup's own position, rotation and
        // scale count relative to the unit, whatever the parenting did to them.
        var local = (popup.LocalPosition, popup.LocalRotation, popup.LocalScale);
        popup.SetParent(pooledView!.unitContainer);
        (popup.LocalPosition, popup.LocalRotation, popup.LocalScale) = local;
        SetText(popup.FindChild("Text"), text);
        EffectPool.Release(World, popup, StrengthNumberSeconds);
    }

    /// <summary>
    /// Spotlights the unit for a tutorial, leaves it unshaded beside a spotlit one, or restores it. Each body part
    /// gets its own copy of its material, so other models that share the material keep their look.
    /// </summary>
    public void SetIgnoreVignette(bool ignore, bool highlighted)
    {
        if (!pooledView)
            return;
        // highlighted takes precedence over ignore, and with both false the default shader comes
        // back.
        var shader = UnitShaders.Find(highlighted ? UnitShading.Highlighted : ignore ? UnitShading.NoVignette : UnitShading.Default);
        foreach (var renderer in pooledView!.unitSceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            // Parts that are not skinned, such as plain meshes on the model, keep their shader.
            if (!renderer.Skinned)
                continue;
            renderer.Material = renderer.Material is { } own ? new Material(own) { Shader = shader } : new Material(shader, shader?.Name ?? "");
        }
    }
}
