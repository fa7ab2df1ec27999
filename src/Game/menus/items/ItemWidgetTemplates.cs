using Zorv.Engine;

namespace Zorv.Menu;

/// <summary>Registers the item widgets' templates by name: the item icon, its selection frame and the item finder's row.</summary>
public static class ItemWidgetTemplates
{
    public static void Register(World world)
    {
        if (!world.Templates.Has(ItemIcon.TemplateName))
            world.Templates.Register(ItemIcon.TemplateName, ItemIcon.BuildTemplate);
        if (!world.Templates.Has(ItemIconSelect.TemplateName))
            world.Templates.Register(ItemIconSelect.TemplateName, ItemIconSelect.BuildTemplate);
        if (!world.Templates.Has(FindItemMenu.RowTemplate))
            world.Templates.Register(FindItemMenu.RowTemplate, FindItemMenu.BuildRowTemplate);
    }
}
