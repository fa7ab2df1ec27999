/*
 * Builds the templates for a unit's status badge and for the pop-ups that float over units, and
 * holds the component that ties an object's visibility to an animator's state. Register files each
 * builder under its name in the world's templates. A badge is a root with an Animator, a
 * UnitStatus and a ShowInStates, over a "Visual" child that holds the sprites and texts. The
 * animator's Visible and Count parameters pick the state, and ShowInStates then turns "Visual" on
 * or off to match. Pop-ups have no animator: RisingPopup moves and fades their texts.
 */
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.Rendering;

namespace Zorv.GameView;

/// <summary>The unit's status badge and the floating numbers: damage, critical damage, strength up and down, stun.</summary>
public static class BadgeTemplates
{
    public const string UnitBadge = "unit_badge";
    public const string DamagePopup = "popup_damage";
    public const string CriticalDamagePopup = "popup_damage_critical";
    public const string StrengthUpPopup = "popup_strength_up";
    public const string StrengthDownPopup = "popup_strength_down";
    public const string StunnedPopup = "popup_stunned";

    /// <summary>
    /// One controller serves all the badges, so a change to its states or transitions reaches each
    /// of them; BuildBadge sets it on the badge's own Animator.
    /// </summary>
    public static readonly AnimatorController BadgeController = BuildBadgeController();

    /// <summary>
    /// Passes builder functions, not finished objects. The root flag picks the layout: the two
    /// damage pop-ups get a "Root" with a second text for blocked damage, the other three a single
    /// text.
    /// </summary>
    public static void Register(World world)
    {
        var t = world.Templates;
        t.Register(UnitBadge, BuildBadge);
        t.Register(DamagePopup, () => Popup(DamagePopup, new Color(255, 235, 220), 0.9f, root: true));
        t.Register(CriticalDamagePopup, () => Popup(CriticalDamagePopup, new Color(255, 90, 60), 1.3f, root: true));
        t.Register(StrengthUpPopup, () => Popup(StrengthUpPopup, new Color(120, 255, 120), 0.8f, root: false));
        t.Register(StrengthDownPopup, () => Popup(StrengthDownPopup, new Color(255, 120, 120), 0.8f, root: false));
        t.Register(StunnedPopup, () => Popup(StunnedPopup, new Color(255, 240, 120), 0.8f, root: false));
    }

    /// <summary>
    /// The badge rests in Hidden or Shown as Visible says, and Count plays a 0.4 second state
    /// between two stays in Shown. State and parameter names are matched as strings, so a state
    /// renamed here must also be renamed in BuildBadge's ShowInStates call.
    /// </summary>
    static AnimatorController BuildBadgeController()
    {
        var c = new AnimatorController("UnitBadge");
        c.AddParameter("Visible", AnimatorParameterType.Bool);
        c.AddParameter("Count", AnimatorParameterType.Trigger);
        var hidden = c.AddState("Hidden", 1f, loop: true);
        var shown = c.AddState("Shown", 1f, loop: true);
        var count = c.AddState("Count", 0.4f);
        c.AddTransition(hidden, shown).When("Visible", AnimatorConditionMode.If);
        c.AddTransition(shown, hidden).When("Visible", AnimatorConditionMode.IfNot);
        c.AddTransition(shown, count).WhenTrigger("Count");
        // Takes a Count trigger that arrives while the badge is hidden, so that it does not wait
        // and play a count when the badge is next shown.
        c.AddTransition(hidden, hidden).WhenTrigger("Count");
        // The only way out of Count is at its end. A badge told to hide in the middle of a count
        // therefore goes back to Shown first and from there to Hidden.
        c.AddTransition(count, shown).AfterExitTime(1f);
        c.DefaultState = hidden;
        return c;
    }

