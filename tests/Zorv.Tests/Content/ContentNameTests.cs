/*
 * Runs ContentNameCheck over the built-in content, first as it stands, where nothing may be
 * reported, and then with two names spoiled in memory to prove that the check does notice them.
 */
using Zorv.Content;
using Zorv.GameView;

namespace Zorv.Tests.Content;

/// <summary>Every template and material name of the content is one that something builds.</summary>
public class ContentNameTests
{
    [Fact]
    public void The_built_in_content_names_only_templates_and_materials_that_are_built()
    {
        var unknown = ContentNameCheck.Check(BuiltInContentTests.LoadBuiltIn(new ContentLog()));
        Assert.True(unknown.Count == 0, "Unknown names:\n" + string.Join("\n", unknown));
    }

    [Fact]
    public void A_name_nothing_builds_is_reported_with_its_file_and_field()
    {
        var content = BuiltInContentTests.LoadBuiltIn(new ContentLog());
        var universe = content.multiverse.GetDefaultUniverse()!;
        var knight = universe.units.First(u => u.data.id == "red_knight");
        // Both names are changed after loading, so the check has to read the objects and not the
        // files.
        knight.overrideMaterial = "no_such_material";
        content.globalData.gameViewSetup.gridLine = "no_such_grid_line";

        var unknown = ContentNameCheck.Check(content).Select(u => u.ToString()).ToList();

        Assert.Contains("units/red_knight: overrideMaterial names the material \"no_such_material\", which nothing builds", unknown);
        Assert.Contains("views/battle: gridLine names the template \"no_such_grid_line\", which nothing builds", unknown);
        // With the built-in content otherwise clean, the two spoiled names must be the whole
        // result.
        Assert.Equal(2, unknown.Count);
    }
}
