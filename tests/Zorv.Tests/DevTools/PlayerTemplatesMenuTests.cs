/*
 * Drives the player template menu by clicks and typing against a loopback server and checks both
 * the rows on screen and the requests that arrive. The constructor builds and initialises the menu
 * and waits for the first synchronisation. Tests then store templates on the server, open the menu
 * so that it fetches the list, and press its buttons. Waits compare request counts taken before an
 * action with those after it, so the count must be read first.
 */
using System.Text.Json.Nodes;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tests.Server;

namespace Zorv.Tests.DevTools;

/// <summary>The list of player templates, against the loopback server's admin service.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class PlayerTemplatesMenuTests : IDisposable
{
    /// <summary>
    /// Scene paths begin at the canvas; the popup hangs beside the menu's screen under that canvas,
    /// not inside it.
    /// </summary>
    const string Panel = DevMenuKit.Canvas + "/" + PlayerTemplatesMenu.ScreenName + "/Panel";
    const string Popup = DevMenuKit.Canvas + "/messagePopup/Dialog";

    readonly DevMenuKit kit = new();
    readonly PlayerTemplatesMenu menu;

    public PlayerTemplatesMenuTests()
    {
        menu = kit.Add<PlayerTemplatesMenu>(PlayerTemplatesMenu.BuildTemplate());
        menu.Init(kit.Menus, kit.Progression, kit.Server.Services, kit.Server.Universe);
        kit.Until(() => kit.Server.ServerActivity.Count == 1, "no first synchronisation");
    }

    public void Dispose() => kit.Dispose();

    /// <summary>Stores a template of the user's state with that hero level, as another developer would have.</summary>
    void Stored(string id, string description, int level)
    {
        // The state is put on the server before saving because the save call passes only an id and
        // description; the template takes its hero level from the user's stored state.
        kit.Server.Server.SetPlayerState(kit.Server.UserId,
            new JsonObject { ["timestamp"] = kit.Server.ServerMillis(), ["hero"] = new JsonObject { ["name"] = "T", ["level"] = level } }.ToJsonString());
        int saves = kit.Requests(DeveloperEndpoints.SaveTemplate);
        kit.Server.Services.playerTemplateService.SavePlayerTemplate(kit.Server.UserId, id, description, false);
        kit.Until(() => kit.Requests(DeveloperEndpoints.SaveTemplate) > saves, "the template was not stored");
        // The wait above ends when the request is seen, which can be before its answer has been
        // handled, so the outstanding answers are run through as well.
        kit.Server.Sdk.RunUntilAnswered();
    }

    void OpenAndList()
    {
        int lists = kit.Requests(DeveloperEndpoints.ListTemplates);
        // Showing the menu is what sends the list request; the rows can be read only after its
        // answer and one more interface step.
        menu.Show();
        kit.Until(() => kit.Requests(DeveloperEndpoints.ListTemplates) > lists, "the list was not asked for");
        kit.Server.Sdk.RunUntilAnswered();
        kit.Ui.Step();
    }

    /// <summary>
    /// Joins id, description and level label into one text, for example "late|late game|LVL 9".
    /// </summary>
    List<string> Rows() => menu.elements.Select(e => e.Id + "|" + e.Description + "|" + e.level!.Value).ToList();

    [Fact]
    public void The_listed_templates_show_as_rows_and_without_a_selection_Load_Save_and_Delete_are_off()
    {
        Stored("late", "late game", 9);
        Stored("early", "first steps", 2);
        OpenAndList();

        // Rows keep the order in which the templates were stored; sorting by id would put "early"
        // first.
        Assert.Equal(["late|late game|LVL 9", "early|first steps|LVL 2"], Rows());
        foreach (var button in new[] { "LoadButton", "SaveButton", "DeleteButton" })
            Assert.False(kit.Ui.CanClick(Panel + "/" + button), button);
        kit.Ui.Click(menu.elements[1].SceneObject.Path);
        Assert.True(kit.Ui.CanClick(Panel + "/LoadButton"));
        Assert.Same(menu.elements[1], menu.selectedElement);
    }

    [Fact]
    public void Adding_a_listed_id_adds_no_row_and_sends_nothing_and_a_new_id_is_saved_selected()
    {
        Stored("late", "late game", 9);
        OpenAndList();
        int saves = kit.Requests(DeveloperEndpoints.SaveTemplate);

        kit.Ui.Click(Panel + "/IdInput");
        kit.Ui.Type("late");
        kit.Ui.Click(Panel + "/AddButton");
        // Gives a wrongly sent save the chance to arrive, so the unchanged count below means
        // something.
        kit.Server.Sdk.RunUntilAnswered();
        Assert.Single(menu.elements);
        Assert.Equal(saves, kit.Requests(DeveloperEndpoints.SaveTemplate));

        // Assigning Value replaces the "late" typed before, leaving only the new id in the field.
        kit.Ui.Get<Zorv.Engine.UI.InputField>(Panel + "/IdInput").Value = "fresh";
        kit.Ui.Click(Panel + "/AddButton");
        kit.Until(() => kit.Requests(DeveloperEndpoints.SaveTemplate) == saves + 1, "the new template was not saved");
        Assert.Equal("fresh", menu.selectedElement?.Id);
        var body = JsonNode.Parse(kit.Server.Sdk.Server.Requests.Last(r => r.Template == DeveloperEndpoints.SaveTemplate).Body)!;
        // A new template is sent without permission to overwrite, unlike the confirmed save of a
        // selected one.
        Assert.False(body["overwrite"]!.GetValue<bool>());
    }

    [Fact]
    public void Refreshing_keeps_the_selected_template_while_it_is_listed_and_Delete_removes_only_its_row()
    {
        // The two templates differ only by id, so keeping the right selection cannot depend on
        // description or level.
        Stored("a", "", 1);
        Stored("b", "", 1);
        OpenAndList();
        kit.Ui.Click(menu.elements[1].SceneObject.Path);

        int lists = kit.Requests(DeveloperEndpoints.ListTemplates);
        kit.Ui.Click(Panel + "/RefreshButton");
        kit.Until(() => kit.Requests(DeveloperEndpoints.ListTemplates) > lists, "the list was not asked for");
        kit.Server.Sdk.RunUntilAnswered();
        // The second row is the selected one, so a refresh that fell back to the first row would
        // show "a" here.
        Assert.Equal("b", menu.selectedElement?.Id);

        kit.Ui.Click(Panel + "/DeleteButton");
        kit.Until(() => kit.Requests(DeveloperEndpoints.DeleteTemplate) == 1, "nothing was deleted");
        kit.Ui.Step();
        // The row and the selection are checked after one step, and the server's own list only
        // once the answers have run through.
        Assert.Equal(["a"], menu.elements.Select(e => e.Id));
        Assert.Null(menu.selectedElement);
        kit.Server.Sdk.RunUntilAnswered();
        Assert.Equal(["a"], kit.Server.Developer.TemplateIds);
    }

    [Fact]
    public void Save_asks_before_it_overwrites_the_selected_template()
    {
        Stored("late", "late game", 9);
        OpenAndList();
        kit.Ui.Click(menu.elements[0].SceneObject.Path);
        int saves = kit.Requests(DeveloperEndpoints.SaveTemplate);

        kit.Ui.Click(Panel + "/SaveButton");
        // Save only opens the question; the click on Ok is what confirms the overwrite.
        Assert.Equal("Save: Overwrite player template: late", kit.Menus.MessagePopup.description!.Value);
        kit.Ui.Click(Popup + "/Ok");
        kit.Until(() => kit.Requests(DeveloperEndpoints.SaveTemplate) == saves + 1, "the template was not overwritten");
        var body = JsonNode.Parse(kit.Server.Sdk.Server.Requests.Last(r => r.Template == DeveloperEndpoints.SaveTemplate).Body)!;
        Assert.Equal(("late", "late game", true),
            (body["playerTemplateId"]!.GetValue<string>(), body["description"]!.GetValue<string>(), body["overwrite"]!.GetValue<bool>()));
    }

    [Fact]
    public void Load_puts_the_template_onto_the_user_through_a_full_synchronisation_and_closes()
    {
        Stored("late", "late game", 9);
        // Stored leaves the user at level 9 as well, so the state is set back to level 1;
        // otherwise the wait for level 9 could be met without loading the template.
        kit.Server.Server.SetPlayerState(kit.Server.UserId,
            new JsonObject { ["timestamp"] = kit.Server.ServerMillis(), ["hero"] = new JsonObject { ["name"] = "Now", ["level"] = 1 } }.ToJsonString());
        OpenAndList();
        kit.Ui.Click(menu.elements[0].SceneObject.Path);

        kit.Ui.Click(Panel + "/LoadButton");
        kit.Until(() => kit.Server.State.heroProgress.level == 9, "the template's state never arrived");
        Assert.Equal(1, kit.Requests(DeveloperEndpoints.LoadTemplate));
        // The menu closes some steps after the state arrives, so this is waited for rather than
        // checked at once.
        Assert.True(kit.Ui.StepUntil(() => !menu.SceneObject.ActiveSelf));
    }
}
