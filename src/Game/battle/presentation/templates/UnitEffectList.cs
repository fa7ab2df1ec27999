/*
 * Builds the named effects of one unit model, tinted to the colour it is given. Fill holds the
 * whole table, and Add turns a row of it into an Effect with one component per template and
 * appends that to the list of the Effects passed in. Nothing is cleared or checked for duplicates
 * on the way, so filling the same Effects twice leaves every name in it twice.
 */
using Zorv.Engine.Rendering;

namespace Zorv.GameView;

/// <summary>The named effects of the procedural unit models, each placing tinted effect templates at the model.</summary>
public static class UnitEffectList
{
    public static void Fill(Effects effects, Color color)
    {
        // Halfway between the unit's colour and white, so an effect made of two templates can set
        // a pale part against a full-coloured one, as CT_SpawnLarge does with its flash and ring.
        var light = Color.Lerp(color, Color.White, 0.5f);
        Add(effects, "CT_Select", looping: true, (EffectShapes.Glow, light));
        Add(effects, "CT_Deselect", false, (EffectShapes.Ring, light));
        Add(effects, "CT_Delete", false, (EffectShapes.Flash, color), (EffectShapes.Sparks, color));
        // Both stun effects are plain white, so they look the same whatever colour is passed in.
        Add(effects, "CT_Stunned", looping: true, (EffectShapes.Stars, Color.White));
        Add(effects, "CT_StunnedAwake", false, (EffectShapes.Ring, Color.White));
        Add(effects, "CT_Move", looping: true, (EffectShapes.Dust, light));
        Add(effects, "CT_MoveIntoMatch", false, (EffectShapes.Dust, light));
        Add(effects, "CT_MoveDone", false, (EffectShapes.Dust, light));
        Add(effects, "CT_Reinforce", looping: true, (EffectShapes.Dust, light));
        Add(effects, "CT_Spawn", false, (EffectShapes.Ring, color));
        Add(effects, "CT_SpawnAttack", false, (EffectShapes.Ring, color), (EffectShapes.Sparks, light));
        Add(effects, "CT_SpawnLarge", false, (EffectShapes.Flash, color), (EffectShapes.Ring, light));
        Add(effects, "CT_Fuse", false, (EffectShapes.Flash, light));
        Add(effects, "CT_FuseLarge", false, (EffectShapes.Flash, light), (EffectShapes.Ring, light));
        Add(effects, "CT_Merge", false, (EffectShapes.Sparks, color));
        Add(effects, "CT_MatchedIntoNew", false, (EffectShapes.Flash, color));
        Add(effects, "CT_MatchedIntoNewLarge", false, (EffectShapes.Flash, color), (EffectShapes.Ring, color));
        Add(effects, "CT_Linked", looping: true, (EffectShapes.Glow, color));
        Add(effects, "CT_LinkedLarge", looping: true, (EffectShapes.Glow, color));
        Add(effects, "CT_PowerUp", false, (EffectShapes.Ring, light), (EffectShapes.Sparks, light));
        Add(effects, "CT_SwitchUnit", false, (EffectShapes.Flash, light));
        Add(effects, "CT_DissapearAttacked", false, (EffectShapes.TrailOrb, light));
        Add(effects, "CT_DissapearKilled", false, (EffectShapes.TrailOrb, light), (EffectShapes.Sparks, color));
        Add(effects, "CT_DisappearFast", false, (EffectShapes.Flash, color));
        Add(effects, "CT_EnemyDie", false, (EffectShapes.Flash, color), (EffectShapes.Sparks, color));
        Add(effects, "CT_TrainingUnitDisappearFast", false, (EffectShapes.Flash, Color.White));
    }

    /// <summary>
    /// Takes the parts in the order given, one component each; a call without parts would still add
    /// an effect under its name, with no components.
    /// </summary>
    static void Add(Effects effects, string name, bool looping, params (string template, Color color)[] parts)
    {
        var effect = new Effect { name = name, looping = looping };
        foreach (var (template, color) in parts)
            effect.components.Add(new EffectComponent { effect = template, color = color });
        // Appended only once its components are in place, so the list does not hold a half-built
        // effect.
        effects.effects.Add(effect);
    }
}
