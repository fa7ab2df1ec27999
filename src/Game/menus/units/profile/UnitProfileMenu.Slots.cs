/*
 * Builds and serves the slots of an owned unit: runes in a fan, two idol slots, and the spell and
 * attack icons. The Populate methods throw away the old models and slot objects and bind the
 * holders' buttons to new ones; UpdateRunes then brings the rune slots in line with the unit's
 * progress. A tap opens a card or the idol picker, whose callbacks change the progression and call
 * UpdateUnit to refresh the profile. Idol actions go through selectedStatueSlot, which must be set
 * before the picker opens. RuneHolder and StatueHolder are the widgets, each with a stage for its
 * model.
 */
using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Engine.UI;
using Zorv.Game.Skills;
using Zorv.GameLogic;
using Zorv.UserProgress;

namespace Zorv.Menu;

// The slots of an owned unit: the rank's runes in a fan, the two idol (statue) slots and the spell and attack.
public partial class UnitProfileMenu
{
    public const string ReplaceStatueQuestion = "Applying this Idol will destroy the current Idol.";
    /// <summary>Degrees between neighbouring rune holders of the fan, around 180.</summary>
    public const float RuneFanStep = 25f;
    /// <summary>How far from the fan's pivot the holders stand, in canvas units.</summary>
    public const float RuneFanRadius = 300f;

    /// <summary>
    /// One rune of the current rank. PopulateRunes fills in the item, index and model; filled,
    /// available and canAdd stay false until UpdateRunes sets them.
    /// </summary>
    public sealed class RuneSlot
    {
        public bool filled, available, canAdd;
        public Item? item;
        /// <summary>
        /// The same index picks the holder in runeHolders and the slot in the unit's progress.
        /// </summary>
        public int runeSlot;
        public SceneObject? rune;
    }

    public sealed class AbilitySlot
    {
        public bool unlocked, isAttackSkill;
        public SkillDefinition? skill;
        public int rank;
    }

    /// <summary>
    /// Holds the idol's model and glow so that PopulateStatues can destroy them before it builds
    /// the slots anew.
    /// </summary>
    public sealed class UnitCardStatueSlot
    {
        public StatueSlot slot;
        public SceneObject? statue, effect;
    }

    public readonly List<RuneSlot> runeSlots = new();
    public readonly List<UnitCardStatueSlot> statueSlots = new();
    public readonly List<AbilitySlot> abilitySlots = new();
    /// <summary>
    /// Indexed by the number of the StatueSlot value, so the order of the holders must follow that
    /// enum.
    /// </summary>
    public List<StatueHolder> statueHolders = new();
    public SceneObject? mainSpellHolder, secondarySpellHolder, runeTooltip;
    /// <summary>The rectangle the rank's rune holders cover together: what a hint lights to point at all of them.</summary>
    public RectTransform? runeFan;
    public Rgba emptySlotColor = new(0.2f, 0.2f, 0.26f), filledSlotColor = new(0.85f, 0.7f, 0.3f);
    /// <summary>
    /// Null when no idol action is under way. The picker's filter, the apply and the unequip all
    /// read it, and they do nothing useful without it.
    /// </summary>
    public UnitCardStatueSlot? selectedStatueSlot;
    public SelectItemView? selectStatueView;
    public AbilityCard? abilityCard;
    /// <summary>A slot-in or rank-up sequence runs: rune and ability taps wait.</summary>
    public bool inSlotInSequence, inRankUpSequence;

    bool SequenceRunning => inSlotInSequence || inRankUpSequence;

