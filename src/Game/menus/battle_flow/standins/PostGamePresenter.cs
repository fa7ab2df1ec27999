// Stand-in until the battle-flow menus land: it follows the battle's result and end as the post-game screens
// will, keeps what it saw, switches the vignette off after a lost level and, a few seconds after the end, leaves
// the battle for the world map; of the post-game screens only the victory banner shows, and nothing is reported
// from here.
using Zorv.Engine;
using Zorv.GameLogic;
using Zorv.GameScene;

namespace Zorv.Menu;

/// <summary>Presents the end of a battle: results, rewards, and the way back to the world map.</summary>
public class PostGamePresenter : Component
{
    /// <summary>Real seconds the end of a battle stays on screen before the way back: after a victory's sequence, or after a defeat's result.</summary>
    public const float ReturnSeconds = 3f;
    /// <summary>Real seconds after a victory's result when the way back comes even if the victory sequence never ends.</summary>
    public const float VictoryReturnSeconds = 20f;

    public Main? main;
    public GameViews? gameViews;
    GameEvents? gameEvents;
    /// <summary>The decided result of the battle, or none while it runs.</summary>
    public GameEndData? result;
    /// <summary>The battle's end sequence is over.</summary>
    public bool gameEnded;
    public bool hidden;
    float? returnAt;

    public void Init(Main main, GameViews gameViews)
    {
        this.main = main;
        this.gameViews = gameViews;
        gameEvents = main.GetGame()?.gameEvents;
        if (gameEvents == null)
            return;
        gameEvents.onGameResultDecided += OnGameResultDecided;
        gameEvents.onGameEnd += OnGameEnd;
    }

    void OnGameResultDecided(GameEndData data)
    {
        result = data;
        if (!data.IsVictory())
            gameViews?.OnLocationFailed();
        else
            main?.menuSystems?.GameVictoryOutro.Show(GameVictoryOutro.Event.Victory, "", 0f);
        returnAt = Time.UnscaledTime + (data.IsVictory() ? VictoryReturnSeconds : ReturnSeconds);
    }

    void OnGameEnd(GameEndData data)
    {
        gameEnded = true;
        returnAt = Math.Min(returnAt ?? float.MaxValue, Time.UnscaledTime + ReturnSeconds);
    }

    protected override void Tick()
    {
        if (returnAt is not { } at || Time.UnscaledTime < at || main == null)
            return;
        returnAt = null;
        main.DismissTutorial(true);
        main.Quit();
    }

    public void Hide()
    {
        hidden = true;
        main?.menuSystems?.GameVictoryOutro.Hide();
    }

    protected override void OnDestroyed()
    {
        if (gameEvents == null)
            return;
        gameEvents.onGameResultDecided -= OnGameResultDecided;
        gameEvents.onGameEnd -= OnGameEnd;
        gameEvents = null;
    }
}
