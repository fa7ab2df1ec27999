/*
 * Turns an effect's name into placed scene objects and playing sounds. PlayEffect2 picks the
 * matching effects, PlayEffect3 opens a record for each, and PlayEffectComponent takes a clone
 * from the pool and places it. Parts with a delay wait in queuedEffects and reach the same
 * placement through Tick, so they appear only while the owner keeps calling it. Looping records
 * stay in activeEffects, the one list StopEffect searches. The locator table belongs to the caller
 * and should be filled by FindLocators before a play, since a part whose locator is not in it is
 * placed at the parent.
 */
using System.Numerics;
using Zorv.Audio;
using Zorv.Engine;
using Zorv.Engine.Audio;
using Zorv.Engine.Particles;
using Zorv.Engine.Rendering;
using Zorv.Menu;
using static Zorv.GameView.Effects;

namespace Zorv.GameView;

/// <summary>Plays the effects of one effects component: places parts now or later, registers looping effects and stops them.</summary>
public class EffectsPlayer
{
    public const string EffectEventsName = "EffectEvents";

    public class ActiveEffect
    {
        public readonly string name;
        /// <summary>One entry per part (none where a part placed nothing), plus the sounds that stop with the effect.</summary>
        public readonly List<SceneObject?> components = new();

        public ActiveEffect(string name) => this.name = name;
    }

    /// <summary>
    /// A delayed part with all that its placement needs later. The parameters, record and locator
    /// table are held by reference, so changes made to them while the part waits are seen when it
    /// is placed.
    /// </summary>
    public class QueuedEffectComponent
    {
        public EffectComponent component = null!;
        public SceneObject transform = null!;
        public PlayEffectParameters parameters = null!;
        public bool overrideColor;
        public Color overrideColorColor;
        /// <summary>
        /// Seconds left; Tick counts this copy down and leaves the delay in the effect's own data
        /// untouched.
        /// </summary>
        public float delay;
        public ActiveEffect activeEffect = null!;
        public Dictionary<string, SceneObject> locatorTable = null!;
    }

    /// <summary>Set by the developer playground: no part is placed while it is set.</summary>
    public static bool disableEffects;
    /// <summary>The global context's effect manager; when set, its root (none outside development builds) holds the debug records.</summary>
    public static EffectManager? effectManager;

    public readonly World world;
    public readonly List<ActiveEffect> activeEffects = new();
    public readonly List<QueuedEffectComponent> queuedEffects = new();
    /// <summary>
    /// None when a manager is set but has no root; GenerateDebugData then makes no records and
    /// plays go on without them.
    /// </summary>
    public readonly SceneObject? effectsRoot;

    public EffectsPlayer(World world)
    {
        this.world = world;
        effectsRoot = effectManager != null ? effectManager.effectEvents : FindOrCreateEffectEvents(world);
    }

    /// <summary>
    /// Reuses a living root of the name, so players created one after another in a world share one
    /// object for their records.
    /// </summary>
    static SceneObject FindOrCreateEffectEvents(World world)
    {
        foreach (var root in world.Roots)
            if (root.Name == EffectEventsName && !root.IsDestroyed)
                return root;
        return world.CreateObject(EffectEventsName);
    }

    /// <summary>Places the delayed parts that are due, into the records of their plays (stopped or not).</summary>
    public void Tick(float deltaTime)
    {
        // The index moves on only past parts that still wait, because removing one slides the next
        // into its place. With a delay of 0.5 and ticks of 0.2 seconds the rest is 0.3, 0.1, then
        // below zero, so the part is placed on the third tick.
        for (int i = 0; i < queuedEffects.Count;)
        {
            var queued = queuedEffects[i];
            queued.delay -= deltaTime;
            if (queued.delay > 0)
            {
                i++;
                continue;
            }
            // Taken out before it is placed, so a failure during placement cannot make the part
            // come up again on the next tick.
            queuedEffects.RemoveAt(i);
            queued.activeEffect.components.Add(PlayEffectComponent(world, queued.component, queued.transform, queued.parameters,
                queued.overrideColor, queued.overrideColorColor, queued.locatorTable));
        }
    }

