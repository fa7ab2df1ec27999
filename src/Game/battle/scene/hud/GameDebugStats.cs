/*
 * Writes a battle's state and counters as lines into a UI text. The HUD binds the rules through
 * Init when it shows a battle, then calls DrawGameStats from its fixed step. Each draw rebuilds
 * the whole text in one shared StringBuilder.
 */
using System.Text;
using Zorv.Engine.UI;

namespace Zorv.GameScene;

/// <summary>A developer overlay: the battle's phase, turn and counters written into a text while switched on.</summary>
public class GameDebugStats
{
    public readonly Text? text;
    public GameLogic.GameLogic? gameLogic;
    public bool active;

    private readonly StringBuilder lines = new();

    /// <summary>Starts switched off.</summary>
    public GameDebugStats(Text? text)
    {
        this.text = text;
        SetActive(false);
    }

    /// <summary>
    /// A later battle's rules replace the earlier ones; the on/off state carries over.
    /// </summary>
    public void Init(GameLogic.GameLogic gameLogic) => this.gameLogic = gameLogic;

    /// <summary>
    /// The flag is kept even without a text, so toggling still works while drawing does nothing.
    /// </summary>
    public void SetActive(bool on)
    {
        active = on;
        text?.SceneObject.SetActive(on);
    }

    public void ToggleActive() => SetActive(!active);

    public void DrawGameStats()
    {
        if (!active || gameLogic == null || text == null) return;
        var stats = gameLogic.gameStats;
        // The builder is reused between draws; without clearing, each draw would append to the
        // last one's lines.
        lines.Clear();
        Line("State: ", gameLogic.GetState().ToString());
        Line("Turn: ", gameLogic.GetTurn());
        Line("Moves: ", stats.numMoves);
        Line("Removed: ", stats.numDiscarded);
        Line("Matches: ", stats.numMatches);
        Line("Matches Row: ", stats.numColumnMatches);
        Line("Matches 2x2: ", stats.num2x2Matches);
        Line("Matches TL: ", stats.numTlMatches);
        Line("Color bombs: ", stats.numColorBombs);
        Line("Walls: ", stats.numWalls);
        Line("Merged: ", stats.numMerges);
        Line("Merged 2x2: ", stats.num2x2Merges);
        Line("Reinforcement: ", stats.numReinforcements);
        Line("Spells: ", stats.numSpells);
        SideLines("Player", stats.playerStats);
        SideLines("Enemy", stats.enemyStats);
        // Every line ends in a newline, so the last one is trimmed to avoid a blank line at the
        // bottom.
        text.Value = lines.ToString().TrimEnd('\n');
    }

    /// <summary>
    /// Adds a heading and two indented counters, e.g. "Player", "  Damage Given: 12", "  Units
    /// Killed: 3".
    /// </summary>
    private void SideLines(string name, GameLogic.GameStats.PlayerStats side)
    {
        lines.Append(name).Append('\n');
        Line("  Damage Given: ", side.damageGiven);
        Line("  Units Killed: ", side.numUnitsKilled);
    }

    private void Line(string label, int value) => lines.Append(label).Append(value).Append('\n');

    private void Line(string label, string value) => lines.Append(label).Append(value).Append('\n');
}
