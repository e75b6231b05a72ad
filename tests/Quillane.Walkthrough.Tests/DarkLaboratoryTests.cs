/*
 * Plays the laboratory scene headless while its light is still off, using real clicks.
 * InTheDarkLab starts the scene and hands over a host in the dark state, which each test owns and
 * disposes. One test follows a click on the switch until the light is on; the other checks which
 * colliders accept clicks and that the floor can still be walked on.
 */
using System.Numerics;
using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;
using Xunit;

namespace Quillane.Walkthrough.Tests;

/// <summary>The dark laboratory: what glows takes a click, and the click walks Tamo there to switch the light on.</summary>
public class DarkLaboratoryTests
{
    private static HeadlessHost InTheDarkLab()
    {
        var host = GameContent.Host();
        GameBoot.Start(host.World, new GameStartOptions { Scene = "S1E1_laboratory", Language = "EN" });
        Assert.True(host.StepUntil(() => PrefubSceneManager.instance?.CurrentRoot?.Name == "S1E1_laboratory", 5f));
        host.RunSeconds(3.2f);
        // "on" is the state of the darkness, not of the lamp: after the switch is used, this same
        // object stands at "off".
        Assert.Equal("on", host.World.FindAllNamed("scene01_obj_lightoff")[0].GetComponent<Animator>()!.CurrentStateName);
        return host;
    }

    [Fact]
    public void A_click_on_the_glowing_panel_walks_Tamo_there_without_a_pop_up_and_the_light_comes_on_with_one_remark()
    {
        using var host = InTheDarkLab();
        var ui = game_interface.Instance!;
        var boy = character.Instance!;
        var pivot = host.World.FindAllNamed("S1E1_lab_switch")[0].FindChild("pivot")!.Transform.Position;
        var said = new List<string>();

        host.ClickObject("S1E1_lab_switch");
        // The condition also serves as a probe while stepping: it fails if a pop-up opens on the
        // way and collects phrases as they change. It ends only when a text shows, Tamo stands
        // still and no after-action is pending.
        Assert.True(host.StepUntil(() =>
        {
            Assert.False(ui.isInterfaceOpened, "in the dark there is no pop-up to read");
            var phrase = setSubtitles.Instance!.currentTextOnScreen;
            if (phrase.Length > 0 && (said.Count == 0 || said[^1] != phrase)) said.Add(phrase);
            return ui.textOnScreen && !boy.isMoving && string.IsNullOrEmpty(engine.Instance!.afterAction);
        }, 10f));

        Assert.Equal("off", host.World.FindAllNamed("scene01_obj_lightoff")[0].GetComponent<Animator>()!.CurrentStateName);
        // Depth is left out; only x and y have to match the switch's pivot.
        Assert.True(Vector2.Distance(new Vector2(pivot.X, pivot.Y), new Vector2(boy.Transform.Position.X, boy.Transform.Position.Y)) < 0.05f);
        Assert.Equal(["S1E1_lab_lights_on^dialogSet^1"], said);
        Assert.Equal(1, engine.Instance!.globalQuestVariables[engine.S1E1_LAB_LIGHT]);
    }

    [Fact]
    public void In_the_dark_only_the_glow_and_the_way_out_take_a_click_and_the_floor_still_walks()
    {
        using var host = InTheDarkLab();
        foreach (var dark in new[] { "S1E1_lab_console", "S1E1_lab_breaker", "S1E1_lab_tank" })
            Assert.False(host.World.FindAllNamed(dark)[0].GetComponent<BoxCollider>()!.Enabled, dark);
        Assert.True(host.World.FindAllNamed("S1E1_lab_switch")[0].GetComponent<BoxCollider>()!.Enabled);
        Assert.True(host.World.FindAllNamed("S1E1_lab_exit")[0].GetComponent<BoxCollider>()!.Enabled);

        var boy = character.Instance!;
        float before = boy.Transform.Position.X;
        // The target is relative to where Tamo starts, one unit to the right, and the check below
        // allows him to stop up to 0.1 short.
        host.ClickWorld(new Vector2(before + 1f, -1.3f));
        host.RunSeconds(1.5f);
        Assert.True(boy.Transform.Position.X > before + 0.9f);
        Assert.False(game_interface.Instance!.isInterfaceOpened);
    }
}
