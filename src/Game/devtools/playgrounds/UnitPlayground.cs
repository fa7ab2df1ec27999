/*
 * Rebuilds a running battle around one chosen configuration and then plays a short demonstration
 * on it. SetConfig compares the new configuration with the present one, keeps a copy and calls
 * RefreshPlayGround, which refills the player's board first and the enemy's second. Go starts the
 * DelayedGo coroutine, which performs the sequence's action once and then repeats a smaller action
 * each second. The flag didGo ties these together: a refresh clears it, DelayedGo sets it, and Go
 * reads it to decide whether the stage must be rebuilt first. No board is touched until
 * OnFirstFrame has found the Main object and its game state exists.
 */
using System.Collections;
using Zorv.Content;
using Zorv.Engine;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.GameScene;
using Zorv.GameView;
using Zorv.Game.Skills;
using Zorv.Audio;

namespace Zorv.DevTools;

/// <summary>The unit playground's set-up: the unit and its look, the sequence to show and the enemies to show it on.</summary>
public class UnitPlaygroundConfig
{
    /// <summary>
    /// None has no case in SetupEnemies, so it leaves the enemy board just cleared. The whole
    /// choice is ignored while enemyUnit is set.
    /// </summary>
    public enum PlaygroundEnemySetup { MultipleSmall = 0, Single = 1, Column = 2, Indestructible = 3, None = 4 }

    /// <summary>
    /// SetupPlayer picks the arrangement by this value, and DelayedGo picks the action. A new value
    /// needs a case in SetupPlayer, and one in DelayedGo only if something should happen on Go;
    /// GetGoDelay falls back to one second.
    /// </summary>
    public enum PlaygroundSequence
    {
        Freestyle = 0, IdleToAttack = 1, MatchToAttack = 2, Fuse = 3, Match = 4, MatchWall = 5, Grow = 6, InjuryDie = 7, Stun = 8, Reinforce = 9,
        Link = 10, Kamikaze = 11, Tap = 12, SelectDeselect = 13, Block = 14, EnemyAttack = 15, ColorBomb = 16, Match5 = 17,
    }

    public bool disableEffects;
    public bool disableUI = true;
    /// <summary>Kept for the tool; nothing reads it.</summary>
    public float playbackSpeed = 1f;
    public bool goSlowMo;
    public PlaygroundEnemySetup enemySetup = PlaygroundEnemySetup.MultipleSmall;
    public bool largeUnit;
    public bool pauseAfterGo;
    public PlaygroundSequence sequence = PlaygroundSequence.Freestyle;
    /// <summary>
    /// Counted from 1; PlayerLevel subtracts one before it looks up the level.
    /// </summary>
    public int unitRank = 1;
    public UnitType? unitType;
    /// <summary>
    /// When set, it replaces enemySetup altogether: three of these units are placed instead.
    /// </summary>
    public UnitType? enemyUnit;
    public bool wallInFront;

    public UnitPlaygroundConfig()
    {
    }

    public UnitPlaygroundConfig(UnitType? unitType, int unitRank, bool wallInFront, bool largeUnit, bool pauseAfterGo, bool disableEffects,
        PlaygroundSequence sequence, PlaygroundEnemySetup enemySetup, bool disableUI, float playbackSpeed, UnitType? enemyUnit)
    {
        (this.unitType, this.unitRank, this.wallInFront, this.largeUnit, this.pauseAfterGo, this.disableEffects) =
            (unitType, unitRank, wallInFront, largeUnit, pauseAfterGo, disableEffects);
        (this.sequence, this.enemySetup, this.disableUI, this.playbackSpeed, this.enemyUnit) = (sequence, enemySetup, disableUI, playbackSpeed, enemyUnit);
    }

    /// <summary>The same stage: effects, speeds and the pause switch do not count.</summary>
    public override bool Equals(object? obj) =>
        obj is UnitPlaygroundConfig other && other.GetType() == GetType() && unitType == other.unitType && unitRank == other.unitRank
        && wallInFront == other.wallInFront && largeUnit == other.largeUnit && sequence == other.sequence && enemySetup == other.enemySetup
        && disableUI == other.disableUI && enemyUnit == other.enemyUnit;