    /// <summary>The rank's rune holders, fanned 25 degrees apart around 180 with the hole of the rank's metal.</summary>
    public void PopulateRunes(int rank)
    {
        // The models are destroyed here because the holders are kept and reused; clearing the list
        // alone would leave the old runes standing.
        foreach (var slot in runeSlots)
            if (slot.rune is { IsDestroyed: false } rune) rune.Destroy();
        runeSlots.Clear();
        foreach (var holder in runeHolders) holder.SceneObject.SetActive(false);
        // Without a rune table or for a unit not yet owned, the holders stay hidden and the list
        // stays empty, as both were reset above.
        if (unitType?.gemTable == null || unitProgression == null || !unitProgression.HasUnlockedUnit(unitType)) return;
        var runes = unitType.gemTable.GetRunesInCurrentRank(rank);
        // Runes beyond the number of holders are left out, so every index in runeSlots has a
        // holder.
        int n = Math.Min(runes.Count, runeHolders.Count);
        for (int i = 0; i < n; i++)
        {
            var slot = new RuneSlot { runeSlot = i, item = runes[i] };
            runeSlots.Add(slot);
            var holder = runeHolders[i];
            // An even count leaves the middle free: two runes stand at 192.5 and 167.5 degrees.
            float angle = RuneAngle(i, n);
            holder.angle = angle;
            // The rune's model turns with the fan on the hole's own stage; the flat canvas shows the fan as an arc
            // below its pivot (a turned widget would face away from the camera).
            if (runes[i]?.template is { Length: > 0 } template && holder.hole != null && World!.Templates.Has(template))
            {
                var stageRoot = holder.ModelRoot(World);
                stageRoot.LocalRotation = UnitProgressBar.Euler(0f, angle, 0f);
                slot.rune = RenderUtil.InstantiateTemplate(World, template, stageRoot);
                if (slot.rune != null) RenderUtil.SetLayerRecursive(slot.rune, RenderUtil.UiLayer);
            }
            holder.SceneObject.SetActive(true);
            // Measured from 180, the middle of the fan. The first of three has 205 degrees, so 25
            // from the middle, and stands at x = 127 and y = -28; the last mirrors it at x = -127,
            // and the middle one is at zero.
            float radians = (angle - 180f) * MathF.PI / 180f;
            holder.SceneObject.LocalPosition = new Vector3(MathF.Sin(radians) * RuneFanRadius, -(1f - MathF.Cos(radians)) * RuneFanRadius, 0f);
            // Holders outlive the slots, so the old listener has to go first, or one tap would
            // also reach the slot of an earlier unit or rank.
            holder.button?.OnClick.RemoveAllListeners();
            holder.button?.OnClick.AddListener(() => OnRuneClicked(slot));
            holder.SetRank(rank);
        }
        FitRuneFan(n);
    }

    /// <summary>
    /// Uses the positions set by PopulateRunes, so it runs after the loop. Three holders of 110 by
    /// 110 give a rectangle about 364 wide and 138 high, centred 14 below the middle holder.
    /// </summary>
    void FitRuneFan(int shown)
    {
        if (runeFan == null) return;
        // The bounds start inside out, so the first holder replaces them; if none is measured, min
        // stays above max and the fan shrinks to zero size.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < shown; i++)
        {
            if (runeHolders[i].GetComponent<RectTransform>() is not { } rect) continue;
            var at = new Vector2(runeHolders[i].SceneObject.LocalPosition.X, runeHolders[i].SceneObject.LocalPosition.Y);
            min = Vector2.Min(min, at - rect.SizeDelta * 0.5f);
            max = Vector2.Max(max, at + rect.SizeDelta * 0.5f);
        }
        bool any = min.X <= max.X;
        runeFan.Set(new Vector2(0.5f, 0.5f), any ? (min + max) * 0.5f : Vector2.Zero, any ? max - min : Vector2.Zero, new Vector2(0.5f, 0.5f));
    }

    /// <summary>The angle of rune <paramref name="i"/> of <paramref name="n"/>: 180 for one, 205, 180 and 155 for three.</summary>
    public static float RuneAngle(int i, int n) => 180f - (i - (n - 1) * 0.5f) * RuneFanStep;

    public void UpdateRunes(UnitProgress? progress, bool disable)
    {
        // One answer for the whole unit: either all empty slots can take their rune or none can.
        bool available = unitProgression?.CanUpgradeUnit(unitType) ?? false;
        foreach (var slot in runeSlots)
        {
            slot.filled = progress?.IsRuneSlotFilled(slot.runeSlot) ?? false;
            slot.available = available;
            // The disable argument only puts out the highlight through canAdd; OnRuneClicked goes
            // by available and still reacts.
            slot.canAdd = !slot.filled && available && !disable;
            // Model and symbol take turns: a filled slot shows the rune, an empty one the glyph.
            slot.rune?.SetActive(slot.filled);
            var holder = runeHolders[slot.runeSlot];
            holder.symbol?.SceneObject.SetActive(!slot.filled);
            if (holder.symbol != null && !slot.filled)
            {
                // The empty slot shows the glyph of what its rune raises, in the unit's colour.
                holder.symbol.Colour = menuSetup?.GetUnitColor(unitType!.data.element) ?? Rgba.White;
                if (slot.item != null) ContentPicture.Show(holder.symbol, PictureKind.Item, slot.item.id, StatPictures.For(StatPictures.OfRune(slot.item.id)));
            }
            holder.tutorialHighlight?.SetActive(!slot.filled && slot.canAdd);
            if (holder.GetComponent<Image>() is { } image) image.Colour = slot.filled ? menuSetup!.GetUnitColor(unitType!.data.element) : emptySlotColor;
        }
    }

