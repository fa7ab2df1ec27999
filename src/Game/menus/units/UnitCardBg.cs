using Zorv.Content;
using Zorv.Engine;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// The background behind a unit card that joins with the backgrounds of owned neighbours in a grid: a full piece
/// when surrounded, else a fill with a filled or bordered edge and corner on each side.
/// </summary>
public class UnitCardBg : Component
{
    /// <summary>Which of the eight places round a card, and the card itself, hold a unit the player owns.</summary>
    public sealed class NeighborsUnlocked(bool tl, bool tr, bool l, bool self, bool r, bool bl, bool b, bool br)
    {
        public bool tl = tl, tr = tr, l = l, self = self, r = r, bl = bl, b = b, br = br;

        /// <summary>Each flag is whether the player owns that place's unit type; none gives false.</summary>
        public static NeighborsUnlocked Make(UnitProgression unitProgression, UnitType? topLeftUnit, UnitType? topRightUnit, UnitType? leftUnit,
            UnitType? selfUnit, UnitType? rightUnit, UnitType? bottomLeftUnit, UnitType? bottomUnit, UnitType? bottomRightUnit) =>
            new(unitProgression.HasUnlockedUnit(topLeftUnit), unitProgression.HasUnlockedUnit(topRightUnit), unitProgression.HasUnlockedUnit(leftUnit),
                unitProgression.HasUnlockedUnit(selfUnit), unitProgression.HasUnlockedUnit(rightUnit), unitProgression.HasUnlockedUnit(bottomLeftUnit),
                unitProgression.HasUnlockedUnit(bottomUnit), unitProgression.HasUnlockedUnit(bottomRightUnit));
    }

    public SceneObject? filled, fill, leftFilled, leftBorder, rightFilled, rightBorder, bottomFilled, bottomBorder,
        bottomLeftBorder, bottomLeftBorderBottom, bottomLeftCorner, bottomLeftFilled, bottomRightBorder, bottomRightBorderBottom,
        bottomRightCorner, bottomRightFilled, topLeftBorder, topLeftCorner, topLeftFilled, topRightBorder, topRightCorner, topRightFilled;

    IEnumerable<SceneObject?> Pieces =>
    [
        filled, fill, leftFilled, leftBorder, rightFilled, rightBorder, bottomFilled, bottomBorder, bottomLeftBorder, bottomLeftBorderBottom,
        bottomLeftCorner, bottomLeftFilled, bottomRightBorder, bottomRightBorderBottom, bottomRightCorner, bottomRightFilled, topLeftBorder,
        topLeftCorner, topLeftFilled, topRightBorder, topRightCorner, topRightFilled,
    ];

    public void HideAll()
    {
        foreach (var piece in Pieces)
            piece?.SetActive(false);
    }

    /// <summary>Shows the pieces for the neighbour flags; nothing for a card whose own unit is not owned.</summary>
    public void Init(NeighborsUnlocked? u)
    {
        HideAll();
        if (u == null || !u.self)
            return;
        if (u is { tl: true, tr: true, l: true, r: true, bl: true, b: true, br: true })
        {
            filled?.SetActive(true);
            return;
        }
        fill?.SetActive(true);
        leftFilled?.SetActive(u.l);
        leftBorder?.SetActive(!u.l);
        rightFilled?.SetActive(u.r);
        rightBorder?.SetActive(!u.r);
        bottomFilled?.SetActive(u.b);
        bottomBorder?.SetActive(!u.b);
        bottomLeftBorder?.SetActive(u.b && !u.bl && !u.l);
        bottomLeftBorderBottom?.SetActive(u.l && !u.b && !u.bl);
        bottomLeftCorner?.SetActive(!u.l && !u.b);
        bottomLeftFilled?.SetActive(u.l && u.b && u.bl);
        bottomRightBorder?.SetActive(u.b && !u.br && !u.r);
        bottomRightBorderBottom?.SetActive(u.r && !u.b && !u.br);
        bottomRightCorner?.SetActive(!u.r && !u.b);
        bottomRightFilled?.SetActive(u.r && u.b && u.br);
        topLeftBorder?.SetActive(!u.l && !u.tl);
        topLeftCorner?.SetActive(!u.l && u.tl);
        topLeftFilled?.SetActive(u.l && u.tl);
        topRightBorder?.SetActive(!u.r && !u.tr);
        topRightCorner?.SetActive(!u.r && u.tr);
        topRightFilled?.SetActive(u.r && u.tr);
    }
}
