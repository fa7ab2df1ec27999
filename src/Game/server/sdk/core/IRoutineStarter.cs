using System.Collections;

namespace ZIRevaruDAR.Core;

/// <summary>
/// Runs the client SDK's routines on the main thread: the first step at once, then once per frame or after
/// the wait a step yields. The application's root object implements it.
/// </summary>
public interface IRoutineStarter
{
    void StartChildRoutine(IEnumerator routine);
}
