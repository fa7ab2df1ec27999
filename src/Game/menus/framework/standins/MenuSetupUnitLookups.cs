// Stand-in until the menu setup asset carries its unit colours, materials and widget templates: the lookups the
// unit and item widgets read, over fixed colours. The asset's own members take precedence over these once it has them.
using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;
using Zorv.GameLogic;
using Zorv.GameView;

namespace Zorv.Menu;

public static class MenuSetupUnitLookups
{
    static readonly Rgba Purple = ElementColors.Purple.ToRgba();

    static Rgba Of(UnitElement element, Rgba fallback) => element switch
    {
        UnitElement.RED or UnitElement.GREEN or UnitElement.YELLOW or UnitElement.PURPLE => ElementColors.Of(element).ToRgba(),
        _ => fallback,
    };

    static readonly Dictionary<UnitElement, Material> colorMaterials = new();

    extension(MenuSetup setup)
    {
        public string unitCardBackground => UnitWidgetTemplates.UnitCardBackground;
        public string lockedUnit => UnitWidgetTemplates.LockedUnit;
        public string icon => ItemIcon.TemplateName;
        public string itemIconSelect => ItemIconSelect.TemplateName;

        public Rgba GetUnitColor(UnitElement element) => Of(element, Rgba.White);

        public Rgba GetUnitGlowColor(UnitElement element) => Of(element, Rgba.White);

        public Rgba GetLockedUnitStoneColor(UnitElement element) =>
            element is UnitElement.RED or UnitElement.GREEN or UnitElement.YELLOW or UnitElement.PURPLE
                ? Rgba.Lerp(Of(element, Rgba.White), new Rgba(0.2f, 0.2f, 0.25f), 0.55f)
                : Rgba.White;

        public Rgba GetUnitHeaderTextColor(UnitElement element) =>
            element is UnitElement.RED or UnitElement.GREEN or UnitElement.YELLOW ? Rgba.Lerp(Of(element, Purple), Rgba.White, 0.35f) : Rgba.Lerp(Purple, Rgba.White, 0.35f);

        public Rgba GetUnitHeaderOutlineTextColor(UnitElement element) =>
            Rgba.Lerp(element is UnitElement.RED or UnitElement.GREEN or UnitElement.YELLOW ? Of(element, Purple) : Purple, Rgba.Black, 0.6f);

        /// <summary>A plain material in the element's colour, one per element; none for other elements.</summary>
        public Material? GetUnitColorMaterial(UnitElement element)
        {
            if (element is not (UnitElement.RED or UnitElement.GREEN or UnitElement.YELLOW or UnitElement.PURPLE))
                return null;
            if (!colorMaterials.TryGetValue(element, out var material))
                colorMaterials[element] = material = new Material(null, element + " unit colour") { Color = Of(element, Rgba.White) };
            return material;
        }

        /// <summary>No base-plate pictures yet: the plates keep their template colour.</summary>
        public Sprite? GetUnitRankBaseImage(int rank) => null;

        public Rgba GetPreGameUnitSlotBackgroundColor(UnitElement element) => Rgba.Lerp(SlotColour(element), Rgba.Black, 0.55f);

        public Rgba GetPreGameUnitSlotBlurColor(UnitElement element) => SlotColour(element).WithAlpha(0.5f);

        public Rgba GetPreGameUnitSlotFrameColor(UnitElement element) => SlotColour(element);
    }

    static Rgba SlotColour(UnitElement element) =>
        element is UnitElement.PURPLE or UnitElement.YELLOW or UnitElement.GREEN ? Of(element, Rgba.White) : ElementColors.Red.ToRgba();
}
