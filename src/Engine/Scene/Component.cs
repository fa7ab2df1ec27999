using System.Collections;
using Zorv.Engine.Input;

namespace Zorv.Engine;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. Override the hooks you need; the world calls them
/// while the component is part of an active object in a world. An exception thrown by a hook is logged
/// and the loop goes on.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private List<Routine> routines = new();

    internal bool created;
    internal bool live;
    internal bool started;
    internal bool startQueued;
    internal bool destroyed;
    internal bool removalPending;

    /// <summary>The object this component belongs to.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    /// <summary>The world of the owning object, or null while the object is outside any world.</summary>
    public World? World => SceneObject?.World;

    /// <summary>The owning object's name.</summary>
    public string Name => SceneObject.Name;

    /// <summary>The world's clock; throws when the object is outside a world.</summary>
    public GameTime Time => RequireWorld().Time;

    /// <summary>The world's input; throws when the object is outside a world.</summary>
    public IInput Input => RequireWorld().Input;

    /// <summary>Whether the component takes part in ticks; toggling it raises OnActivated/OnDeactivated.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            World?.RefreshComponent(this);
        }
    }

    /// <summary>True between OnActivated and OnDeactivated: enabled, on an object active in a world.</summary>
    public bool IsActive => live;

    /// <summary>True once the component was destroyed (its object, or the component alone).</summary>
    public bool IsDestroyed => destroyed;

    /// <summary>Called once, when the component first sits on an active object in a world.</summary>
    protected internal virtual void OnCreated() { }

    /// <summary>Called once, at the start of the first frame the component is active in.</summary>
    protected internal virtual void OnFirstFrame() { }

    /// <summary>Called every frame while active, before the fixed steps.</summary>
    protected internal virtual void Tick() { }

    /// <summary>Called for every fixed simulation step while active.</summary>
    protected internal virtual void FixedTick() { }

    /// <summary>Called every frame after all ticks and routines.</summary>
    protected internal virtual void LateTick() { }

    /// <summary>Called each time the component becomes active.</summary>
    protected internal virtual void OnActivated() { }

    /// <summary>Called each time the component stops being active, including before it is destroyed.</summary>
    protected internal virtual void OnDeactivated() { }

    /// <summary>Called once when the component is destroyed, if it had been created.</summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>Called when the application is paused (true) or resumed (false).</summary>
    protected internal virtual void OnAppPause(bool paused) { }

    /// <summary>Called when the application gains (true) or loses (false) the focus.</summary>
    protected internal virtual void OnAppFocus(bool focused) { }

    /// <summary>
    /// Called on a clone after its whole tree was copied, so references to objects and components of the
    /// original tree can be pointed at their copies through <paramref name="map"/>.
    /// </summary>
    protected internal virtual void OnCloned(CloneMap map) { }

    /// <summary>A field-by-field copy of this component for a cloned object; override for deep state.</summary>
    protected internal virtual Component CloneComponent()
    {
        var copy = (Component)MemberwiseClone();
        copy.ResetEngineState();
        return copy;
    }

    /// <summary>Starts a routine owned by this component; it runs its first step at once.</summary>
    public Routine StartRoutine(IEnumerator steps)
    {
        var world = World;
        if (world == null || !live)
        {
            EngineLog.Warning($"Routine not started: component {GetType().Name} on '{SceneObject?.Name}' is not active.");
            return Routine.Finished(this);
        }
        var routine = new Routine(this, steps);
        routines.Add(routine);
        world.Routines.Start(routine);
        return routine;
    }

    /// <summary>Stops one routine of this component.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine == null || routine.Owner != this) return;
        routine.Stop();
    }

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllRoutines()
    {
        foreach (var routine in routines.ToArray()) routine.Stop();
        routines.Clear();
    }

    internal void ForgetRoutine(Routine routine) => routines.Remove(routine);

    /// <summary>The first component of type T on the same object.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>Removes this component at the end of the frame.</summary>
    public void Destroy() => SceneObject.RemoveComponent(this);

    private World RequireWorld() =>
        World ?? throw new InvalidOperationException($"{GetType().Name} on '{SceneObject?.Name}' is not in a world.");

    private void ResetEngineState()
    {
        SceneObject = null!;
        created = live = started = startQueued = destroyed = removalPending = false;
        routines = new List<Routine>();
    }
}