    /// <summary>
    /// Gives each sprite an object of its own, so it can be switched on its own or along with its
    /// parent. The offset goes to the sprite and the object's position stays untouched, so a sprite
    /// nested in another must repeat the parent's offset.
    /// </summary>
    static ProjectedSprite Sprite(SceneObject parent, string name, ProjectedSprite.Shape shape, Vector2 size, Vector2 offset, int order, Color color)
    {
        var o = parent.CreateChild(name);
        var sprite = o.AddComponent<ProjectedSprite>();
        sprite.shape = shape;
        sprite.size = size;
        sprite.offset = offset;
        sprite.Order = order;
        sprite.color = color;
        return sprite;
    }

    /// <summary>
    /// Builds the hierarchy and hands each part to UnitStatus. Each frame is a child of its
    /// background and the delay pips are children of the delay box, so switching a parent off hides
    /// what belongs to it.
    /// </summary>
    static SceneObject BuildBadge()
    {
        var badge = new SceneObject(UnitBadge);
        var animator = badge.AddComponent<Animator>();
        animator.Controller = BadgeController;
        var status = badge.AddComponent<UnitStatus>();
        var visual = badge.CreateChild("Visual");
        // The components sit on the root and only "Visual" is switched, so they keep running while
        // the badge is hidden. "Count" is listed too, or the badge would vanish for the length of
        // each count.
        badge.AddComponent<ShowInStates>().Set(animator, visual, "Shown", "Count");
        status.animator = animator;
        var disc = new Vector2(0.95f, 0.95f);
        status.strengthBackground = Sprite(visual, "StrengthBackground", ProjectedSprite.Shape.Disc, disc, Vector2.Zero, 10, Color.White);
        status.strengthFrame = Sprite(status.strengthBackground.SceneObject, "StrengthFrame", ProjectedSprite.Shape.Ring, disc, Vector2.Zero, 11, Color.White);
        status.shieldBackground = Sprite(visual, "ShieldBackground", ProjectedSprite.Shape.Box, new Vector2(1.1f, 0.85f), Vector2.Zero, 10, Color.White);
        status.shieldFrame = Sprite(status.shieldBackground.SceneObject, "ShieldFrame", ProjectedSprite.Shape.Frame, new Vector2(1.1f, 0.85f), Vector2.Zero, 11, Color.White);
        status.spellPowerBackground = Sprite(visual, "SpellPowerBackground", ProjectedSprite.Shape.Disc, disc, Vector2.Zero, 10, Color.White);
        status.spellPowerFrame = Sprite(status.spellPowerBackground.SceneObject, "SpellPowerFrame", ProjectedSprite.Shape.Ring, disc, Vector2.Zero, 11, Color.White);
        status.spellPowerBig = Sprite(visual, "SpellPowerBig", ProjectedSprite.Shape.Disc, new Vector2(1.3f, 1.3f), Vector2.Zero, 10, new Color(120, 200, 255));
        status.attackDelayBackground = Sprite(visual, "AttackDelayBackground", ProjectedSprite.Shape.Box, new Vector2(0.75f, 0.3f), new Vector2(0f, -0.62f), 12, Color.White);
        var pip = new Vector2(0.2f, 0.2f);
        // Three alternative rows of one, two and three pips, centred on x = 0. The first pip of a
        // row is the parent of the others, so switching delay2 shows the pips at -0.12 and 0.12
        // together, and delay3 those at -0.22, 0 and 0.22.
        status.delay1 = Sprite(status.attackDelayBackground.SceneObject, "Delay1", ProjectedSprite.Shape.Disc, pip, new Vector2(0f, -0.62f), 13, Color.White);
        status.delay2 = Sprite(status.attackDelayBackground.SceneObject, "Delay2", ProjectedSprite.Shape.Disc, pip, new Vector2(-0.12f, -0.62f), 13, Color.White);
        Sprite(status.delay2.SceneObject, "Delay2b", ProjectedSprite.Shape.Disc, pip, new Vector2(0.12f, -0.62f), 13, Color.White);
        status.delay3 = Sprite(status.attackDelayBackground.SceneObject, "Delay3", ProjectedSprite.Shape.Disc, pip, new Vector2(-0.22f, -0.62f), 13, Color.White);
        Sprite(status.delay3.SceneObject, "Delay3b", ProjectedSprite.Shape.Disc, pip, new Vector2(0f, -0.62f), 13, Color.White);
        Sprite(status.delay3.SceneObject, "Delay3c", ProjectedSprite.Shape.Disc, pip, new Vector2(0.22f, -0.62f), 13, Color.White);
        var invulnerable = visual.CreateChild("Invulnerable");
        Sprite(invulnerable, "Mark", ProjectedSprite.Shape.Ring, new Vector2(0.9f, 0.9f), Vector2.Zero, 12, new Color(230, 230, 255));
        // The mark starts switched off; UnitStatus gets the parent object, not the sprite.
        invulnerable.SetActive(false);
        status.invulnerable = invulnerable;
        var text = visual.CreateChild("StatusText").AddComponent<ProjectedText>();
        // Large enough to read at a glance on a phone-sized window: the window's size scales it with the boards.
        text.size = 0.9f;
        text.Order = 20;
        status.statusText = text;
        var bonus = visual.CreateChild("BonusText");
        bonus.LocalPosition = new Vector3(0.75f, 0.35f, 0f);
        var bonusText = bonus.AddComponent<ProjectedText>();
        bonusText.size = 0.6f;
        bonusText.color = new Color(140, 255, 140);
        bonusText.Order = 20;
        status.bonusAttackText = bonusText;
        return badge;
    }

