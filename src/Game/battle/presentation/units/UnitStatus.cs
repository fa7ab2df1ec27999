/*
 * Keeps a badge in step with one unit by comparing the unit's current values with the ones last
 * drawn. Init binds the unit and forces a full redraw; after that Tick refreshes the number, the
 * background and the colours each frame. The attack countdown is the exception: it moves only when
 * UpdateWait is called, and UpdateColor reads the turn count stored there. Behaviours can take
 * over the number or the background through SetDisplayValue and SetDisplayMode until the matching
 * reset call hands it back to the unit.
 */
using System.Globalization;
using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.Rendering;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.GameScene;
using DisplayMode = Zorv.GameLogic.Units.UnitStatus.DisplayMode;

namespace Zorv.GameView;

/// <summary>
/// A unit's status badge: its strength (or a value a behaviour sets), the link bonus, an invulnerability mark,
/// the turns until it attacks as pips, and colours that tell colour groups, walls and waiting units apart. It
/// polls its unit every frame and redraws only what changed.
/// </summary>
public class UnitStatus : Component
{
    /// <summary>
    /// Parameters of the badge's own animator: Visible is a flag Tick sets each frame, Count a
    /// trigger UpdateWait fires when the countdown changes.
    /// </summary>
    public static readonly int visibleHash = Game.Skills.NameHash.Of("Visible");
    public static readonly int countHash = Game.Skills.NameHash.Of("Count");

    public ProjectedText? statusText;
    public ProjectedText? bonusAttackText;
    public ProjectedSprite? delay1;
    public ProjectedSprite? delay2;
    public ProjectedSprite? delay3;
    public ProjectedSprite? attackDelayBackground;
    public ProjectedSprite? strengthBackground;
    public ProjectedSprite? strengthFrame;
    public ProjectedSprite? shieldBackground;
    public ProjectedSprite? shieldFrame;
    public ProjectedSprite? spellPowerBackground;
    public ProjectedSprite? spellPowerFrame;
    public ProjectedSprite? spellPowerBig;
    public SceneObject? invulnerable;
    public string delayCountdownEffectTemplate = "";
    public Animator? animator;

    /// <summary>
    /// The count as of the last Init or accepted UpdateWait, not a live value; UpdateColor picks
    /// the waiting colours from it.
    /// </summary>
    public int numTurnsUntilAttack;
    public int bonusAttackValue = -1;
    public bool doesNotTakeDamage;
    /// <summary>
    /// Tick raises this once the unit has something worth showing and does not lower it again; only
    /// Hide clears it.
    /// </summary>
    public bool show;
    /// <summary>
    /// Wins over show, and also stops Tick from refreshing the badge. It stays set until Init or
    /// Show clears it.
    /// </summary>
    public bool hide;
    public DisplayMode displayMode;
    public GameViewSetup? gameViewSetup;
    public Unit? unit;
    public bool statusBackgroundOverridden;
    public bool statusValueOverridden;
    /// <summary>
    /// Serves two purposes: the number last drawn for the unit, and the number to draw while
    /// statusValueOverridden is set.
    /// </summary>
    public int statusValue = -1;
    public bool displayModeChanged;
    public bool chargingAttack;
    /// <summary>
    /// The frame, background and text colours last applied; UpdateColor touches the sprites only
    /// when a newly chosen colour differs.
    /// </summary>
    public Color frameColor = Color.White;
    public Color backgroundColor = Color.White;
    public Color textColor = Color.White;
    public UnitStatusColorSetup? unitStatusColorSetup;
    /// <summary>
    /// True from Init until the first UpdateWait that gets through, so that setting up a badge does
    /// not play the countdown animation and effect.
    /// </summary>
    public bool init;

    protected override void OnCreated()
    {
        animator ??= GetComponent<Animator>();
        bonusAttackText?.SceneObject.SetActive(false);
        ResetView();
    }

    public void ResetView()
    {
        Activate(strengthBackground, false);
        Activate(shieldBackground, false);
        Activate(spellPowerBackground, false);
        Activate(spellPowerBig, false);
        Activate(attackDelayBackground, false);
    }

    static void Activate(Component? part, bool active) => part?.SceneObject.SetActive(active);

    /// <summary>
    /// The state fields must be set before the three updates, which read them. Forcing the updates
    /// matters because a badge may still hold values equal to the new unit's, and a plain
    /// comparison would then skip the drawing.
    /// </summary>
    public void Init(GameViewSetup setup, Unit boundUnit)
    {
        numTurnsUntilAttack = boundUnit.unitState != null ? boundUnit.GetAttackDelay() : 0;
        displayMode = DisplayMode.None;
        gameViewSetup = setup;
        unit = boundUnit;
        displayModeChanged = true;
        hide = false;
        init = true;
        UpdateStatusText(true);
        UpdateView(true);
        UpdateWait(true, false);
    }