    public EffectTriggeredData? GenerateDebugData(string effectName, SceneObject source)
    {
        if (effectsRoot == null || effectsRoot.IsDestroyed)
            return null;
        var record = effectsRoot.CreateChild("Event " + effectName + " - " + source.Name);
        var data = record.AddComponent<EffectTriggeredData>();
        data.name = effectName;
        data.source = source;
        return data;
    }

    /// <summary>Enters the first active object of each part's locator name, on the tree and else on the parent's; entries are never replaced.</summary>
    public static void FindLocators(Dictionary<string, SceneObject> table, List<Effect> effects, SceneObject root)
    {
        foreach (var effect in effects)
        {
            foreach (var part in effect.components)
            {
                var id = part.locatorId;
                // The first entry wins, so locators found on the component's own tree stay when
                // SetupLocators later searches another tree.
                if (string.IsNullOrEmpty(id) || table.ContainsKey(id))
                    continue;
                var found = root.FindInTree(id) ?? root.Parent?.FindInTree(id);
                if (found != null)
                    table[id] = found;
            }
        }
    }

    /// <summary>Plays every effect of the name in the list (a looping one only when not yet playing); the record of the last one played, or none.</summary>
    public ActiveEffect? PlayEffect2(string name, PlayEffectParameters parameters, List<Effect> effects, bool overrideColor, Color overrideColorColor,
        EffectTriggeredData? debugData, SceneObject parent, out bool didPlayWithOverride, Dictionary<string, SceneObject> locatorTable)
    {
        didPlayWithOverride = false;
        ActiveEffect? result = null;
        foreach (var effect in effects)
        {
            if (effect.name != name)
                continue;
            // Noted before the looping check, so the debug record also lists matches that were not
            // started.
            debugData?.correspondingEffects.Add(effect);
            // A looping effect registers itself in PlayEffect3, so a second looping effect of the
            // same name in this list is passed over too. One passed over neither sets the override
            // flag nor changes the result, and the caller's search goes on to the packages.
            if (effect.looping && EffectIsPlaying(name))
                continue;
            if (effect.overrides)
                didPlayWithOverride = true;
            result = PlayEffect3(effect, parameters, overrideColor, overrideColorColor, debugData, parent, locatorTable);
        }
        return result;
    }

    /// <summary>
    /// Starts one effect without asking whether it already plays; that check is in PlayEffect2, and
    /// AutoPlay comes here directly. The returned record may still lack its delayed parts, which
    /// Tick adds later.
    /// </summary>
    public ActiveEffect PlayEffect3(Effect effect, PlayEffectParameters parameters, bool overrideColor, Color overrideColorColor,
        EffectTriggeredData? debugData, SceneObject parent, Dictionary<string, SceneObject> locatorTable)
    {
        var record = new ActiveEffect(effect.name);
        foreach (var part in effect.components)
        {
            if (part.delay <= 0)
            {
                record.components.Add(PlayEffectComponent(world, part, parent, parameters, overrideColor, overrideColorColor, locatorTable));
                continue;
            }
            queuedEffects.Add(new QueuedEffectComponent
            {
                component = part,
                transform = parent,
                parameters = parameters,
                overrideColor = overrideColor,
                overrideColorColor = overrideColorColor,
                delay = part.delay,
                activeEffect = record,
                locatorTable = locatorTable,
            });
        }
        foreach (var sound in effect.soundComponents)
        {
            if (sound.soundEvent == null)
            {
                ZorvLogger.LogWarning("Missing sound event on effect " + effect.name + " on scene object " + parent.Name);
                continue;
            }
            PlaySoundEvent(sound.soundEvent, record.components, parent, sound.stopOnEffectStop, sound.followParent);
            if (sound.stopOnEffectStop && !sound.followParent)
            {
                var handle = parent.CreateChild("EffetHandle(Dynamic)").AddComponent<EffectHandle>();
                handle.Init(effect.name, this);
            }
        }
        // An effect that does not loop is never registered, so StopEffect cannot find it by name.
        if (effect.looping)
            activeEffects.Add(record);
        // The list itself is shared, not copied, so delayed parts show up in the debug record as
        // they are placed. When several effects match, the last one's list is kept.
        if (debugData != null)
            debugData.resultingEffects = record.components;
        return record;
    }

