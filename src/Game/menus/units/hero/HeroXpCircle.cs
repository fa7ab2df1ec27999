using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>The hero's level and an XP ring of two fills, old and new XP, with "xp/max XP"; it redraws only what changed.</summary>
public class HeroXpCircle : Component
{
    public Image? oldXpCircle, newXpCircle;
    public Text? levelText, xpText;
    public int level = -1, newXp = -1, maxXp = -1, oldXp = -1;

    public void SetOldXp(int oldXp, int maxXp)
    {
        if (oldXp == this.oldXp && maxXp == this.maxXp)
            return;
        this.oldXp = oldXp;
        this.maxXp = maxXp;
        if (oldXpCircle != null) oldXpCircle.FillAmount = Fraction(oldXp, maxXp);
    }

    public void SetXp(int newXp, int maxXp)
    {
        if (newXp == this.newXp && maxXp == this.maxXp)
            return;
        this.newXp = newXp;
        this.maxXp = maxXp;
        if (xpText != null) xpText.Value = newXp + "/" + maxXp + " XP";
        if (newXpCircle != null) newXpCircle.FillAmount = Fraction(newXp, maxXp);
    }

    public void SetLevel(int level)
    {
        if (level == this.level)
            return;
        this.level = level;
        if (levelText != null) levelText.Value = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // A level without a span shows a full ring rather than dividing by nothing.
    static float Fraction(int xp, int max) => max > 0 ? (float)xp / max : 1f;
}
