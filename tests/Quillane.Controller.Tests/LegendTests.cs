/*
 * Checks the row of control hints, found in the world as joyLegend, that is built from the lists
 * file when a room is shown. Each test opens a ControllerRoom with its own small lists file, then
 * reads the row's items and its dark band straight from the scene. The room's name picks the list,
 * so a test chooses its case by the name it opens.
 */
using System.Numerics;
using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;

namespace Quillane.Controller.Tests;

/// <summary>The legend along the bottom of the view: the scene's control list, laid out, in the player's language, on every screen shape.</summary>
public class LegendTests
{
    /// <summary>
    /// A list is one comma-separated string of words and picture names, with SPACE between groups.
    /// The scenes part maps a room's name to a list's name, so wide and S1E1_laboratory share the
    /// long one.
    /// </summary>
    const string Lists = """
        {"lists": {"pair": "EXIT,exitbutton", "long": "WALK,lstick,SPACE,SELECTOBJECTS,selectdownbutton,selectupbutton,SPACE,USE,usebutton,SPACE,LOOK,lookbutton,SPACE,INVENTORY,dpaddown,dpadup,SPACE,USEON,useonbutton,SPACE,COMBINE,combinebutton,SPACE,HELP,exitbutton"},
         "scenes": {"room": "pair", "wide": "long", "S1E1_laboratory": "long"}}
        """;

    /// <summary>
    /// The lists are made up but the general texts are the shipped ones, since the words shown,
    /// such as Close for EXIT, are looked up there.
    /// </summary>
    static ControllerRoom Open(string room, int width = 1280, Action? beforeShown = null) =>
        ControllerRoom.Open(room, configure: g => g.Add(ControlLists.File, Lists).WithRealContent("texts/general.txt").Options(o => o.ScreenWidth = width), beforeShown: beforeShown);

    static SceneObject? Row(ControllerRoom r) => r.World.Find("joyLegend");

    [Fact]
    public void A_one_pair_list_is_a_word_and_a_picture_centred_on_a_dark_band_at_the_bottom_of_the_view()
    {
        using var r = Open("room");
        var row = Row(r)!;
        var items = row.FindChild("items")!.Children;
        Assert.Equal(["EXIT", "exitbutton"], items.Select(i => i.Name));
        Assert.Equal("Close", items[0].GetComponent<TextRenderer>()!.Text);
        Assert.EndsWith("pad/button_select.svg", items[1].GetComponent<SpriteRenderer>()!.Sprite!.ImagePath);
        // The pair is centred on the row, and the band lies behind it.
        float left = items[0].GetComponent<Renderer>()!.Bounds.XMin, right = items[1].GetComponent<Renderer>()!.Bounds.XMax;
        // The middle is taken from the outer edges of word and picture, not from their positions,
        // so items of unequal width still count as centred.
        Assert.Equal(row.Transform.Position.X, (left + right) / 2f, 0.02f);
        var band = row.FindChild("blackback")!.GetComponent<SpriteRenderer>()!;
        Assert.True(band.Bounds.XMin < left && band.Bounds.XMax > right);
        Assert.Equal(0.3f, band.Color.A, 0.01f);
        var view = r.World.MainCamera!.VisibleRect;
        // The lower bound of 0 keeps the band from hanging below the view; the upper one allows a
        // gap of at most 0.15.
        Assert.InRange(band.Bounds.YMin - view.YMin, 0f, 0.15f);
    }

    [Theory]
    [InlineData(1280)]
    [InlineData(960)]
    [InlineData(1680)]
    public void The_walking_list_fits_between_the_left_edge_and_the_inventory_column_at_every_screen_shape(int width)
    {
        using var r = Open("wide", width);
        var view = r.World.MainCamera!.VisibleRect;
        var band = Row(r)!.FindChild("blackback")!.GetComponent<SpriteRenderer>()!.Bounds;
        // The 0.55 kept free at the right is in world units, as is the visible rectangle, which is
        // read afresh for each screen width.
        Assert.True(band.XMin >= view.XMin && band.XMax <= view.XMax - 0.55f, $"the legend runs from {band.XMin} to {band.XMax} on a screen from {view.XMin} to {view.XMax}");
        // The long list has 25 entries: 8 words, 10 pictures and 7 SPACE. The separators make no
        // object, which leaves 18 children.
        Assert.Equal(18, Row(r)!.FindChild("items")!.ChildCount);
    }

    [Fact]
    public void A_scene_in_no_list_has_no_legend_and_neither_has_the_laboratory_while_Dezara_stands_in_her_place()
    {
        using (var r = Open("unlisted")) Assert.Null(Row(r));
        // This room does have a list, so a missing row must come from the quest variable. It is
        // set before the room is shown, so that it already holds when the legend is decided.
        using var lab = Open("S1E1_laboratory", beforeShown: () => engine.Instance!.globalQuestVariables[engine.S1E1_DEZARA_LOCATION] = 2);
        Assert.Null(Row(lab));
    }

    [Fact]
    public void A_new_language_rewrites_the_words()
    {
        using var r = Open("room");
        r.Ui.reloadLanguage("DE");
        // The words are read after two more frames, which gives the row time to follow the
        // language change.
        r.Host.Step(2);
        Assert.Equal("Schließen", Row(r)!.FindChild("items")!.Children[0].GetComponent<TextRenderer>()!.Text);
    }

    [Fact]
    public void A_broken_lists_file_is_one_error_line_and_no_legend()
    {
        // The JSON itself is well formed; what is broken is that room points to a list that is not
        // defined. The single error has to name both the file and the missing list.
        using var r = ControllerRoom.Open("room", configure: g => g.Add(ControlLists.File, """{"lists": {}, "scenes": {"room": "nowhere"}}"""));
        Assert.Null(Row(r));
        Assert.Single(r.Host.Log.Errors, e => e.Message.Contains("controller/legends.json") && e.Message.Contains("\"nowhere\""));
    }
}
