using System.Globalization;

namespace Zorv.Audio;

/// <summary>Writes a line for every sound the manager starts and every snapshot the mixer moves to (the watch tool's "--sound-log").</summary>
public sealed class SoundLog : IDisposable
{
    readonly SoundManager manager;
    readonly TextWriter output;

    public SoundLog(SoundManager manager, TextWriter output)
    {
        this.manager = manager;
        this.output = output;
        manager.onSoundStarted += Started;
        manager.onSnapshotChanged += SnapshotChanged;
    }

    void Started(SoundManager.SoundStarted s) => output.WriteLine(string.Format(CultureInfo.InvariantCulture,
        "Zorv: sound {0} {1} volume {2:0.00} pitch {3:0.00} delay {4:0.000}", s.soundEvent.AssetName, s.sound.category, s.volume, s.pitch, s.delay));

    void SnapshotChanged(string snapshot) => output.WriteLine("Zorv: snapshot " + snapshot);

    public void Dispose()
    {
        manager.onSoundStarted -= Started;
        manager.onSnapshotChanged -= SnapshotChanged;
    }
}
