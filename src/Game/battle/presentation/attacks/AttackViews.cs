using Zorv.Engine;
using Zorv.Game.Skills;
using Zorv.Game.Skills.Buffs;
using Zorv.Game.Skills.TileEffects;
using Zorv.GameLogic;

namespace Zorv.GameView;

/// <summary>
/// The battle's views of skills, buffs and tile effects. It learns of each new one from the rules' skill
/// helper, keeps the views of each side in creation order, ticks them every rendered frame and drops those
/// that are finished. The rules never wait for these views and never hear from them.
/// </summary>
public class AttackViews
{
    public readonly CoordinateConverter coordinateConverter;
    public readonly GameLogic.GameLogic gameLogic;
    public readonly BoardView playerBoardView;
    public readonly BoardView enemyBoardView;
    public readonly SkillViewFactory factory;
    public readonly List<IAttackView> enemyViews = new();
    public readonly List<IAttackView> playerViews = new();
    readonly World world;
    /// <summary>The helper subscribed to; a restart of the level makes a new one.</summary>
    readonly SkillHelper skillHelper;

    public AttackViews(CoordinateConverter coordinateConverter, GameLogic.GameLogic gameLogic, BoardView playerBoardView, BoardView enemyBoardView, World world)
    {
        this.coordinateConverter = coordinateConverter;
        this.gameLogic = gameLogic;
        this.playerBoardView = playerBoardView;
        this.enemyBoardView = enemyBoardView;
        this.world = world;
        skillHelper = gameLogic.skillHelper;
        skillHelper.onSkillCreated += OnSkillCreated;
        skillHelper.onBuffCreated += OnBuffCreated;
        skillHelper.onTileEffectCreated += OnTileEffectCreated;
        factory = new SkillViewFactory(coordinateConverter, world);
    }

    public void Tick()
    {
        TickAll(enemyViews);
        TickAll(playerViews);
    }

    /// <summary>Ticks each view once; a finished one is destroyed and removed, and the walk goes on with the one that took its place.</summary>
    public static void TickAll(List<IAttackView> views)
    {
        for (int i = 0; i < views.Count;)
        {
            var view = views[i];
            if (view.Tick())
            {
                i++;
                continue;
            }
            view.Destroy();
            views.RemoveAt(i);
        }
    }

    public void OnStartTurn(Side side, int turn)
    {
        // A view started by this may add none to the list, but a copy keeps the walk safe all the same.
        foreach (var view in ViewsOf(side).ToArray())
            view.StepStartTurn();
    }

    public List<IAttackView> ViewsOf(Side side) => side == Side.Player ? playerViews : enemyViews;

    public void Destroy()
    {
        foreach (var view in enemyViews)
            view.Destroy();
        foreach (var view in playerViews)
            view.Destroy();
        skillHelper.onSkillCreated -= OnSkillCreated;
        skillHelper.onBuffCreated -= OnBuffCreated;
        skillHelper.onTileEffectCreated -= OnTileEffectCreated;
    }

    /// <summary>A skill view is kept even when it holds no view; its first tick then drops it.</summary>
    void OnSkillCreated(Skill skill, Side boardSide) => ViewsOf(boardSide).Add(new SkillView(skill, factory, coordinateConverter, world));

    void OnBuffCreated(BuffDefinition definition, IBuff buff, Side boardSide)
    {
        if (factory.CreateBuffView(definition, buff) is { } view)
            ViewsOf(boardSide).Add(view);
    }

    void OnTileEffectCreated(TileEffectDefinition definition, ITileEffect tileEffect, Side boardSide)
    {
        var boardView = boardSide == Side.Player ? playerBoardView : enemyBoardView;
        if (factory.CreateTileEffectView(definition, tileEffect, boardView) is { } view)
            ViewsOf(boardSide).Add(view);
    }
}