    /// <summary>
    /// The update methods return early unless this holds, which is what allows their unchecked use
    /// of unit, type and unitState afterwards.
    /// </summary>
    bool Bound => unit?.type != null && unit.unitState != null;

    protected override void Tick()
    {
        if (!Bound)
        {
            hide = true;
        }
        else if (!hide)
        {
            // Uses the full strength, bonus included. A strength of 1 shows the badge only when
            // the unit is matched, while 2 shows it regardless; a strength of 0 counts only for a
            // type that takes no damage, and then only when matched.
            int value = statusValueOverridden ? statusValue : unit!.GetAttackStrength();
            if (value >= 1 || unit!.type!.data.doesNotTakeDamage)
            {
                if (value > 1 || unit!.IsMatched())
                    show = true;
            }
            UpdateStatusText(false);
            UpdateView(false);
            UpdateColor();
        }
        // Runs for an unbound or hidden badge too, so the animator learns that it has to
        // disappear.
        if (animator?.Controller != null)
            AnimatorIds.SetBool(animator, visibleHash, IsVisible);
    }

    /// <summary>Shown only while asked to show, not hidden, and the unit is not being held.</summary>
    public bool IsVisible => show && !hide && !(unit?.IsSelected() ?? false);

    public void UpdateStatusText(bool force)
    {
        if (!Bound)
            return;
        // The bonus is drawn apart from the base number: strength 7 with a bonus of 2 reads "5"
        // and "+2". A bonus of zero or less hides its text.
        int bonus = unit!.GetAttackStrengthBonus();
        if (bonus != bonusAttackValue || force)
        {
            bonusAttackValue = bonus;
            if (bonusAttackText != null)
            {
                bonusAttackText.text = "+" + bonus.ToString(CultureInfo.InvariantCulture);
                bonusAttackText.SceneObject.SetActive(bonus > 0);
            }
        }
        bool invulnerableNow = unit.unitState!.doesNotTakeDamage;
        if (invulnerableNow != doesNotTakeDamage || force)
        {
            doesNotTakeDamage = invulnerableNow;
            invulnerable?.SetActive(invulnerableNow);
            statusText?.SceneObject.SetActive(!invulnerableNow);
        }
        int value;
        if (statusValueOverridden)
        {
            value = statusValue;
            // The override lives in statusValue itself, so the comparison below would find no
            // change and skip the drawing.
            force = true;
        }
        else
        {
            value = unit.GetAttackStrength() - bonus;
        }
        // Leaves before the number is switched on again further down, since an invulnerable unit
        // shows its mark in place of the number.
        if (unit.unitState.doesNotTakeDamage || (!force && value == statusValue))
            return;
        statusValue = value;
        if (statusText == null)
            return;
        // A plain 1 is left blank unless the unit is matched.
        bool shown = value > 1 || unit.IsMatched();
        statusText.SceneObject.SetActive(shown);
        if (shown)
            statusText.text = (displayMode == DisplayMode.Multiplier ? "x" : "") + value.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateView(bool force)
    {
        if (!Bound)
            return;
        // Only Wall, Strength and None are derived from the unit; the multiplier and spell power
        // modes come from SetDisplayMode, and deriving here would overwrite them on the next
        // frame.
        if (!statusBackgroundOverridden)
        {
            var derived = unit!.IsWall() ? DisplayMode.Wall : unit.IsMatched() ? DisplayMode.Strength : DisplayMode.None;
            if (derived != displayMode)
            {
                displayMode = derived;
                displayModeChanged = true;
            }
        }
        if (displayModeChanged || force)
        {
            displayModeChanged = false;
            Activate(shieldBackground, displayMode == DisplayMode.Wall);
            Activate(spellPowerBackground, displayMode == DisplayMode.SpellPower);
            Activate(spellPowerBig, displayMode == DisplayMode.SpellPowerBig);
        }
        Activate(strengthBackground, displayMode is DisplayMode.Strength or DisplayMode.Multiplier);
    }

    /// <summary>
    /// With onlyIfIncreased, a move from 2 to 3 turns is drawn but one from 3 to 2 is not, unless
    /// force is set or the charging state changed as well; in those cases the new count is taken in
    /// either direction.
    /// </summary>
    public void UpdateWait(bool force, bool onlyIfIncreased)
    {
        if (!Bound)
            return;
        bool charging = unit!.IsChargingAttack();
        int turns = unit.GetAttackDelay();
        bool turnsChanged = onlyIfIncreased ? turns > numTurnsUntilAttack : turns != numTurnsUntilAttack;
        if (!force && charging == chargingAttack && !turnsChanged)
            return;
        numTurnsUntilAttack = turns;
        chargingAttack = charging;
        if (init)
        {
            init = false;
        }
        else
        {
            if (animator?.Controller != null)
                AnimatorIds.Trigger(animator, countHash);
            if (World != null && ViewTemplates.Clone(World, delayCountdownEffectTemplate) is { } effect)
                effect.Position = SceneObject.Position;
        }
        // At most one marker is on: 1 and 2 turns have their own, 3 or more share delay3, and 0
        // switches off the markers and their background.
        Activate(attackDelayBackground, turns > 0);
        Activate(delay1, turns == 1);
        Activate(delay2, turns == 2);
        Activate(delay3, turns > 2);
    }

    public void UpdateColor()
    {
        if (!Bound || gameViewSetup == null)
            return;
        var setup = gameViewSetup;
        var element = unit!.type!.data.element;
        UnitStatusColorSetup record;
        // Blue units on the player's side share the wall colours; other units take the record of
        // their element.
        if (displayMode == DisplayMode.Wall || (unit.GetSide() == Side.Player && element == UnitElement.BLUE))
            record = setup.wallUnitColor;
        else
            record = setup.GetUnitStatusColorSetup(element);

        Color frame, background, text;
        // The order decides: a multiplier overrides everything, then a unit with turns left to
        // wait gets the inactive colours, except for walls, which keep the active ones.
        if (displayMode == DisplayMode.Multiplier)
        {
            frame = ColorHex.Parse(setup.unitStatusMultiplierFrameColor);
            background = ColorHex.Parse(setup.unitStatusMultiplierBackgroundColor);
            text = ColorHex.Parse(setup.unitStatusMultiplierTextColor);
        }
        else if (displayMode != DisplayMode.Wall && numTurnsUntilAttack != 0)
        {
            frame = ColorHex.Parse(record.inactiveFrame);
            background = ColorHex.Parse(record.inactiveBackground);
            text = ColorHex.Parse(record.inactiveText);
        }
        else
        {
            frame = ColorHex.Parse(record.frame);
            background = ColorHex.Parse(record.background);
            text = ColorHex.Parse(record.text);
        }

        if (text != textColor)
        {
            textColor = text;
            if (statusText != null)
                statusText.color = text;
        }
        var stats = unit.unitState!.stats;
        if (stats.growth > 0 && stats.attackDelay > 0 && statusText != null && World != null)
        {
            // The sine gives 0.6 to 1.6, capped at 1, so the text dips to 60% brightness and rests
            // at full for the larger part of each cycle. At a sine of -0.6 the factor is 0.8; from
            // -0.2 upwards it is 1.
            float m = Math.Min(1f, (MathF.Sin(5f * World.Time.UnscaledTime) + 1f) * 0.5f + 0.6f);
            statusText.color = text.Shade(m);
        }
        if (background != backgroundColor)
        {
            backgroundColor = background;
            SetColor(shieldBackground, background);
            SetColor(strengthBackground, background);
            SetColor(spellPowerBackground, background);
        }
        if (frame != frameColor)
        {
            frameColor = frame;
            SetColor(shieldFrame, frame);
            SetColor(strengthFrame, frame);
            SetColor(spellPowerFrame, frame);
        }
        // The marker colours depend on the record alone, so they are parsed only when a different
        // record object is chosen; editing the same record in place would not recolour them.
        if (!ReferenceEquals(record, unitStatusColorSetup))
        {
            unitStatusColorSetup = record;
            SetColor(attackDelayBackground, ColorHex.Parse(record.delayFrame));
            var marker = ColorHex.Parse(record.delayMarker);
            SetColor(delay1, marker);
            SetColor(delay2, marker);
            SetColor(delay3, marker);
        }
    }

    static void SetColor(ProjectedSprite? sprite, Color color)
    {
        if (sprite != null)
            sprite.color = color;
    }

    public void Show()
    {
        show = true;
        hide = false;
    }

    public void Hide()
    {
        show = false;
        hide = true;
    }

    /// <summary>
    /// The mode holds until ResetDisplayMode, after which the next UpdateView derives it from the
    /// unit again. Raising displayModeChanged makes that update switch the backgrounds.
    /// </summary>
    public void SetDisplayMode(DisplayMode mode)
    {
        Show();
        displayMode = mode;
        statusBackgroundOverridden = true;
        displayModeChanged = true;
    }

    public void ResetDisplayMode() => statusBackgroundOverridden = false;

    /// <summary>
    /// Also makes the badge visible. The value is drawn by the next UpdateStatusText, not here, and
    /// the bonus text keeps following the unit.
    /// </summary>
    public void SetDisplayValue(int value)
    {
        Show();
        statusValue = value;
        statusValueOverridden = true;
    }

    public void ResetDisplayValue() => statusValueOverridden = false;
}
