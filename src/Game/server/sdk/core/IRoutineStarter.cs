using System.Collections;

namespace ZIRevaruDAR.Core;

/// <summary>
/// Runs the client SDK's routines on the main thread, resumed once per frame. The application's root
/// object implements it.
/// </summary>
public interface IRoutineStarter
{
    void StartChildRoutine(IEnumerator routine);

    void StopRoutine(IEnumerator routine);

    /// <summary>Stops the routines made by the iterator method of that name.</summary>
    void StopRoutine(string routineName);

    void StopAllRoutines();
}