    /// <summary>
    /// Equal configurations must give equal hashes, and the compared fields are mutable. A constant
    /// meets both needs, also when a field changes while the object is a key, at the price of
    /// linear lookups in hashed collections.
    /// </summary>
    public override int GetHashCode() => 0;

    /// <summary>
    /// Handles a null left side itself; a null right side fails the type pattern in Equals and
    /// gives false.
    /// </summary>
    public static bool operator ==(UnitPlaygroundConfig? a, UnitPlaygroundConfig? b) => a is null ? b is null : a.Equals(b);

    public static bool operator !=(UnitPlaygroundConfig? a, UnitPlaygroundConfig? b) => !(a == b);
}

/// <summary>
/// Turns the battle scene into a stage for one unit type: both boards cleared, a fixed arrangement for the chosen
/// sequence on the player's board and an enemy arrangement on the other, and on <see cref="Go"/> the sequence's
/// action, some of them again every second. Only this playground sets the time scale itself.
/// </summary>
public class UnitPlayground : Component
{
    public const string MainObjectName = "Main";

    public UnitPlaygroundConfig config = new();
    public UnitType? defaultUnit;
    /// <summary>
    /// True from the start of DelayedGo until the next refresh, so it also means that the stage has
    /// been used.
    /// </summary>
    public bool didGo;
    public UnitType? enemyIndestructible;
    public UnitType? enemySmall;
    public Location? location;
    public Main? main;
    bool selectToggle;
    /// <summary>The general generator of the engine: the enemies' scatter is cosmetic, never the battle's draws.</summary>
    public GeneralRandom random = GeneralRandom.Shared;

    /// <summary>
    /// Hands the location over on creation, before OnFirstFrame looks for Main. Without a location
    /// both values become null.
    /// </summary>
    protected override void OnCreated()
    {
        ApplicationModel.location = location;
        ApplicationModel.level = location?.Level;
    }

    protected override void OnFirstFrame() => main = World!.FindObject(MainObjectName)?.GetComponent<Main>();

    /// <summary>
    /// Null until Main is found and has its game logic, so callers check it and leave early.
    /// </summary>
    GameLogic.GameLogic? Rules => main?.gameLogic;

    public void SetConfig(UnitPlaygroundConfig newConfig)
    {
        // This is the overloaded comparison by value, not by reference.
        if (newConfig == config) return;
        // A copy is kept because the comparison above needs the old values: if the caller's own
        // object were stored, editing it and passing it again would compare it with itself and
        // never rebuild the stage.
        config = new UnitPlaygroundConfig(newConfig.unitType, newConfig.unitRank, newConfig.wallInFront, newConfig.largeUnit, newConfig.pauseAfterGo,
            newConfig.disableEffects, newConfig.sequence, newConfig.enemySetup, newConfig.disableUI, newConfig.playbackSpeed, newConfig.enemyUnit);
        // Set before the refresh, so the switch already holds while the units are spawned. It is
        // static and so not limited to this component.
        EffectsPlayer.disableEffects = config.disableEffects;
        RefreshPlayGround();
    }

    public void RefreshPlayGround()
    {
        // A repeating loop in DelayedGo ends if it finds this false at its next check, and the
        // next Go plays on the fresh stage without rebuilding it.
        didGo = false;
        // Before its level started the battle has no turns to reset.
        if (main == null || Rules?.gameState == null) return;
        Rules.ResetTurnState(GameState.State.WaitForInput);
        SetupPlayer();
        SetupEnemies();
        var hud = main.menuSystems?.GameHud;
        if (config.disableUI) hud?.Hide();
        else hud?.Show();
    }

    /// <summary>
    /// Rank 1 asks GetLevelFromRank for rank 0 and adds one to the answer. Without a unit type the
    /// level is 1, which matters only for the match-five unit of ColorBomb, as Place skips a null
    /// type.
    /// </summary>
    int PlayerLevel => config.unitType == null ? 1 : UnitState.GetLevelFromRank(config.unitType, config.unitRank - 1) + 1;

