using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.Menu;

namespace Zorv.DevTools;

/// <summary>
/// Checks every screen a run of the game shows, once it stands still (its texts in the same places for a few frames
/// running), and at the end writes the findings and the busiest screens' pictures into a folder. A test that runs the
/// game asks for it with <see cref="Variable"/> and reads what was written.
/// </summary>
public sealed class ScreenWatch : Component
{
    /// <summary>The environment variable naming the folder to write into; unset, no screen is checked.</summary>
    public const string Variable = "ZORV_SCREEN_CHECKS";
    /// <summary>Frames a screen's texts must stand still before it is checked: a screen sliding in is not yet what a person reads.</summary>
    const int StillFrames = 6;

    ScreenAuditLog? log;
    string last = "";
    int still;

    /// <summary>Starts watching the world's screens when the environment asks for it; none otherwise.</summary>
    public static ScreenWatch? StartIfAsked(World world, IGraphics graphics, SceneRenderer renderer, Func<MenuSystems?> menus)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable))) return null;
        var holder = world.CreateObject(nameof(ScreenWatch));
        world.KeepAcrossScenes(holder);
        var watch = holder.AddComponent<ScreenWatch>();
        watch.log = new ScreenAuditLog(new ScreenAudit(world, graphics, renderer, menus), world, pictures: 10);
        return watch;
    }

    protected override void LateTick()
    {
        if (log == null) return;
        var now = log.Standing();
        if (now != last)
        {
            last = now;
            still = 0;
            return;
        }
        if (++still != StillFrames) return;
        // The draw lists read above are the last frame's: a bubble that began to fade in this frame shows only once
        // the canvases are laid out again, so the screen is checked only if it still stands as it was drawn.
        log.LayOutNow();
        if (log.Standing() == last) log.Visit();
        else still = 0;
    }

    /// <summary>Writes the findings and the pictures into the folder the environment names.</summary>
    public void Save()
    {
        if (log != null && Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } folder) log.Save(folder);
    }
}
