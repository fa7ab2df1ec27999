/*
 * Checks how level pictures are painted, shared and chosen. Paint draws a landmark by name with a
 * list of enemy colours, while For works from a whole level and returns the same picture object
 * for levels that should look alike. LevelWith builds the small levels that the sharing test
 * compares, and the last test walks the built-in story content for icons that the pictures know.
 */
using Zorv.Content;
using Zorv.GameLogic;
using Zorv.Menu;
using Zorv.Tests.Content;

namespace Zorv.Tests.Menus.Framework;

/// <summary>A level's picture is drawn from its content: the landmark its icon names and a gem for each colour of enemy it fields.</summary>
public class LevelPicturesTests
{
    static Level LevelWith(string id, string? icon, params UnitElement[] enemies)
    {
        var level = new Level { data = { id = id }, icon = icon };
        // One enemy is added per argument, so a repeated colour gives several enemies of that
        // colour.
        foreach (var colour in enemies)
            level.enemyUnits.Add(new UnitDifficulty { type = new UnitType { data = { id = "enemy_" + colour, element = colour } } });
        return level;
    }

    [Fact]
    public void EveryLandmarkAPictureCanNameIsAPictureOfItsOwn()
    {
        var drawn = new Dictionary<string, string>();
        foreach (var name in LevelIcons.Names)
        {
            // No enemies are passed, so any difference between two pictures comes from the
            // landmark alone.
            var pixels = LevelPictures.Paint(name, []).Pixels.ToArray();
            Assert.True(pixels.Distinct().Count() > 20, $"{name} is nearly flat");
            // The key joins a hash of every pixel in order, so identical pictures meet in the
            // dictionary and the failure can name both landmarks.
            var key = string.Join(",", pixels.Select(p => p.GetHashCode()));
            Assert.False(drawn.TryGetValue(key, out var same), $"{name} looks the same as {same}");
            drawn[key] = name;
        }
    }

    [Fact]
    public void TheEnemiesColoursShowAndALevelWithoutAnIconStillGetsAPictureFromItsId()
    {
        var red = LevelPictures.For(LevelWith("a", LevelIcons.Forest, UnitElement.RED))!;
        // The ids differ and the second level has two red enemies, yet the picture is the same
        // object: neither the id nor the number of enemies of a colour counts when an icon is
        // named.
        Assert.Same(red, LevelPictures.For(LevelWith("b", LevelIcons.Forest, UnitElement.RED, UnitElement.RED)));
        Assert.NotSame(red, LevelPictures.For(LevelWith("a", LevelIcons.Forest, UnitElement.BLUE)));
        Assert.NotSame(red, LevelPictures.For(LevelWith("a", LevelIcons.Cave, UnitElement.RED)));

        var unnamed = LevelWith("area9_01", null, UnitElement.PURPLE);
        Assert.Contains(LevelIcons.LandmarkOf(unnamed), LevelIcons.Landscapes);
        // Two separate levels with the same id must get the same picture, so the landmark derived
        // from an id is repeatable.
        Assert.Same(LevelPictures.For(unnamed), LevelPictures.For(LevelWith("area9_01", null, UnitElement.PURPLE)));
        Assert.False(ContentPicture.IsFallback(LevelPictures.For(unnamed)!));
    }

    [Fact]
    public void EveryBuiltInStoryLevelNamesALandmarkThePicturesDraw()
    {
        var universe = BuiltInContentTests.LoadBuiltIn(new ContentLog()).multiverse.GetDefaultUniverse();
        // Missing encounter lists become empty and OfType drops entries without a level; a level
        // used in several places is checked once.
        var story = universe.locations.Where(l => l.IsMainStory()).SelectMany(l => l.encounters?.encounters ?? []).Select(e => e?.level).OfType<Level>().Distinct().ToList();
        // Assert.All passes on an empty list, so this guards against the check below testing
        // nothing.
        Assert.NotEmpty(story);
        Assert.All(story, level => Assert.True(LevelIcons.IsKnown(level.icon), $"{level.AssetName} names the icon '{level.icon}'"));
    }
}
