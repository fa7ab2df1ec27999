/*
 * Turns the hooks of a component into lines of text so that tests can compare call order. Each
 * override passes its hook name to Note, which adds the object's name and appends to Journal;
 * recorders given the same list produce one combined sequence.
 */
using Zorv.Engine;

namespace Zorv.Tests.Engine;

/// <summary>Writes each hook it receives, tagged with its object's name, to a shared journal.</summary>
internal sealed class HookRecorder : Component
{
    public List<string> Journal { get; set; } = new();
    /// <summary>
    /// Silences the three tick hooks only; creation, activation, destruction and app hooks are
    /// still written.
    /// </summary>
    public bool RecordTicks { get; set; } = true;
    public Action<HookRecorder>? OnTick { get; set; }

    private void Note(string hook) => Journal.Add($"{Name}.{hook}");

    protected internal override void OnCreated() => Note("Created");
    protected internal override void OnFirstFrame() => Note("FirstFrame");
    protected internal override void Tick()
    {
        if (RecordTicks) Note("Tick");
        // Runs after the note and regardless of RecordTicks, so a callback that throws leaves the
        // Tick entry in place.
        OnTick?.Invoke(this);
    }
    protected internal override void FixedTick() { if (RecordTicks) Note("FixedTick"); }
    protected internal override void LateTick() { if (RecordTicks) Note("LateTick"); }
    protected internal override void OnActivated() => Note("Activated");
    protected internal override void OnDeactivated() => Note("Deactivated");
    protected internal override void OnDestroyed() => Note("Destroyed");
    protected internal override void OnAppPause(bool paused) => Note($"Pause({paused})");
    protected internal override void OnAppFocus(bool focused) => Note($"Focus({focused})");
}