    UnitForm AttackerForm => config.largeUnit ? UnitForm.Large2x2 : UnitForm.Column;

    /// <summary>
    /// A null type spawns nothing and returns null, so a unit left unset in the configuration or on
    /// the component gives empty cells, not an error.
    /// </summary>
    Unit? Place(Board board, int x, int y, UnitType? type, int level, UnitForm form, UnitStats? stats = null, bool fall = false, float extraRows = 0f) =>
        type == null ? null : board.SpawnUnit(new Vector2i(x, y), type, level, null, fall, false, extraRows, form, stats, null);

    public void SetupPlayer()
    {
        var rules = Rules;
        if (rules == null) return;
        var board = rules.playerBoard;
        board.SetBaselineTakesDamage(false);
        board.RemoveAll(false);
        var type = config.unitType;
        int level = PlayerLevel;
        int width = board.GetGridSize().x;
        void B(int x, int y) => Place(board, x, y, type, level, UnitForm.Base);
        void A(int x, int y, UnitStats? stats) => Place(board, x, y, type, level, AttackerForm, stats);
        // With extraHeight a unit for row 1 gets 5 extra rows and others get 6. For Reinforce,
        // cell (0, 1) gets 5 and (0, 2) gets 6, so the upper one of a column has one more.
        void Falling(IEnumerable<(int x, int y)> cells, bool extraHeight)
        {
            foreach (var (x, y) in cells) Place(board, x, y, type, level, UnitForm.Base, null, true, extraHeight ? (y == 1 ? 5f : 6f) : 0f);
        }
        // The fixed arrangements below start at row 1, which leaves row 0 free for this wall.
        if (config.wallInFront)
            for (int x = 0; x < width; x++) Place(board, x, 0, type, level, UnitForm.Wall, new UnitStats { strength = 3 });
        // Shared by Reinforce and Kamikaze. Columns 2 and 4 stay empty and no column holds more
        // than two, so there is no run of three. Column 6 is used, so the board must be at least 7
        // wide.
        var reinforce = new[] { (0, 1), (0, 2), (1, 1), (3, 1), (3, 2), (5, 1), (5, 2), (6, 1) };
        switch (config.sequence)
        {
            case UnitPlaygroundConfig.PlaygroundSequence.Freestyle:
                rules.Spawn(board);
                rules.Spawn(rules.enemyBoard);
                break;
            case UnitPlaygroundConfig.PlaygroundSequence.IdleToAttack or UnitPlaygroundConfig.PlaygroundSequence.Stun:
                A(3, 1, new UnitStats { strength = 3 });
                break;
            // A large unit is prepared by a two by two square on columns 3 and 4, a normal one by
            // three in column 3. Match has no case in DelayedGo, so only MatchToAttack goes on to
            // end the turn.
            case UnitPlaygroundConfig.PlaygroundSequence.MatchToAttack or UnitPlaygroundConfig.PlaygroundSequence.Match:
                if (config.largeUnit) { B(3, 1); B(3, 2); B(4, 1); B(4, 2); }
                else { B(3, 1); B(3, 2); B(3, 3); }
                break;
            case UnitPlaygroundConfig.PlaygroundSequence.Fuse:
                A(3, 1, new UnitStats { strength = 3 });
                B(3, 2);
                if (config.largeUnit) { B(3, 3); B(4, 3); }
                else B(3, 3);
                break;
            case UnitPlaygroundConfig.PlaygroundSequence.MatchWall:
                B(2, 1); B(3, 1); B(4, 1);
                break;
            case UnitPlaygroundConfig.PlaygroundSequence.Grow:
                A(3, 1, new UnitStats { strength = 3, attackDelay = 3, growth = 1 });
                break;
            case UnitPlaygroundConfig.PlaygroundSequence.InjuryDie:
                B(0, 1); A(3, 1, new UnitStats { strength = 3 }); B(6, 1);
                break;
            case UnitPlaygroundConfig.PlaygroundSequence.Reinforce:
                Falling(reinforce, true);
                break;
            case UnitPlaygroundConfig.PlaygroundSequence.Link:
                var linked = new UnitStats { strength = 1, linkedBonus = 2, attackDelay = 1 };
                A(1, 1, linked); A(4, 1, linked);
                break;
            case UnitPlaygroundConfig.PlaygroundSequence.Kamikaze:
                foreach (var (x, y) in reinforce) B(x, y);
                break;
            case UnitPlaygroundConfig.PlaygroundSequence.Tap:
                A(1, 1, null); B(4, 1);
                break;
            case UnitPlaygroundConfig.PlaygroundSequence.SelectDeselect:
                B(4, 1);
                break;
            case UnitPlaygroundConfig.PlaygroundSequence.Block:
                // A block chance of 1 leaves nothing to luck when DelayedGo damages the unit each
                // second.
                A(3, 1, new UnitStats { strength = 3, blockChance = 1f });
                break;
            case UnitPlaygroundConfig.PlaygroundSequence.EnemyAttack:
                B(1, 1); B(3, 1); B(3, 2); B(5, 1);
                break;
            // The same eight cells as the reinforce layout, but (0, 2) holds the universe's
            // match-five unit; if there is none, that cell stays empty.
            case UnitPlaygroundConfig.PlaygroundSequence.ColorBomb:
                B(0, 1);
                Place(board, 0, 2, rules.universe?.unlocks.matchFiveUnit, level, UnitForm.Base);
                foreach (var (x, y) in new[] { (1, 1), (3, 1), (3, 2), (5, 1), (5, 2), (6, 1) }) B(x, y);
                break;
            case UnitPlaygroundConfig.PlaygroundSequence.Match5:
                // Range(0, 6) yields columns 0 to 5, so six units fall side by side into row 1.
                Falling(Enumerable.Range(0, 6).Select(x => (x, 1)), false);
                break;
        }
    }

