namespace Zorv.Engine.UI;

/// <summary>
/// A list of listeners a widget calls, in the order they were added. A copy of the widget's tree starts with none,
/// but for the listeners added with an owner: a component of the tree they act on, so the copy calls the owner's
/// copy. Such a listener must reach the tree only through the owner it is given.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = new();
    private List<(Component Owner, Action<Component> Call)>? owned;
    private UiEvent? copiedFrom;

    public int ListenerCount => listeners.Count;
    public void AddListener(Action listener) => listeners.Add(listener);
    public void RemoveListener(Action listener) => listeners.Remove(listener);

    /// <summary>A listener that acts on <paramref name="owner"/>; a copy of the tree calls the owner's copy.</summary>
    public void AddListener<TOwner>(TOwner owner, Action<TOwner> listener) where TOwner : Component =>
        AddOwned(owner, o => listener((TOwner)o));

    public void RemoveAllListeners()
    {
        listeners.Clear();
        owned = null;
    }

    public void Invoke()
    {
        // A listener may add or remove listeners; the ones present at the call all run.
        foreach (var l in listeners.ToArray()) l();
    }

    /// <summary>The empty event of a widget's copy; <see cref="BindCopied"/> adds the owned listeners once the tree is copied.</summary>
    internal UiEvent CopyForClone() => new() { copiedFrom = this };

    /// <summary>Adds the original's owned listeners, called on the owners' copies.</summary>
    internal void BindCopied(CloneMap map)
    {
        if (copiedFrom?.owned is { } originals)
            foreach (var (owner, call) in originals.ToArray()) AddOwned(map.Get(owner)!, call);
        copiedFrom = null;
    }

    private void AddOwned(Component owner, Action<Component> call)
    {
        listeners.Add(() => call(owner));
        (owned ??= new()).Add((owner, call));
    }
}

/// <summary>A list of listeners that receive a value; owned listeners follow a copy as on <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> listeners = new();
    private List<(Component Owner, Action<Component, T> Call)>? owned;
    private UiEvent<T>? copiedFrom;

    public int ListenerCount => listeners.Count;
    public void AddListener(Action<T> listener) => listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    /// <summary>A listener that acts on <paramref name="owner"/>; a copy of the tree calls the owner's copy.</summary>
    public void AddListener<TOwner>(TOwner owner, Action<TOwner, T> listener) where TOwner : Component =>
        AddOwned(owner, (o, value) => listener((TOwner)o, value));

    public void RemoveAllListeners()
    {
        listeners.Clear();
        owned = null;
    }

    public void Invoke(T value)
    {
        foreach (var l in listeners.ToArray()) l(value);
    }

    /// <summary>The empty event of a widget's copy; <see cref="BindCopied"/> adds the owned listeners once the tree is copied.</summary>
    internal UiEvent<T> CopyForClone() => new() { copiedFrom = this };

    /// <summary>Adds the original's owned listeners, called on the owners' copies.</summary>
    internal void BindCopied(CloneMap map)
    {
        if (copiedFrom?.owned is { } originals)
            foreach (var (owner, call) in originals.ToArray()) AddOwned(map.Get(owner)!, call);
        copiedFrom = null;
    }

    private void AddOwned(Component owner, Action<Component, T> call)
    {
        listeners.Add(value => call(owner, value));
        (owned ??= new()).Add((owner, call));
    }
}