    /// <summary>
    /// Needs cheat mode as well as the key, so Control changes nothing for a normal player.
    /// </summary>
    bool ControlHeld => CheatMode && (Input.IsKeyDown(Key.LeftControl) || Input.IsKeyDown(Key.RightControl));

    public void OnRuneClicked(RuneSlot slot)
    {
        // Taps are dropped while a slot-in or rank-up scene runs, as the slots are about to
        // change.
        if (SequenceRunning || unitType == null || unitProgression == null || slot.item == null) return;
        int rank = unitProgression.GetUnitRank(unitType);
        int cost = unitProgression.GetSlotInGoldCostAtRank(unitType, rank);
        var progress = unitProgression.GetUnitProgress(unitType.data.id);
        var target = runeHolders[slot.runeSlot].button?.SceneObject.GetComponent<RectTransform>();
        if (slot.filled)
        {
            // In cheat mode, Control on a filled slot empties it again instead of opening the
            // card.
            if (ControlHeld)
            {
                unitProgression.Cheat_ClearRuneSlotOnUnit(unitType, slot.runeSlot);
                UpdateUnit(false, false, false);
                return;
            }
            // A filled slot opens the card for reading only: no apply action and a price of 0.
            var card = menuSystems?.ItemCardPopup;
            card?.Show(slot.item, target, null, null, null, null, null, () =>
            {
                card.Hide();
                UpdateRunes(progress, false);
            }, null, null, true, 0, GetSlotInXpReward(), false);
            return;
        }
        if (slot.available)
        {
            // The card can be applied when the player owns at least the price in gold, an equal
            // amount included. If no gold item is defined, the button stays grey.
            if (ControlHeld) FillRuneSlot(slot, true);
            else ShowRune(slot, universe?.standardItems.goldItem is { } gold && userProgression!.itemProgression.GetAmountOf(gold) >= cost, cost);
            return;
        }
        if (!ControlHeld)
        {
            // The card still opens when the unit is not ready, with its button grey, so the player
            // can read what is missing.
            ShowRune(slot, false, cost);
            return;
        }
        // In cheat mode, Control on an unavailable slot hands out the shards an upgrade needs; the
        // refresh then works out again whether the slots are available.
        var stone = itemDatabase?.GetSummoningStone(unitType);
        if (stone != null) userProgression!.itemProgression.Cheat_AddItem(stone, unitProgression.GetShardsNeededForUpgrade(unitType, null), true);
        UpdateUnit(false, false, false);
    }

    /// <summary>The rune's card with its price; its apply fills the slot.</summary>
    public void ShowRune(RuneSlot slot, bool applyInteractable, int slotInGoldCost)
    {
        // Serves empty slots, whether or not the player can pay; applyInteractable only decides if
        // the button reacts.
        if (slot.item == null || menuSystems == null) return;
        var card = menuSystems.ItemCardPopup;
        var progress = unitType == null ? null : unitProgression?.GetUnitProgress(unitType.data.id);
        card.Show(slot.item, runeHolders[slot.runeSlot].button?.SceneObject.GetComponent<RectTransform>(), null, null, _ =>
        {
            // In cheat mode the slot is filled as a cheat even without Control held.
            FillRuneSlot(slot, CheatMode);
            card.Hide();
        }, null, null, () => UpdateRunes(progress, false), null, null, applyInteractable, slotInGoldCost, GetSlotInXpReward(), true);
        if (card.requiresText != null) card.requiresText.Value = RuneSpendText(slotInGoldCost);
    }

