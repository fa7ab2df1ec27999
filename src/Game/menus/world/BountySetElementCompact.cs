/*
 * Builds and fills a small row that stands for one bounty set. Create makes two groups of objects,
 * locked and complete, and leaves the row inactive; Init turns the row on and shows one group or
 * the other by its completed flag. The completedToday flag changes only the wording, not which
 * group shows. The villains' faces come from BountyPictures, which keeps its sprites, so rows
 * share them.
 */
using System.Globalization;
using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.GameView;

namespace Zorv.Menu;

/// <summary>A compact row for another set of the tier: done (with its villains), finished today, or still locked.</summary>
public class BountySetElementCompact : Component
{
    public const string WellDone = "WELL DONE!";

    public Text? header, lockedText;
    public LootChestView? chest;
    public SceneObject? lockedContent, lockedBg, completeContent, completeBg;
    public Image? villainPortrait1, villainPortrait2, villainPortrait3;
    public SceneObject? villainQuestionMark1, villainQuestionMark2, villainQuestionMark3;

    /// <summary>
    /// The index is zero-based. For a locked row with index 2 the header reads VILLAINS SET 3 and
    /// the text asks for set 2: the plain index is already the shown number of the set before. With
    /// completedToday the two texts become WELL DONE! and SET 3 COMPLETED.
    /// </summary>
    public void Init(int index, BountySet set, bool completed, bool completedToday, int world)
    {
        SceneObject.SetActive(true);
        if (lockedContent != null && lockedBg != null)
        {
            lockedContent.SetActive(!completed);
            lockedBg.SetActive(!completed);
        }
        if (completeContent != null && completeBg != null)
        {
            completeContent.SetActive(completed);
            completeBg.SetActive(completed);
        }
        if (chest != null)
        {
            chest.SceneObject.SetActive(true);
            chest.InitChest(set.GetChest(world), false);
        }
        string number = (index + 1).ToString(CultureInfo.InvariantCulture);
        if (header != null) header.Value = completedToday ? WellDone : "VILLAINS SET " + number;
        // This text sits in the locked group, so its completed wording is seen when completedToday
        // is set while completed is not.
        if (lockedText != null)
            lockedText.Value = completedToday ? "SET " + number + " COMPLETED"
                : "Complete set " + index.ToString(CultureInfo.InvariantCulture) + " to unlock this set";
        // Three entries are needed because the loop reads the first three without further checks;
        // with fewer, the portraits keep the pictures they had.
        if (completed && set.bountySetEntries.Count >= 3)
        {
            var portraits = new[] { villainPortrait1, villainPortrait2, villainPortrait3 };
            for (int i = 0; i < 3; i++)
                if (portraits[i] != null) portraits[i]!.Sprite = BountyPictures.Villain(set.bountySetEntries[i].villain?.portrait);
        }
        if (villainQuestionMark1 != null && villainQuestionMark2 != null && villainQuestionMark3 != null)
            villainQuestionMark3.SetActive(!completed);
    }

    /// <summary>
    /// The row stays hidden until Init activates it, so a row that is made but not yet filled shows
    /// nothing.
    /// </summary>
    public static BountySetElementCompact Create(SceneObject parent, string name)
    {
        var root = UiFactory.Rect(parent, name).SceneObject;
        root.AddComponent<LayoutElement>().PreferredHeight = 150f;
        var row = root.AddComponent<BountySetElementCompact>();
        row.lockedBg = UiFactory.Image(root, "LockedBg", new Rgba(0.15f, 0.14f, 0.18f)).SceneObject;
        row.completeBg = UiFactory.Image(root, "CompleteBg", new Rgba(0.2f, 0.3f, 0.22f)).SceneObject;
        row.header = UiFactory.Text(root, "Header", "", 32f);
        row.header.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(700f, 45f));
        row.lockedContent = UiFactory.Rect(root, "LockedContent").SceneObject;
        row.lockedText = UiFactory.Text(row.lockedContent, "LockedText", "", 26f);
        row.lockedText.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0f, 35f), new Vector2(800f, 40f));
        row.completeContent = UiFactory.Rect(root, "CompleteContent").SceneObject;
        row.villainPortrait1 = Villain(row.completeContent, 1);
        row.villainPortrait2 = Villain(row.completeContent, 2);
        row.villainPortrait3 = Villain(row.completeContent, 3);
        row.villainQuestionMark1 = Mark(row.lockedContent, 1);
        row.villainQuestionMark2 = Mark(row.lockedContent, 2);
        row.villainQuestionMark3 = Mark(row.lockedContent, 3);
        var chest = UiFactory.Rect(root, "Chest", new Vector2(1f, 0.5f), new Vector2(-110f, 0f), new Vector2(140f, 140f)).SceneObject;
        // The chest's own object is also its container, set before the component is added.
        row.chest = chest.AddComponent(new LootChestView { chestContainer = chest });
        root.SetActive(false);
        return row;
    }

    /// <summary>A done set's villain; a plain badge until the row shows whose.</summary>
    static Image Villain(SceneObject parent, int n)
    {
        // Slots 1, 2 and 3 lie at x 190, 300 and 410; Mark uses the same steps, so a question mark
        // stands where the portrait of its number would.
        var image = UiFactory.Image(parent, "Villain" + n, Rgba.White, new Vector2(0f, 0.5f), new Vector2(80f + n * 110f, -10f), new Vector2(90f, 90f));
        image.Sprite = BountyPictures.Villain("villain");
        image.RaycastTarget = false;
        return image;
    }

    static SceneObject Mark(SceneObject parent, int n)
    {
        var text = UiFactory.Text(parent, "QuestionMark" + n, "?", 40f);
        text.RectTransform.Set(new Vector2(0f, 0.5f), new Vector2(80f + n * 110f, 0f), new Vector2(60f, 60f));
        return text.SceneObject;
    }
}
