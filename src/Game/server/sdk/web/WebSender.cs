// Stand-in until the client SDK's HTTP transport lands: it keeps the routine starter its requests will run
// on and sends nothing.
using ZIRevaruDAR.Core;

namespace ZIRevaruDAR.Client.Web;

/// <summary>Runs the client's HTTP requests on a routine starter; no request is sent yet.</summary>
public sealed class WebSender
{
    public readonly IRoutineStarter routineStarter;

    public WebSender(IRoutineStarter routineStarter)
    {
        this.routineStarter = routineStarter;
    }
}