    /// <summary>
    /// The line over APPLY: what the slot-in spends (the unit's shards as well as the gold on the button), or, when the
    /// player cannot pay, what is missing, so a grey button is never without its reason.
    /// </summary>
    public string RuneSpendText(int gold)
    {
        if (unitType == null || unitProgression == null || userProgression == null) return "";
        int rank = unitProgression.GetUnitRank(unitType);
        int shards = unitProgression.GetShardsNeededAtRank(unitType, rank);
        var stone = unitProgression.GetItemToUnlockUnit(unitType.data.id);
        var items = userProgression.itemProgression;
        // Without a shard item the owned count is 0, so a unit that needs shards is reported as
        // short of them.
        int ownedShards = stone == null ? 0 : items.GetAmountOf(stone);
        int ownedGold = universe?.standardItems.goldItem is { } goldItem ? items.GetAmountOf(goldItem) : 0;
        string shardName = RichText.Escape(stone?.GetDisplayName() ?? "shards");
        // Only what falls short is listed. With 20 shards needed and 5 owned, and gold enough, the
        // line reads "Needs 20 x shards (you have 5)." in red, with the item's own name in place
        // of "shards" when there is one.
        var missing = new List<string>();
        if (shards > ownedShards) missing.Add(Count(shards) + " x " + shardName + " (you have " + Count(ownedShards) + ")");
        if (gold > ownedGold) missing.Add(Count(gold) + " gold (you have " + Count(ownedGold) + ")");
        if (missing.Count > 0) return "<color=red>Needs " + string.Join(" and ", missing) + ".</color>";
        var spends = new List<string>();
        if (shards > 0) spends.Add(Count(shards) + " x " + shardName);
        if (gold > 0) spends.Add(Count(gold) + " gold");
        // A slot that costs neither shards nor gold gets an empty line.
        return spends.Count == 0 ? "" : "APPLY spends " + string.Join(" and ", spends) + ".";
    }

