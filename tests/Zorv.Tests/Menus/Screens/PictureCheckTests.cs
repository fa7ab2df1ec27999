using Zorv.DevTools;
using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tests.Menus.Map;

namespace Zorv.Tests.Menus.Screens;

/// <summary>
/// The picture check over the screens the control walk reaches, a new player's and a player's past the story: every
/// item, unit, skill, spell, crest, currency, stat and unlock shown has a picture of its own (no fallback, no plain or
/// empty square, one picture per currency). And on one screen, each fault the check is for, put back, is named with
/// the content's id.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class PictureCheckTests
{
    static List<ScreenFinding> Pictures(ScreenAudit audit) => audit.Check(audit.ShownScreens()).Where(f => f.Check == ScreenFinding.Picture).ToList();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_screen_the_walk_reaches_shows_each_piece_of_content_with_a_picture_of_its_own(bool pastTheStory)
    {
        using var rig = new MapRig(withServers: true, withBattles: true);
        WalkedPlayers.Start(rig, pastTheStory, refusingServers: false);
        var walk = new ControlWalk(rig, new UiDriver(rig.runner), () => rig.runner.Step());
        var audit = new ScreenAudit(rig.runner.World, rig.runner.Graphics, rig.runner.Loop.Renderer, () => rig.globals.menuSystems);
        var faults = new Dictionary<string, string>();
        var seen = new HashSet<string>();
        walk.Settled = () =>
        {
            foreach (var finding in Pictures(audit)) faults.TryAdd(finding.Key, finding.Message);
            foreach (var mark in rig.runner.World.FindComponents<ContentPicture>().Where(m => m.SceneObject.ActiveInHierarchy))
                seen.Add(mark.kind + " " + mark.contentId);
        };
        walk.WalkThePlates(2, 3);
        walk.Walk(4);

        Assert.True(faults.Count == 0, "pictures missing:\n" + string.Join("\n", faults.Values));
        // The walk looked at pictures of every kind it reaches, not at screens without any.
        foreach (var expected in new[] { "Currency gold", "Currency gems", "Crest Normal", "Level area1_01", "Stat strength" })
            Assert.Contains(expected, seen);
        Assert.Contains(seen, s => s.StartsWith("Item ", StringComparison.Ordinal));
        Assert.Contains(seen, s => s.StartsWith("Skill ", StringComparison.Ordinal));
        Assert.Contains(seen, s => s.StartsWith("Unit ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_fallback_a_plain_square_an_empty_picture_and_a_second_picture_of_a_currency_put_back_are_each_named_with_the_contents_id()
    {
        using var rig = new PreGameRig();
        rig.Show();
        var audit = new ScreenAudit(rig.runner.World, rig.runner.Graphics, rig.runner.Loop.Renderer, () => rig.menus);
        Assert.Empty(Pictures(audit).Select(f => f.Message));

        var crest = rig.menu.encounterView!.SceneObject.FindChild("NormalCrest")!.GetComponent<Image>()!;
        crest.Sprite = SkillPictures.Fallback;
        var found = Assert.Single(Pictures(audit));
        Assert.Contains("crest 'Normal' shows the fallback picture", found.Message);
        crest.Sprite = CrestPictures.For(Zorv.Menu.CrestType.Normal);

        var level = rig.menu.encounterView.smallLevelIcon!;
        var picture = level.Sprite;
        level.Sprite = null;
        found = Assert.Single(Pictures(audit));
        Assert.Contains($"level '{rig.Meadow.GetExperimentLevel(0)!.data.id}' shows no picture (a plain square)", found.Message);
        var flat = new Texture2D(16, 16);
        flat.Pixels.Fill(new Color(200, 200, 200));
        level.Sprite = Sprite.Of(flat);
        found = Assert.Single(Pictures(audit));
        Assert.Contains($"level '{rig.Meadow.GetExperimentLevel(0)!.data.id}' shows an empty picture", found.Message);
        level.Sprite = picture;

        // Gold drawn as the old yellow dot beside the coin the bar shows: one currency, two pictures.
        var coin = UiFactory.Image(rig.menu.SceneObject, "GoldIcon", Rgba.White, new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(60f, 60f));
        CurrencyPictures.Show(coin, CurrencyPictures.Gold);
        var dot = UiFactory.Image(rig.menu.SceneObject, "CostIcon", Rgba.White, new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(200f, 0f), new System.Numerics.Vector2(60f, 60f));
        ContentPicture.Show(dot, PictureKind.Currency, CurrencyPictures.Gold, Sprite.Of(GeneratedIcons.Draw(new IconRecipe(IconShape.Circle, new Color(255, 205, 50), IconShape.None, Color.White))));
        found = Assert.Single(Pictures(audit));
        Assert.Contains("currency 'gold' has two pictures", found.Message);
    }
}