    public void SetupEnemies()
    {
        var rules = Rules;
        if (rules == null) return;
        var board = rules.enemyBoard;
        board.RemoveAll(false);
        var size = board.GetGridSize();
        // The early return keeps the enemySetup arrangement from being added on top of these
        // three.
        if (config.enemyUnit != null)
        {
            var shared = new UnitStats { attackDelay = 0, strength = 3, spellPower = 3 };
            foreach (var (x, y) in new[] { (1, 3), (3, 4), (5, 5) })
                Place(board, x, y, config.enemyUnit, 0, config.largeUnit ? UnitForm.Large2x2 : UnitForm.Column, shared);
            return;
        }
        var one = new UnitStats { strength = 1 };
        switch (config.enemySetup)
        {
            case UnitPlaygroundConfig.PlaygroundEnemySetup.MultipleSmall:
                for (int x = 0; x < size.x; x++) Place(board, x, 0, enemySmall, 0, UnitForm.Wall, one);
                // The size check leaves each range at least one value: a width of 3 gives Range(1,
                // 2), a height of 2 gives Range(0, 1).
                for (int i = 0; i < 6 && size.x > 2 && size.y > 1; i++)
                {
                    Vector2i cell;
                    // Draws again until the cell is empty, since the row of walls above and
                    // earlier draws may already occupy it.
                    do cell = new Vector2i(random.Range(1, size.x - 1), random.Range(0, size.y - 1));
                    while (board.GetUnit(cell) != null);
                    Place(board, cell.x, cell.y, enemySmall, 0, UnitForm.Wall, one);
                }
                break;
            case UnitPlaygroundConfig.PlaygroundEnemySetup.Single:
                Place(board, 3, 0, enemySmall, 0, UnitForm.Base, one);
                break;
            case UnitPlaygroundConfig.PlaygroundEnemySetup.Column:
                // Stops one row short of the top: a height of 8 fills rows 0 to 6.
                for (int y = 0; y <= size.y - 2; y++) Place(board, 3, y, enemySmall, 0, UnitForm.Base, one);
                break;
            case UnitPlaygroundConfig.PlaygroundEnemySetup.Indestructible:
                // Steps by two because each unit is two cells wide. A width of 7 gives x = 0, 2
                // and 4 and leaves the last column free.
                for (int x = 0; x + 2 < size.x; x += 2) Place(board, x, 0, enemyIndestructible, 0, UnitForm.Large2x2);
                break;
        }
    }