    static string Count(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void FillRuneSlot(RuneSlot slot, bool cheat)
    {
        if (unitType == null || unitProgression == null) return;
        // The progression decides and books the change; when it refuses, no scene starts and
        // nothing is redrawn.
        if (!unitProgression.FillRuneSlotOnUnit(unitType, slot.runeSlot, cheat)) return;
        // Only items with rune data get the scene and its XP; for others the slot is just
        // refreshed.
        if (slot.item?.GetRuneData() != null) StartRoutine(SlotInSequence(slot, slot.item));
        UpdateUnit(false, false, false);
    }

    /// <summary>
    /// Uses the current rank itself, unlike GetRankUpXpReward, since filling a slot does not raise
    /// the rank.
    /// </summary>
    public int GetSlotInXpReward() =>
        unitType == null || unitProgression == null ? 0 : unitProgression.GetSlotInXpRewardAtRank(unitType, unitProgression.GetUnitRank(unitType));

    // Statues.

    public void PopulateStatues(UnitProgress? progress)
    {
        // Model and glow are separate objects, so each is destroyed on its own, and either may be
        // missing or gone already.
        foreach (var slot in statueSlots)
        {
            if (slot.statue is { IsDestroyed: false } statue) statue.Destroy();
            if (slot.effect is { IsDestroyed: false } effect) effect.Destroy();
        }
        statueSlots.Clear();
        // The selection would point to a slot object that is no longer in the list, so it is
        // dropped with the old slots.
        selectedStatueSlot = null;
        PopulateStatue(progress, StatueSlot.Left);
        PopulateStatue(progress, StatueSlot.Right);
    }

    public void PopulateStatue(UnitProgress? progress, StatueSlot slot)
    {
        if ((int)slot >= statueHolders.Count) return;
        var holder = statueHolders[(int)slot];
        // A unit without progress gets no idol slots: the holder is hidden and nothing is added to
        // statueSlots.
        if (progress == null)
        {
            holder.SceneObject.SetActive(false);
            return;
        }
        var statueSlot = new UnitCardStatueSlot { slot = slot };
        statueSlots.Add(statueSlot);
        // Tells whether a fitting idol is in the inventory, not whether one is placed; it drives
        // the holder's mark and the tap below.
        bool available = CheatMode || HasStatuesAvailableInInventory(slot, progress.rank);
        var statue = progress.GetStatue(slot) is { Length: > 0 } id ? itemDatabase?.GetItem(id) : null;
        holder.SceneObject.SetActive(true);
        if (statue?.template is { Length: > 0 } template && World!.Templates.Has(template))
        {
            statueSlot.statue = RenderUtil.InstantiateTemplate(World, template, holder.ModelRoot(World));
            if (statueSlot.statue != null) RenderUtil.SetLayerRecursive(statueSlot.statue, RenderUtil.UiLayer);
        }
        if (statue != null) statueSlot.effect = StatueHolder.Glow(holder.SceneObject);
        if (holder.placedText != null) holder.placedText.Value = statue?.GetDisplayName() ?? "";
        holder.button?.OnClick.RemoveAllListeners();
        // A slot reacts with the picker or the card when there is something to choose or to show;
        // an empty slot with no fitting idol opens the tooltip instead. The idol is captured now,
        // so the slots must be rebuilt after a change.
        if (available || statue != null) holder.button?.OnClick.AddListener(() => OnStatueSlotClicked(statueSlot, statue));
        else holder.button?.OnClick.AddListener(() => runeTooltip?.SetActive(true));
        holder.SetAvailable(available);
        ColorUiMesh(holder.SceneObject, statue != null ? filledSlotColor : emptySlotColor);
    }

    public bool HasStatuesAvailableInInventory(StatueSlot slot, int rank)
    {
        // Looks for one owned idol made for this side whose required rank is met. Ranks count from
        // 0 and requirements from 1, so a unit at rank 2 can use idols that require up to 3; a
        // requirement of 0 always passes.
        if (userProgression == null || itemDatabase == null) return false;
        foreach (var (id, amount) in userProgression.itemProgression.GetAllItems())
            if (amount > 0 && itemDatabase.GetItem(id) is { category: ItemCategory.Statue } item && item.GetStatueData() is { } data
                && data.slot == slot && data.requiresRank <= rank + 1)
                return true;
        return false;
    }

    public void OnStatueSlotClicked(UnitCardStatueSlot statueSlot, Item? statue)
    {
        // Idol taps share the swipe's conditions, so an open card, tutorial, scene or summon
        // blocks them too.
        if (!CanSwipe()) return;
        // Comes first because the picker's filter hides everything while no slot is selected.
        SelectStatueSlot(statueSlot);
        if (statue == null)
        {
            ShowStatuePicker();
            return;
        }
        var progress = unitType == null ? null : unitProgression?.GetUnitProgress(unitType.data.id);
        bool available = CheatMode || HasStatuesAvailableInInventory(statueSlot.slot, progress?.rank ?? 0);
        var target = statueHolders.ElementAtOrDefault((int)statueSlot.slot)?.GetComponent<RectTransform>();
        // Unequip is offered only in cheat mode, and switching only when a fitting idol is in the
        // inventory; otherwise the card is for reading.
        menuSystems?.ItemCardPopup.Show(statue, target, CheatMode ? OnUnequipStatue : null,
            available ? OnSwitchStatue : null, null, null, null, DismissSelectStatue, null, null, true, 0, 0, false);
    }

    void ShowStatuePicker() => selectStatueView?.Show(ItemCategory.Statue, ApplyStatue, DismissSelectStatue, StatueFilter);

    /// <summary>
    /// Opens the picker for the slot that OnStatueSlotClicked selected; the card's item is the idol
    /// now in place and is not needed here.
    /// </summary>
    public void OnSwitchStatue(Item item)
    {
        ShowStatuePicker();
        menuSystems?.ItemCardPopup.Hide();
        GlobalEvents.RequestRedDotUpdate();
    }

    public SelectItemView.ItemFilterResult StatueFilter(Item? item)
    {
        // Idols for the other side are hidden, and with no slot selected the comparison fails for
        // each idol, so the list stays empty.
        if (item == null || item.category != ItemCategory.Statue || item.GetStatueData() is not { } data || data.slot != selectedStatueSlot?.slot)
            return SelectItemView.ItemFilterResult.Hide;
        if (data.requiresRank == 0) return SelectItemView.ItemFilterResult.Show;
        if (unitType == null || unitProgression?.GetUnitProgress(unitType.data.id) is not { } progress) return SelectItemView.ItemFilterResult.ShowUnavailable;
        // The same rule as in HasStatuesAvailableInInventory: at rank 1 an idol that requires 2
        // can be picked, while one that requires 3 is listed as unavailable.
        return progress.rank + 1 < data.requiresRank ? SelectItemView.ItemFilterResult.ShowUnavailable : SelectItemView.ItemFilterResult.Show;
    }

    /// <summary>Applies the picked idol; over a placed one the player confirms first, as the old one is destroyed.</summary>
    public void ApplyStatue(Item statue)
    {
        // The question is asked only if the side this idol belongs to is taken; an empty slot is
        // filled straight away.
        if (unitType != null && unitProgression?.GetUnitProgress(unitType.data.id) is { } progress && statue.GetStatueData() is { } data
            && !string.IsNullOrEmpty(progress.GetStatue(data.slot)) && menuSystems != null)
        {
            // The selection can be cleared while the question is open, by DismissSelectStatue or a
            // rebuild of the slots, and DoApplyStatue returns without one. So it is kept here and
            // set again on OK.
            var slot = selectedStatueSlot;
            menuSystems.MessagePopup.Show(ReplaceStatueQuestion, true, () =>
            {
                selectedStatueSlot = slot;
                DoApplyStatue(statue);
            }, null, true, "OK", "CANCEL");
            return;
        }
        DoApplyStatue(statue);
    }

    public void DoApplyStatue(Item statue)
    {
        if (unitType == null || unitProgression == null || selectedStatueSlot == null) return;
        // In cheat mode an idol the player does not own is added first, so that applying it has
        // one to use.
        if (CheatMode && userProgression!.itemProgression.GetAmountOf(statue) < 1) userProgression.itemProgression.Cheat_AddItem(statue, 1, true);
        // Only a successful apply cheers and refreshes; the selection ends either way.
        if (unitProgression.ApplyStatue(unitType.data.id, selectedStatueSlot.slot, statue.id))
        {
            unitView?.TriggerCheer();
            UpdateUnit(false, true, false);
        }
        selectedStatueSlot = null;
    }

    /// <summary>
    /// Only handed to the card in cheat mode. The idol is removed before the card is dismissed,
    /// while the selected slot is still known.
    /// </summary>
    public void OnUnequipStatue(Item item)
    {
        if (unitType == null || unitProgression == null || selectedStatueSlot == null) return;
        unitProgression.Cheat_RemoveStatue(unitType.data.id, selectedStatueSlot.slot, item);
        menuSystems?.ItemCardPopup.OnDismiss();
        selectedStatueSlot = null;
        UpdateUnit(false, true, false);
    }

    public void DismissSelectStatue() => selectedStatueSlot = null;

    /// <summary>The idol slot the picker and the idol's card act on.</summary>
    public void SelectStatueSlot(UnitCardStatueSlot statueSlot) => selectedStatueSlot = statueSlot;

    // Abilities.

    /// <summary>The spell (open from rank 1) and the attack (open from rank 2), each at its skill rank for the unit's rank.</summary>
    public void PopulateSpells(int rank, bool inRankUp)
    {
        RenderUtil.DestroyChildren(mainSpellHolder);
        RenderUtil.DestroyChildren(secondarySpellHolder);
        abilitySlots.Clear();
        if (unitType == null) return;
        // For a unit not owned both abilities are listed but locked, whatever the rank. At rank 1
        // the spell is open and the attack still locked; from rank 2 both are open.
        bool owned = unitProgression?.HasUnlockedUnit(unitType) ?? false;
        if (unitType.spell is { } spell)
            AddAbilitySlot(spell, secondarySpellHolder, owned && rank > 0, UnitCalculator.GetSpellRank(rank, spell), false, inRankUp && rank == 1);
        if (unitType.attack is { } attack)
            AddAbilitySlot(attack, mainSpellHolder, owned && rank > 1, UnitCalculator.GetAttackRank(rank, attack), true, inRankUp && rank == 2);
        SetSortingLayer();
    }

    void AddAbilitySlot(SkillDefinition skill, SceneObject? parent, bool unlocked, int rank, bool isAttackSkill, bool triggerUnlockEffect)
    {
        var slot = new AbilitySlot { skill = skill, unlocked = unlocked, rank = rank, isAttackSkill = isAttackSkill };
        // Added before the checks below, so abilitySlots lists the ability even when no icon can
        // be made for it.
        abilitySlots.Add(slot);
        if (parent == null || menuSetup == null || World == null) return;
        var icon = RenderUtil.InstantiateTemplate<ItemIcon>(World, menuSetup.icon, parent);
        if (icon == null) return;
        icon.SceneObject.Name = isAttackSkill ? "Attack" : "Spell";
        // A skill rank outside the list gives no metadata instead of an exception, and the icon is
        // then set up without a template.
        var metadata = rank >= 0 && rank < skill.skillRanks.Count ? skill.skillRanks[rank].metadata : null;
        // The ability's picture stands where its name stood; the name is on the card a tap opens.
        icon.Init(SkillPictures.Skill(skill, Math.Max(rank, 0), unitType?.data.element ?? UnitElement.NONE), metadata?.iconTemplate, 0, false);
        if (icon.icon is { } image && image.SceneObject.ActiveSelf) ContentPicture.Mark(image.SceneObject, PictureKind.Skill, skill.id);
        icon.AddButtonListener(() => OnAbilityClicked(slot));
        icon.SetLocked(!unlocked);
        // Comes after SetLocked, so the unlock effect plays on an icon whose final state is
        // already set.
        if (triggerUnlockEffect) icon.Unlock();
    }

    /// <summary>
    /// Locked abilities open the card as well; the card is told through slot.unlocked. Taps wait
    /// while a slot-in or rank-up scene runs.
    /// </summary>
    public void OnAbilityClicked(AbilitySlot slot)
    {
        if (SequenceRunning || slot.skill == null || menuSetup == null) return;
        var metadata = slot.rank >= 0 && slot.rank < slot.skill.skillRanks.Count ? slot.skill.skillRanks[slot.rank].metadata : null;
        abilityCard?.Show(menuSetup.icon, metadata?.iconTemplate, slot.unlocked, slot.skill, metadata?.tutorialLocation, unitType, this, false,
            slot.isAttackSkill, slot.rank);
    }

    /// <summary>The profile may be swiped away: no tutorial, picker, card, sequence, summon or prompt is in the way.</summary>
    public bool CanSwipe()
    {
        // Also the gate for idol taps, so a new condition here blocks both. The checks start with
        // the tutorials, which must keep the player in the profile until their step is done.
        if (inWaitForAbilitySequence || inWaitForUpgradeSequence || inWaitForRankUpSequence || abilityTutorialPopup != null) return false;
        if ((abilityCard?.IsOpen() ?? false) || (selectStatueView?.IsOpen() ?? false) || (menuSystems?.ItemCardPopupIfAny?.IsOpen() ?? false)) return false;
        if (SequenceRunning || tutorialPopup != null || (unitSummoningSequence?.IsRunning() ?? false) || (statsTooltipRoot?.ActiveSelf ?? false)) return false;
        // Only the full menu can be swiped; the reduced states after a summon have their own
        // prompt to continue.
        if (menuState != MenuState.ShowFullMenu || isShowingFindMenu || (tapToContinueGroup?.ActiveSelf ?? false) || (runeTooltip?.ActiveSelf ?? false)) return false;
        return !(userProgression?.ftueProgression.WaitingToUnlockThirdUnit() ?? false);
    }
}

/// <summary>One rune position of the profile's fan: its button, the empty slot's symbol, the hole in the rank's metal and the tutorial mark.</summary>
public class RuneHolder : Component
{
    public Button? button;
    public Image? symbol;
    /// <summary>
    /// The four metal holes are rings that SetRank switches; hole is a separate, empty object on
    /// which the rune's model stands and from which the slot-in's XP flies.
    /// </summary>
    public SceneObject? holeIron, holeBronze, holeSilver, holeGold, hole, tutorialHighlight;
    /// <summary>The fan angle it was given, in degrees about the vertical.</summary>
    public float angle;
    UnitModelStage? stage;