    /// <summary>Places one part: a clone at its locator (or the play's parent), scaled, turned and tinted as the part and the play say.</summary>
    public static SceneObject? PlayEffectComponent(World world, EffectComponent component, SceneObject transform, PlayEffectParameters parameters,
        bool overrideColor, Color overrideColorColor, Dictionary<string, SceneObject> locatorTable)
    {
        var anchor = transform;
        bool located = !string.IsNullOrEmpty(component.locatorId);
        if (located && locatorTable.TryGetValue(component.locatorId, out var locator) && !locator.IsDestroyed)
            anchor = locator;
        if (string.IsNullOrEmpty(component.effect))
        {
            ZorvLogger.LogError("an effect component has a null effect, FIX! : " + transform.Name);
            return null;
        }
        if (disableEffects)
            return null;
        var pool = EffectPool.GetInstance(world);
        var clone = parameters.forceUnpooled ? PlainInstance(world, pool, component.effect) : pool.GetPooled(component.effect);
        if (clone == null)
            return null;

        if (component.scale <= 0)
        {
            ZorvLogger.LogWarning("an effect is played with scale <= 0 : " + clone.Name);
        }
        else if (!ApproximatelyOne(component.scale))
        {
            // The part's scale goes on a parent object, so the clone keeps its own scale. From
            // here on the container is what gets placed, tinted and returned: a part scale of 2
            // and a play scale of 3 leave the container at 6.
            var container = new SceneObject("ScaleContainer");
            container.AddComponent<KillWhenNoChildren>();
            world.Add(container);
            clone.SetParent(container);
            container.LocalScale = new Vector3(component.scale);
            clone = container;
        }

        // Read before the object is moved or given a parent, because the local placement it came
        // with serves as an offset from the anchor below.
        var p = clone.LocalPosition;
        var r = clone.LocalRotation;
        if (component.followLocator)
        {
            clone.SetParent(anchor);
            clone.LocalPosition = p;
            clone.LocalRotation = r;
        }
        else
        {
            // Without following, the object only copies the anchor's place at this moment. The
            // offset is added along the axes of the object's own parent, not turned with the
            // anchor, while its own rotation is applied within the anchor's.
            clone.Position = anchor.Position;
            clone.LocalPosition += p;
            clone.Rotation = anchor.Rotation;
            clone.LocalRotation = clone.LocalRotation * r;
        }
        if (parameters.useWorldPos)
        {
            // With a locator named, only X and Z come from the play: a position of (3, 0, 5) and
            // an anchor at height 1.5 give (3, 1.5, 5).
            if (located && parameters.locatorOverridesY)
                parameters.worldPos = parameters.worldPos with { Y = anchor.Position.Y };
            clone.Position = parameters.worldPos;
        }
        if (parameters.useRotation)
        {
            // Yaw turns about Y, pitch about X and roll about Z, hence the order Y, X, Z in the
            // call.
            var radians = parameters.rotation * (MathF.PI / 180f);
            clone.Rotation = Quaternion.CreateFromYawPitchRoll(radians.Y, radians.X, radians.Z);
        }
        // Needs the final position, so it comes after the placement; it also replaces a rotation
        // set just above when both are asked for.
        if (parameters.useLookAt)
            clone.Rotation = LookAt(clone.Position, parameters.lookAt);
        clone.LocalScale *= parameters.scale;

        // The package's colour takes precedence over the part's own, and only for parts that
        // accept it. A part colour equal to Transparent means no tint.
        if (component.inheritColor && overrideColor)
        {
            RenderUtil.ColorEffect(clone, overrideColorColor);
            if (overrideColorColor == Color.Transparent)
                ZorvLogger.LogWarning("an effect is played with COLOR overridden to CLEAR!: " + clone.Name);
        }
        else if (component.color != Color.Transparent)
        {
            if (component.color.A == 0)
                ZorvLogger.LogWarning("an effect is played with COLOR FULLT TRANSPARENT: " + clone.Name);
            RenderUtil.ColorEffect(clone, component.color);
        }
        if (component.inheritSortingLayer)
            UIUtils.InheritSortingLayer(clone, false);
        return clone;
    }

