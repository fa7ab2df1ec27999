/*
 * Checks how a world's game camera is found by the object name GameCamera and what happens when
 * there is none. The scope watches the log, so a test can assert both that an error was written
 * and that it was not.
 */
using Zorv.Engine;
using Zorv.Engine.Rendering;

namespace Zorv.Tests.Foundation.Scene;

[Collection(FoundationStaticsCollection.Name)]
public sealed class GameCameraTests : IDisposable
{
    private readonly FoundationScope scope = new();

    public void Dispose() => scope.Dispose();

    [Fact]
    public void TheLastEnabledGameCameraWins()
    {
        var world = new World();
        world.CreateObject("GameCamera").AddComponent<Camera>();
        var later = world.CreateObject("GameCamera").AddComponent<Camera>();
        var disabled = world.CreateObject("GameCamera").AddComponent<Camera>();
        disabled.Enabled = false;
        // Created last, so picking simply the newest camera would fail; the object's name has to
        // count too.
        world.CreateObject("UICamera").AddComponent<Camera>();

        Assert.Same(later, RenderUtil.GetGameCamera(world));
        Assert.False(scope.Logged(LogType.Error, "Could not find game camera!"));
    }

    [Fact]
    public void AMissingGameCameraIsLoggedUnlessTheCallerExpectsIt()
    {
        var world = new World();
        world.CreateObject("UICamera").AddComponent<Camera>();

        // The quiet call comes first because logged messages stay in the scope, and an earlier
        // error would spoil the False check.
        Assert.Null(RenderUtil.GetGameCamera(world, ignoreNullCheck: true));
        Assert.False(scope.Logged(LogType.Error, "Could not find game camera!"));
        Assert.Null(RenderUtil.GetGameCamera(world));
        Assert.True(scope.Logged(LogType.Error, "Could not find game camera!"));
    }

    [Fact]
    public void WithoutAGameCameraNothingMovesToTheUi()
    {
        var world = new World();
        var uiCamera = world.CreateObject("UICamera").AddComponent<Camera>();
        var badge = world.CreateObject("Badge");
        badge.LocalPosition = new(1, 2, 3);

        // With no game camera to project from, the badge must stay at (1, 2, 3) and the error be
        // logged.
        RenderUtil.GameWorldToUiWorld(badge, uiCamera);

        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), badge.Position);
        Assert.True(scope.Logged(LogType.Error, "Could not find game camera!"));
    }
}