    /// <summary>Where the rune's model stands: the hole's own stage, made on first use and emptied each time.</summary>
    public SceneObject ModelRoot(World world)
    {
        // The kept stage is passed in and the result stored back, so later calls can use it again.
        // Every call empties the stage, so it should be made only when a new model is about to be
        // placed.
        stage = UnitModelStage.KeptIn(stage, world, hole ?? SceneObject, "Rune " + SceneObject.Name);
        RenderUtil.DestroyChildren(stage.modelRoot);
        return stage.modelRoot;
    }

    /// <summary>
    /// Shows at most one ring, iron to gold for ranks 0 to 3; any other rank shows none.
    /// </summary>
    public void SetRank(int rank)
    {
        holeIron?.SetActive(rank == 0);
        holeBronze?.SetActive(rank == 1);
        holeSilver?.SetActive(rank == 2);
        holeGold?.SetActive(rank == 3);
    }

    public static RuneHolder Create(SceneObject parent, string name)
    {
        var button = UiFactory.Button(parent, name, "", new Rgba(0.2f, 0.2f, 0.26f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110f, 110f));
        var image = button.GetComponent<Image>()!;
        image.Shape = ImageShape.Rounded;
        // Half of the 110 side, which turns the rounded square into a circle; a change of size
        // needs a change here as well.
        image.CornerRadius = 55f;
        var o = button.SceneObject;
        var holder = o.AddComponent(new RuneHolder { button = button });
        // Colours, names and the assignment after the loop share one order, iron, bronze, silver,
        // gold, which SetRank matches to ranks 0 to 3.
        Rgba[] metals = [new(0.45f, 0.45f, 0.5f), new(0.7f, 0.45f, 0.25f), new(0.78f, 0.8f, 0.86f), new(0.95f, 0.78f, 0.3f)];
        string[] names = ["HoleIron", "HoleBronze", "HoleSilver", "HoleGold"];
        var holes = new SceneObject[4];
        for (int i = 0; i < 4; i++)
        {
            var ring = UiFactory.Image(o, names[i], metals[i]);
            ring.Shape = ImageShape.Rounded;
            ring.CornerRadius = 55f;
            // Rings, symbol and highlight lie over or around the button and must let the pointer
            // through to it.
            ring.RaycastTarget = false;
            ring.RectTransform.Stretch(-8f, -8f, -8f, -8f);
            // Puts the ring first among the children, so that it is drawn under the symbol and the
            // highlight.
            ring.SceneObject.SetSiblingIndex(0);
            ring.SceneObject.SetActive(false);
            holes[i] = ring.SceneObject;
        }
        (holder.holeIron, holder.holeBronze, holder.holeSilver, holder.holeGold) = (holes[0], holes[1], holes[2], holes[3]);
        holder.hole = UiFactory.Rect(o, "Hole").SceneObject;
        var symbol = UiFactory.Image(o, "Symbol", Rgba.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56f, 56f));
        symbol.RaycastTarget = false;
        holder.symbol = symbol;
        var highlight = UiFactory.Image(o, "TutorialHighlight", new Rgba(1f, 0.9f, 0.4f, 0.35f));
        highlight.RaycastTarget = false;
        highlight.SceneObject.SetActive(false);
        holder.tutorialHighlight = highlight.SceneObject;
        return holder;
    }
}

