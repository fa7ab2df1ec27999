namespace Zorv.Engine;

/// <summary>Something a routine can yield to pause until it is done; checked once per frame.</summary>
public interface IRoutineWait
{
    /// <summary>True while the routine must stay paused.</summary>
    bool KeepWaiting { get; }
}

/// <summary>A wait that needs the clock; the scheduler hands it over when the routine yields it.</summary>
public interface IClockedRoutineWait : IRoutineWait
{
    /// <summary>Called once when yielded, with the world's clock at that moment.</summary>
    void Begin(GameTime time);
}
