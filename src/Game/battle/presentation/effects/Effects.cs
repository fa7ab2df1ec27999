using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Rendering;

namespace Zorv.GameView;

/// <summary>
/// The effects a scene object can show, played by name: its own effects and those of the packages it refers
/// to. Every effect of the name plays: its parts are placed at named locators below the object from the
/// effect pool, and its sounds play through the sound manager. Looping effects stay registered until
/// stopped by name.
/// </summary>
public class Effects : Component
{
    public class EffectPackageEntry
    {
        public EffectPackage? package;
        public bool overrideColor;
        public Color overrideColorColor = Color.White;
    }

    /// <summary>Values of one play, shared by all its parts, delayed ones included.</summary>
    public class PlayEffectParameters
    {
        public bool useWorldPos;
        public bool locatorOverridesY = true;
        public Vector3 worldPos;
        /// <summary>Handed through by callers; the placement does not read it.</summary>
        public Vector3 offset;
        public Vector3 scale = Vector3.One;
        public bool useRotation;
        public bool useLookAt;
        public Vector3 lookAt;
        /// <summary>Euler angles in degrees.</summary>
        public Vector3 rotation;
        public SceneObject? parent;
        public bool forceUnpooled;
    }

    public List<EffectPackageEntry> effectPackages = new();
    public List<Effect> effects = new();
    public EffectsPlayer? effectsPlayer;
    public Dictionary<string, SceneObject> locatorTable = new();

    protected override Component CloneComponent()
    {
        var copy = (Effects)base.CloneComponent();
        copy.effectsPlayer = null;
        copy.locatorTable = new Dictionary<string, SceneObject>();
        return copy;
    }

    protected override void OnCreated()
    {
        effectsPlayer = new EffectsPlayer(World!);
        FindLocators(SceneObject);
    }

    protected override void OnFirstFrame() => AutoPlay();

    protected override void Tick() => effectsPlayer?.Tick(Time.DeltaTime);

    protected override void OnDestroyed()
    {
        foreach (var entry in effectPackages)
            if (entry.package is { instantiated: true })
                entry.package = null;
    }

    EffectsPlayer Player => effectsPlayer ??= new EffectsPlayer(World!);

    public EffectsPlayer.ActiveEffect? PlayEffect(string name) => PlayEffectWithOffset(name, Vector3.Zero);

    public EffectsPlayer.ActiveEffect? PlayEffectWithOffset(string name, Vector3 offset) =>
        PlayEffectWithParameters(name, new PlayEffectParameters { offset = offset });

    /// <summary>
    /// Plays the own effects of the name, then those of the packages from the last entry to the first, until an
    /// overriding effect has played. Gives the record of the last list searched, none when it held no effect
    /// of the name.
    /// </summary>
    public EffectsPlayer.ActiveEffect? PlayEffectWithParameters(string name, PlayEffectParameters parameters)
    {
        var player = Player;
        var debugData = player.GenerateDebugData(name, SceneObject);
        var parent = parameters.parent ?? SceneObject;
        var result = player.PlayEffect2(name, parameters, effects, false, Color.White, debugData, parent, out bool overridden, locatorTable);
        for (int i = effectPackages.Count - 1; i >= 0 && !overridden; i--)
        {
            var entry = effectPackages[i];
            if (entry.package == null)
                continue;
            result = player.PlayEffect2(name, parameters, entry.package.effects, entry.overrideColor, entry.overrideColorColor, debugData, parent,
                out overridden, locatorTable);
        }
        return result;
    }

    /// <summary>A beam between two points: scaled by their distance along the given axes, placed at the first and looking at the second.</summary>
    public EffectsPlayer.ActiveEffect? PlayEffectStretched(string name, Vector3 worldPos1, Vector3 worldPos2, Vector3 stretchDimensions)
    {
        float d = Vector3.Distance(worldPos1, worldPos2);
        var parameters = new PlayEffectParameters
        {
            scale = new Vector3(stretchDimensions.X > 0 ? stretchDimensions.X * d : 1, stretchDimensions.Y > 0 ? stretchDimensions.Y * d : 1,
                stretchDimensions.Z > 0 ? stretchDimensions.Z * d : 1),
            useWorldPos = true,
            worldPos = worldPos1,
            useLookAt = true,
            lookAt = worldPos2,
        };
        return PlayEffectWithParameters(name, parameters);
    }

    public void StopEffect(string name) => Player.StopEffect(name, 2f);

    public void StopEffectWithDelay(string name, float delay) => Player.StopEffect(name, delay);

    public void KillEffect(string name) => Player.StopEffect(name, 0f);

    /// <summary>The first of the own effects of that name; packages are not searched.</summary>
    public Effect? GetEffect(string name) => effects.FirstOrDefault(e => e.name == name);

    /// <summary>Plays the name on every active effects component on the object or below it.</summary>
    public static void PlayEffectInChildren(SceneObject? sceneObject, string name)
    {
        if (sceneObject == null || sceneObject.IsDestroyed)
            return;
        foreach (var effects in sceneObject.GetComponentsInChildren<Effects>())
            if (effects.IsActive)
                effects.PlayEffect(name);
    }

    /// <summary>Lets an effect object borrow the locators it lacks from another object's tree.</summary>
    public static void SetupLocators(SceneObject? effectRoot, SceneObject? locatorsRoot)
    {
        if (effectRoot == null || locatorsRoot == null)
            return;
        effectRoot.GetComponent<Effects>()?.FindLocators(locatorsRoot);
    }

    public void ResetLocators()
    {
        locatorTable.Clear();
        FindLocators(SceneObject);
    }

    public void FindLocators(SceneObject root)
    {
        EffectsPlayer.FindLocators(locatorTable, effects, root);
        foreach (var entry in effectPackages)
            if (entry.package != null)
                EffectsPlayer.FindLocators(locatorTable, entry.package.effects, root);
    }

    /// <summary>Plays the own auto-start effects, each with new default parameters.</summary>
    public void AutoPlay()
    {
        var player = Player;
        foreach (var effect in effects)
        {
            if (!effect.autoStart)
                continue;
            var debugData = player.GenerateDebugData(effect.name, SceneObject);
            player.PlayEffect3(effect, new PlayEffectParameters(), false, Color.White, debugData, SceneObject, locatorTable);
        }
    }
}
