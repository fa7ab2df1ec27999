
namespace Zorv.Engine.Web;

/// <summary>
/// The web requests of a world: sends them and, once per frame on the main thread, hands finished ones
/// back. A routine waits for a request by yielding it.
/// </summary>
public sealed class WebRequests : Component
{

    private WebRequestSender? sender;

    /// <summary>The sender; made on first use, on the main thread.</summary>
    public WebRequestSender Sender => sender ??= new WebRequestSender();

    /// <summary>The web requests of a world, made (on a kept object "Web") when there is none.</summary>
    public static WebRequests For(World world) => WorldServices.Get<WebRequests>(world, "Web");

    /// <summary>Uses a given sender (a test's handler, for example) instead of a default one.</summary>
    public void UseSender(WebRequestSender sender)
    {
        this.sender?.Dispose();
        this.sender = sender;
    }

    protected internal override Component CloneComponent()
    {
        var copy = (WebRequests)base.CloneComponent();
        copy.sender = null;
        return copy;
    }

    /// <summary>Sends a request; yield it from a routine to wait for its answer.</summary>
    public WebRequest Send(WebRequest request) => Sender.Send(request);

    // In the tick phase, before routines resume, so a routine waiting on a request sees it done that frame.
    protected internal override void Tick() => sender?.Update();

    protected internal override void OnDestroyed() => sender?.Dispose();
}