    /// <summary>A floating number; a damage number keeps its texts below "Root", the others have "Text" at the top.</summary>
    static SceneObject Popup(string name, Color color, float size, bool root)
    {
        var popup = new SceneObject(name);
        popup.AddComponent<PoolableEffect>();
        // Without a root the text hangs directly from the pop-up. RisingPopup looks for "Root"
        // first and then "Text", so these two names must stay as they are.
        var popupRoot = root ? popup.CreateChild("Root") : popup;
        var text = popupRoot.CreateChild("Text").AddComponent<ProjectedText>();
        text.size = size;
        text.color = color;
        text.Order = 30;
        if (root)
        {
            var blocked = popupRoot.CreateChild("BlockedText");
            // Lies below the number and under the same root, so both rise together. At 0.6 of the
            // number's size it is 0.54 for normal damage and 0.78 for critical.
            blocked.LocalPosition = new Vector3(0f, -0.7f, 0f);
            var blockedText = blocked.AddComponent<ProjectedText>();
            blockedText.size = size * 0.6f;
            blockedText.color = new Color(190, 190, 200);
            blockedText.Order = 30;
        }
        else
        {
            text.SceneObject.LocalPosition = new Vector3(0f, 2.2f, 0f);
        }
        // RisingPopup reads the texts' position and alpha when it is activated, so both are set
        // before it is added.
        popup.AddComponent<RisingPopup>();
        return popup;
    }
}

/// <summary>Shows an object only while a state machine is in one of the named states.</summary>
public class ShowInStates : Component
{
    /// <summary>
    /// With no animator set, no state matches and the target is kept hidden.
    /// </summary>
    public Animator? animator;
    /// <summary>
    /// Should not be this component's own object or a parent of it: once switched off, the
    /// component would no longer tick to switch it on again.
    /// </summary>
    public SceneObject? target;
    public string[] states = [];

    public ShowInStates Set(Animator animator, SceneObject target, params string[] states)
    {
        this.animator = animator;
        this.target = target;
        this.states = states;
        return this;
    }

    /// <summary>
    /// Compares the current state's name exactly, case included, with the listed ones, and calls
    /// SetActive only when the result differs from the target's own flag.
    /// </summary>
    protected override void LateTick()
    {
        if (target == null)
            return;
        var current = animator?.CurrentStateName;
        bool shown = current != null && Array.IndexOf(states, current) >= 0;
        if (target.ActiveSelf != shown)
            target.SetActive(shown);
    }
}
