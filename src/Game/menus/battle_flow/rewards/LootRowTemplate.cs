using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>
/// The loot opening's item row: the icon's place on the left, the item's name and amount, and a shard bar for
/// stones. The icon's place has an animator whose "LootPopUp" pops it in and whose "LootHide" shrinks it away.
/// </summary>
public static class LootRowTemplate
{
    public const string Name = "ui_loot_item_info";
    public const string Idle = "Idle";

    public static readonly AnimatorController IconController = BuildController();

    static AnimatorController BuildController()
    {
        var c = new AnimatorController("LootIcon");
        foreach (var trigger in new[] { LootOpeningMenu.PopUpTrigger, LootOpeningMenu.HideTrigger })
            c.AddParameter(trigger, AnimatorParameterType.Trigger);
        var idle = c.AddState(Idle, 1f, loop: true);
        var popUp = c.AddState(LootOpeningMenu.PopUpTrigger, LootIconMotion.PopSeconds);
        var hide = c.AddState(LootOpeningMenu.HideTrigger, LootIconMotion.HideSeconds);
        var gone = c.AddState("Gone", 1f, loop: true);
        c.AddAnyStateTransition(popUp).WhenTrigger(LootOpeningMenu.PopUpTrigger);
        c.AddAnyStateTransition(hide).WhenTrigger(LootOpeningMenu.HideTrigger);
        c.AddTransition(popUp, idle).AfterExitTime(1f);
        c.AddTransition(hide, gone).AfterExitTime(1f);
        c.DefaultState = idle;
        return c;
    }

    public static SceneObject Build()
    {
        var root = new SceneObject(Name);
        root.AddComponent<RectTransform>().Set(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760f, 170f));
        var back = root.AddComponent<Image>();
        back.Colour = new Rgba(0.2f, 0.18f, 0.3f, 0.9f);
        back.Shape = ImageShape.Rounded;
        back.RaycastTarget = false;
        var info = new ItemInfo();
        var locator = UiFactory.Rect(root, "IconLocator", new Vector2(0f, 0.5f), new Vector2(95f, 0f), new Vector2(150f, 150f)).SceneObject;
        info.itemIconLocator = locator;
        info.itemIconAnimator = locator.AddComponent(new Animator { Controller = IconController });
        locator.AddComponent(new LootIconMotion { animator = info.itemIconAnimator });
        info.itemName = UiFactory.Text(root, "Name", "", 40f, TextAnchor.MiddleLeft);
        info.itemName.RichText = false;
        info.itemName.RectTransform.Stretch(190f, 80f, 20f, 14f);
        info.itemAmount = UiFactory.Text(root, "Amount", "", 44f, TextAnchor.MiddleLeft);
        info.itemAmount.Bold = true;
        info.itemAmount.RectTransform.Stretch(190f, 14f, 20f, 86f);
        // Tall enough for a count the smallest window reads.
        var bar = UnitWidgetTemplates.BuildProgressBar(RewardShardBar.Name, new Vector2(300f, 38f));
        bar.SceneObject.SetParent(root);
        bar.GetComponent<RectTransform>()!.Set(new Vector2(1f, 0.5f), new Vector2(-170f, -40f), new Vector2(300f, 38f));
        bar.SceneObject.SetActive(false);
        info.unitProgressBar = bar;
        root.AddComponent(info);
        root.SetActive(false);
        return root;
    }
}

/// <summary>What the loot icon's animator states look like: a pop that overshoots and settles, and a shrink away.</summary>
public class LootIconMotion : Component
{
    public const float PopSeconds = 0.3f, HideSeconds = 0.3f;

    public Animator? animator;
    string? state;
    float stateTime;

    protected override void LateTick()
    {
        if (animator == null) return;
        var now = animator.CurrentStateName;
        if (now != state)
        {
            state = now;
            stateTime = 0f;
        }
        stateTime += Time.DeltaTime;
        float s = state switch
        {
            LootOpeningMenu.PopUpTrigger => Pop(MathF.Min(1f, stateTime / PopSeconds)),
            LootOpeningMenu.HideTrigger => MathF.Max(0f, 1f - stateTime / HideSeconds),
            "Gone" => 0f,
            _ => 1f,
        };
        SceneObject.LocalScale = new Vector3(s);
    }

    // Up past full size and back: 0 -> 1.2 at two thirds -> 1.
    static float Pop(float t) => t < 2f / 3f ? 1.2f * t * 1.5f : 1.2f - 0.2f * (t - 2f / 3f) * 3f;
}