/// <summary>One idol slot of the profile: its button, the mark that idols are at hand, and the name of the one placed.</summary>
public class StatueHolder : Component
{
    public Image? selection;
    public Button? button;
    public Text? available, placedText;
    UnitModelStage? stage;

    /// <summary>Where the placed idol's model stands: the slot's own stage, made on first use and emptied each time.</summary>
    public SceneObject ModelRoot(World world)
    {
        // Covers both a stage never made and one destroyed since. Only a new stage has to be moved
        // under the marks; a kept one stays in its place.
        if (stage is not { IsDestroyed: false })
        {
            stage = UnitModelStage.KeptIn(stage, world, SceneObject, "Idol " + SceneObject.Name);
            // Under the slot's marks and the idol's name.
            SceneObject.FindChild("ModelView")?.SetSiblingIndex(0);
        }
        RenderUtil.DestroyChildren(stage.modelRoot);
        return stage.modelRoot;
    }

    /// <summary>
    /// Marks that a fitting idol is at hand, which can be true with an idol already placed, as it
    /// may be switched.
    /// </summary>
    public void SetAvailable(bool hasStatues)
    {
        selection?.SceneObject.SetActive(hasStatues);
        available?.SceneObject.SetActive(hasStatues);
    }

    /// <summary>The soft glow behind a placed idol.</summary>
    public static SceneObject Glow(SceneObject holder)
    {
        var glow = UiFactory.Image(holder, "Glow", new Rgba(1f, 0.85f, 0.4f, 0.3f));
        glow.RaycastTarget = false;
        glow.RectTransform.Stretch(-20f, -20f, -20f, -20f);
        // Moved to the very bottom. PopulateStatue calls this after the model is placed, so the
        // glow ends up behind the model's view. The caller keeps the returned object and has to
        // destroy it.
        glow.SceneObject.SetSiblingIndex(0);
        return glow.SceneObject;
    }

    public static StatueHolder Create(SceneObject parent, string name, Vector2 anchor, Vector2 position)
    {
        var button = UiFactory.Button(parent, name, "", new Rgba(0.2f, 0.2f, 0.26f), anchor, position, new Vector2(150f, 190f));
        button.GetComponent<Image>()!.Shape = ImageShape.Rounded;
        var o = button.SceneObject;
        var holder = o.AddComponent(new StatueHolder { button = button });
        var selection = UiFactory.Image(o, "Selection", new Rgba(0.5f, 0.9f, 1f, 0.3f));
        selection.RaycastTarget = false;
        holder.selection = selection;
        holder.available = UiFactory.Text(o, "Available", "+", 60f);
        holder.available.RaycastTarget = false;
        holder.placedText = UiFactory.Text(o, "Placed", "", 22f, TextAnchor.LowerCenter);
        holder.placedText.RaycastTarget = false;
        // Starts unmarked; PopulateStatue sets the real state once the unit's progress is known.
        holder.SetAvailable(false);
        return holder;
    }
}