    /// <summary>
    /// Clones the pool's prototype directly instead of borrowing a pooled clone; none when the pool
    /// has no prototype for the template.
    /// </summary>
    static SceneObject? PlainInstance(World world, EffectPool pool, string template) =>
        pool.Prototype(template) is { } prototype ? world.Add(prototype.Clone()) : null;

    /// <summary>
    /// The tolerance is a millionth, growing with scales above 1, so 1.0000005 counts as one and
    /// needs no container, while 1.00001 gets one.
    /// </summary>
    static bool ApproximatelyOne(float scale) => MathF.Abs(scale - 1f) <= 0.000001f * MathF.Max(1f, MathF.Abs(scale));

    /// <summary>The rotation whose forward (−Z) looks from one point at another.</summary>
    static Quaternion LookAt(Vector3 from, Vector3 to)
    {
        var d = to - from;
        // Points closer than a millionth of a unit give no direction, and normalizing a zero
        // vector would yield NaN.
        if (d.LengthSquared() < 1e-12f)
            return Quaternion.Identity;
        var forward = Vector3.Normalize(d);
        // Within about 2.6 degrees of vertical the Y axis is nearly parallel to the view direction
        // and cannot fix the roll, so Z serves as up.
        var up = MathF.Abs(forward.Y) > 0.999f ? Vector3.UnitZ : Vector3.UnitY;
        // CreateLookAt gives the view matrix, which turns the world into the viewer's frame; its
        // inverse is the turn of the object itself. Looking along −Z gives the identity.
        Matrix4x4.Invert(Matrix4x4.CreateLookAt(Vector3.Zero, forward, up), out var rotation);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(rotation));
    }

    /// <summary>Plays a sound event at the transform; the sounds made go into the list only when they stop with the effect.</summary>
    public static void PlaySoundEvent(SoundEvent soundEvent, List<SceneObject?> createdSounds, SceneObject transform, bool stop, bool followParent)
    {
        // The manager gets a list to fill only for sounds that stop with the effect. Those join
        // the record's objects, where StopEffect silences them and hands them on for release.
        var made = stop ? new List<SceneObject>() : null;
        SoundManager.Get()?.PlaySoundEvent(soundEvent, made, transform, followParent);
        if (made != null)
            createdSounds.AddRange(made);
    }

    public bool EffectIsPlaying(string name) => activeEffects.Any(e => e.name == name);

    public void StopEffect(string name) => StopEffect(name, 2f);

    /// <summary>The earliest registered play of the name: emission and audio off at once, its objects back to the pool after the delay.</summary>
    public void StopEffect(string name, float delay)
    {
        // One call ends one record; with two registered under the name, the second keeps playing
        // until the next call.
        var record = activeEffects.FirstOrDefault(e => e.name == name);
        if (record == null)
            return;
        foreach (var sceneObject in record.components)
        {
            if (sceneObject == null || sceneObject.IsDestroyed)
                continue;
            foreach (var particles in sceneObject.GetComponentsInChildren<ParticleSystem>())
                particles.Stop();
            foreach (var audio in sceneObject.GetComponentsInChildren<AudioSource>())
                audio.Stop();
        }
        DeleteEffect(world, record, delay);
        // Once unregistered, the name counts as not playing, so PlayEffect2 can start the loop
        // again even before the delay has run out.
        activeEffects.Remove(record);
    }

    public static void DeleteEffect(World world, ActiveEffect activeEffect, float time)
    {
        foreach (var sceneObject in activeEffect.components)
            EffectPool.Release(world, sceneObject, time);
    }
}
