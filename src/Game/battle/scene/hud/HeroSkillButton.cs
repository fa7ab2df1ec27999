using System.Numerics;
using ZIRevaruDAR.Core;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.Game.Skills;
using Zorv.Menu;

namespace Zorv.GameScene;

/// <summary>
/// One hero spell button of the battle HUD: the spell's icon, the golden and purple mana bars, the active or
/// inactive base and the delimiters at one and two casts' worth of mana. It holds no battle state; the HUD
/// feeds it the side's mana every step and wires its press.
/// </summary>
public class HeroSkillButton : Component
{
    public Image? icon;
    public List<Image> goldenProgress = new();
    public List<Image> purpleProgress = new();
    public SceneObject? activeBase;
    public SceneObject? inactiveBase;
    public Button? button;
    public SceneObject? delimiter1;
    public SceneObject? delimiter2;
    /// <summary>The anchored y of a delimiter at an empty bar.</summary>
    public float delimiterYMin;
    /// <summary>The anchored y of a delimiter at a full bar.</summary>
    public float delimiterYMax;
    /// <summary>The spell's mana cost.</summary>
    public int cost;

    /// <summary>The name of the picture the icon shows.</summary>
    public string iconName = "";

    /// <summary>The look of the last <see cref="SetMana"/>.</summary>
    public HeroSkillMana Shown { get; private set; }

    /// <summary>Shows the spell at a rank: its icon and its cost. The rank is used as given (the HUD passes a clamped one).</summary>
    public void Init(SkillDefinition skill, int rank)
    {
        if (rank < 0 || rank >= skill.skillRanks.Count)
        {
            BWLogger.LogError($"Spell button: skill '{skill.id}' has no rank {rank} (it has {skill.skillRanks.Count}).");
            return;
        }
        var skillRank = skill.skillRanks[rank];
        iconName = SkillPictures.NameOf(skill, rank);
        ContentPicture.Show(icon, PictureKind.Spell, skill.id, SkillPictures.Spell(iconName));
        cost = skillRank.manaCost;
    }

    /// <summary>Shows a side's mana (not below 0) against the player's maximum mana.</summary>
    public void SetMana(int mana, int max)
    {
        var look = HeroSkillMana.For(mana, max, cost);
        Shown = look;
        foreach (var image in goldenProgress) SetFill(image, look.goldenFill);
        foreach (var image in purpleProgress) SetFill(image, look.purpleFill);
        activeBase?.SetActive(look.active);
        inactiveBase?.SetActive(!look.active);
        PlaceDelimiter(delimiter1, look.delimiter1Shown, look.delimiter1At);
        PlaceDelimiter(delimiter2, look.delimiter2Shown, look.delimiter2At);
    }

    private static void SetFill(Image image, float fill)
    {
        if (image.FillAmount != fill) image.FillAmount = fill;
    }

    private void PlaceDelimiter(SceneObject? delimiter, bool shown, float share)
    {
        if (delimiter == null) return;
        delimiter.SetActive(shown);
        if (!shown) return;
        if (delimiter.GetComponent<RectTransform>() is { } rt)
            rt.AnchoredPosition = new Vector2(0f, delimiterYMin + share * (delimiterYMax - delimiterYMin));
    }
}