    /// <summary>
    /// The first Go after a refresh plays at once on the waiting stage and ignores timeScale. A
    /// further one applies timeScale, rebuilds the stage and waits GetGoDelay before acting, which
    /// is 1.5 seconds for Stun.
    /// </summary>
    public void Go(float timeScale)
    {
        float wait = 0f;
        if (didGo)
        {
            TimeScaler.Get(World!).SetTimeScale(timeScale);
            RefreshPlayGround();
            wait = GetGoDelay();
        }
        StartRoutine(DelayedGo(wait));
    }

    public float GetGoDelay() => config.sequence switch
    {
        UnitPlaygroundConfig.PlaygroundSequence.MatchToAttack or UnitPlaygroundConfig.PlaygroundSequence.EnemyAttack => 0.1f,
        UnitPlaygroundConfig.PlaygroundSequence.Stun => 1.5f,
        _ => 1f,
    };

    /// <summary>
    /// Sequences without a case in either switch, such as Fuse or Freestyle, get no action here;
    /// their loop only waits.
    /// </summary>
    public IEnumerator DelayedGo(float time)
    {
        // Set before the wait, so a Go pressed during it already rebuilds the stage.
        didGo = true;
        yield return new WaitSeconds(time);
        var rules = Rules;
        if (rules == null) yield break;
        switch (config.sequence)
        {
            case UnitPlaygroundConfig.PlaygroundSequence.IdleToAttack or UnitPlaygroundConfig.PlaygroundSequence.MatchToAttack
                or UnitPlaygroundConfig.PlaygroundSequence.Grow or UnitPlaygroundConfig.PlaygroundSequence.EnemyAttack:
                rules.EndTurn(Side.Player);
                break;
            case UnitPlaygroundConfig.PlaygroundSequence.Stun:
                foreach (var unit in rules.playerBoard.unitGrid.GetAllUnits().ToList()) unit.Stun(1, false);
                break;
            case UnitPlaygroundConfig.PlaygroundSequence.Kamikaze:
                // A unit without a kamikaze skill stays where it is.
                foreach (var unit in rules.playerBoard.unitGrid.GetAllUnits().ToList()) unit.Kamikaze();
                break;
        }
        // Makes the first pass of SelectDeselect begin with a selection.
        selectToggle = false;
        while (didGo)
        {
            var board = rules.playerBoard;
            // Iterates over a copy, so a unit that leaves the grid because of the action below
            // cannot upset the enumeration.
            foreach (var unit in board.unitGrid.GetAllUnits().ToList())
            {
                if (unit.IsDying()) continue;
                switch (config.sequence)
                {
                    case UnitPlaygroundConfig.PlaygroundSequence.InjuryDie or UnitPlaygroundConfig.PlaygroundSequence.Block:
                        // The source is the player's own hero unit, so the injury needs no enemy
                        // and no turn.
                        unit.Damage(new DamageProperties(1, 0, new DamageSource(board.heroUnit), unit.GetPosition()));
                        break;
                    case UnitPlaygroundConfig.PlaygroundSequence.Tap:
                        unit.listener.OnTapped();
                        break;
                    case UnitPlaygroundConfig.PlaygroundSequence.SelectDeselect:
                        // Flips per unit visited, not per pass. With the single unit of this
                        // arrangement that means selected in one second and deselected in the
                        // next.
                        selectToggle = !selectToggle;
                        if (selectToggle) board.Select(unit);
                        else board.Deselect();
                        unit.listener.OnTapped();
                        break;
                }
            }
            yield return new WaitSeconds(1f);
        }
    }
}
