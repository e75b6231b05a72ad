/*
 * Checks how achievements are earned, stored in the engine's coffeeCheck flags and passed on to a
 * phone's game service. The first tests drive the two checking components directly in an
 * EngineWorld room. The later ones build their world with Phone, whose RecordingGameService keeps
 * sign-ins and reports so they can be read back. A report is expected only while isSocialOn is
 * true, so a test either sets that flag itself or signs in and steps the host until the answer has
 * been handled.
 */
using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;
using Xunit;

namespace Quillane.Engine.Tests;

/// <summary>The achievements the story awards from its scripts and the checks that feed them.</summary>
public class AchievementTests
{
    /// <summary>
    /// CARD_FOUND is the trace of a run: unlike achievement 20, which stays given, it can be set
    /// back to 0 to see whether the rule runs again.
    /// </summary>
    private const string StateRule = "CONDITIONS[ACTION(USE),OBJECT(S1E1_give_state_achivement),OBJECT_STATES(nil)]|ACTIONS[SETGLOBAL(CARD_FOUND=1),ACHIVEMENT(20)]";

    /// <summary>
    /// Each report is scene:state, and the two rows end on different ones, so no single report is
    /// special. Sitting counts separately in the repair room and the laboratory; the other two
    /// states count in whatever scene is current.
    /// </summary>
    [Theory]
    [InlineData("repair:char_sit", "lab:char_go_to_bed", "any:char_sit_to_chair", "S1E1_laboratory:char_sit")]
    [InlineData("S1E1_laboratory:char_sit", "any:char_go_to_bed", "S1E1_repair:char_sit", "any:char_sit_to_chair")]
    public void Sitting_and_lying_everywhere_runs_the_rule_when_the_fourth_arrives_and_at_every_matching_state_after(params string[] reports)
    {
        using var w = new EngineWorld().Script(0, "ep1", StateRule).Start();
        var check = w.Engine.Object.AddComponent<achivements_check>();
        void Report(string report)
        {
            // The scene is set before the check because the same char_sit is a different report in
            // another scene. The short name "repair" becomes S1E1_repair; other names pass
            // unchanged.
            var (scene, state) = (report.Split(':')[0], report.Split(':')[1]);
            w.Engine.currentScene = scene == "repair" ? "S1E1_repair" : scene;
            check.checkAchivement(state);
        }

        // Three different reports and one repeat make four calls, so a check that counted calls
        // instead of different reports would already set CARD_FOUND here.
        foreach (var r in reports[..3]) Report(r);
        Report(reports[0]); // a state met before does not count twice
        Assert.Equal(0, w.Engine.globalQuestVariables[engine.CARD_FOUND]);

        Report(reports[3]);
        Assert.Equal(1, w.Engine.globalQuestVariables[engine.CARD_FOUND]);
        Assert.True(w.Engine.coffeeCheck[20]);

        // With all four met, a state outside the set leaves the variable at 0, while one already
        // counted runs the rule again.
        w.Engine.globalQuestVariables[engine.CARD_FOUND] = 0;
        check.checkAchivement("char_walks");
        Assert.Equal(0, w.Engine.globalQuestVariables[engine.CARD_FOUND]);
        check.checkAchivement("char_go_to_bed");
        Assert.Equal(1, w.Engine.globalQuestVariables[engine.CARD_FOUND]);
    }

    /// <summary>
    /// The two rows sit on either side of the limit: 70 is not enough, 71 is.
    /// </summary>
    [Theory]
    [InlineData(70, 0)]
    [InlineData(71, 1)]
    public void More_than_70_achievements_set_ALL_ACHIEVED_when_a_check_starts(int earned, int allAchieved)
    {
        using var w = new EngineWorld().Start();
        // In the first row 70 achievements and the two sign-in flags make 72 set entries, which
        // would pass the limit if the sign-in flags were counted.
        for (int i = 0; i < earned; i++) w.Engine.coffeeCheck[i] = true;
        // The sign-in flags kept among the achievement flags are not achievements.
        w.Engine.coffeeCheck[engine.socialOnEntry] = w.Engine.coffeeCheck[engine.socialFirstTimeEntry] = true;

        // The check runs as the component starts, so the flags must be in place before it is
        // added; the step then lets it start.
        w.World.CreateObject("collector_room").AddComponent<checkAllAchivements>();
        w.Host.Step();

        Assert.Equal(earned, w.Engine.getAchivementsNum());
        Assert.Equal(allAchieved, w.Engine.globalQuestVariables[engine.ALL_ACHIEVED]);
    }

    /// <summary>
    /// A phone identifier is this prefix followed by the number's ending: number 13 has the ending
    /// Dg.
    /// </summary>
    private const string Prefix = "CgkIh8nd4ZkPEAIQ";

    /// <summary>The room on a phone with the recording game service, the application prefix set, an achievement's text and an on-screen log.</summary>
    private static EngineWorld Phone(RecordingGameService service, RuntimePlatform platform = RuntimePlatform.Android)
    {
        // The doubled backslash puts a backslash and an n in the table, not a line break, so title
        // and description stay in one entry.
        var w = new EngineWorld().Texts("coffee_achievement_13===Coffee break\\nMake Dezara a cup of coffee.")
            .Start(configure: o => { o.Platform = platform; o.GameService = service; });
        w.Engine.GetComponent<socialServices>()!.gpgsPrefix = Prefix;
        // The sign-in writes its outcome to the object of this name, where the sign-in tests read
        // it.
        w.World.CreateObject("debug_text").AddComponent<TextRenderer>();
        return w;
    }

    private static socialServices Social(EngineWorld w) => w.Engine.GetComponent<socialServices>()!;

    /// <summary>
    /// Game Center names count from 1 and have at least two digits, so number 0 gives ach01 and 119
    /// gives ach120.
    /// </summary>
    [Theory]
    [InlineData(0, "AQ", "quillane_S1E1_ach01")]
    [InlineData(15, "EA", "quillane_S1E1_ach16")]
    [InlineData(71, "SA", "quillane_S1E1_ach72")]
    [InlineData(72, null, "quillane_S1E1_ach73")]   // no phone identifier past 71
    [InlineData(119, null, "quillane_S1E1_ach120")]
    public void Achievement_numbers_have_their_identifiers_on_both_services(int number, string? phoneEnding, string gameCenter)
    {
        Assert.Equal(phoneEnding, GPGSIds.ending(number));
        // Without an ending the identifier is null, not the bare prefix.
        Assert.Equal(phoneEnding == null ? null : Prefix + phoneEnding, GPGSIds.identifier(Prefix, number));
        Assert.Equal(gameCenter, GCHelper.gameCenterIdentifier(number));
    }

    [Fact]
    public void The_named_identifiers_are_numbers_0_to_59_in_order()
    {
        // The k-th constant is compared with the ending of number k, so adding, removing or
        // reordering constants in GPGSIds breaks this test.
        var named = typeof(GPGSIds).GetFields().Where(f => f.IsLiteral && f.FieldType == typeof(string)).ToList();
        Assert.Equal(60, named.Count);
        for (int k = 0; k < named.Count; k++) Assert.Equal(GPGSIds.ending(k), named[k].GetRawConstantValue());
        // The loop compares values only; these four names also tie the constants' names to their
        // numbers.
        Assert.Equal(("achievement_e1__done", "achievement_elite", "achievement_coffee_break", "achievement_turn_around"),
            (named[0].Name, named[9].Name, named[13].Name, named[59].Name));
    }

    [Fact]
    public void An_achievement_given_twice_is_announced_and_saved_once_and_reported_twice()
    {
        var service = new RecordingGameService();
        using var w = Phone(service);
        w.Engine.isSocialOn = true;
        var heard = new List<Announcement>();
        w.Ui.announced += heard.Add;

        w.Engine.implementActions("ACHIVEMENT(13)");
        Assert.True(w.Engine.coffeeCheck[13]);
        Assert.True(w.World.Data.Exists("/options.gd"));
        // With the file from the first giving removed, a second save would show by bringing it
        // back.
        w.World.Data.Delete("/options.gd");
        w.Engine.implementActions("ACHIVEMENT(13)");

        Assert.False(w.World.Data.Exists("/options.gd"));
        Assert.Single(heard, a => a.Kind == AnnouncementKind.Achievement && a.Number == "13");
        // The flag already set holds back the announcement and the save, but not the report.
        Assert.Equal([(Prefix + "Dg", 100d), (Prefix + "Dg", 100d)], service.Reports);
    }

    [Fact]
    public void Achievement_80_is_kept_here_and_never_reported()
    {
        var service = new RecordingGameService();
        using var w = Phone(service);
        w.Engine.isSocialOn = true;

        // Number 80 lies past 71, the last with a phone ending, so nothing is reported even with
        // reporting on.
        w.Engine.giveAchivement(80);

        Assert.True(w.Engine.coffeeCheck[80]);
        Assert.Empty(service.Reports);
    }

    [Fact]
    public void A_sign_in_turns_reporting_on_and_is_kept_and_signing_out_stops_the_reports_at_once()
    {
        // Holding the answer back lets the test look at the state between the request and the
        // reply.
        var service = new RecordingGameService { AnswerLater = true };
        using var w = Phone(service);
        var social = Social(w);

        social.auth();
        Assert.True(w.Engine.notSocialFirstTime);
        Assert.False(w.Engine.isSocialOn, "the answer comes later");
        service.Answer();
        w.Host.Step(2);

        Assert.True(w.Engine.isSocialOn);
        Assert.True(saveLoad.ReadOptions(w.World.Data.ReadAllBytes("/options.gd")).Record!.coffeeCheck[engine.socialOnEntry]);
        Assert.True(w.Log.Contains("Authentication successful"));
        Assert.True(w.Log.Contains("Username: Tester\nUser ID: player-1\nIsUnderage: False"));
        Assert.True(w.Log.Contains("!auth authGPGS success 2"));
        Assert.Equal("\nGPGS auth ok", w.Obj("debug_text").GetComponent<TextRenderer>()!.Text);

        // Achievement 9 is given while signed in and 13 right after signing out, with no step
        // between, so only 9 may be reported.
        w.Engine.giveAchivement(9);
        social.signOut();
        w.Engine.giveAchivement(13);
        Assert.Equal([(Prefix + "Cg", 100d)], service.Reports);
        Assert.False(w.Engine.isSocialOn);
    }

    [Fact]
    public void A_failed_sign_in_turns_reporting_off_and_the_automatic_sign_in_is_tried_once()
    {
        // A service without a player refuses the sign-in; reporting starts switched on below so
        // that its being turned off can be seen.
        var service = new RecordingGameService { Player = null };
        using var w = Phone(service);
        w.Engine.isSocialOn = true;
        var social = Social(w);

        social.auth();
        w.Host.Step(2);

        Assert.False(w.Engine.isSocialOn);
        Assert.False(saveLoad.ReadOptions(w.World.Data.ReadAllBytes("/options.gd")).Record!.coffeeCheck[engine.socialOnEntry]);
        Assert.True(w.Log.Contains("!auth authGPGS nosuccess 1") && w.Log.Contains("!auth authGPGS nosuccess 2"));
        Assert.Equal("\nGPGS auth cancelled", w.Obj("debug_text").GetComponent<TextRenderer>()!.Text);

        social.auth(); // tried before and signed out: the game does not ask again by itself
        social.signIn(); // the player's own press does
        w.Host.Step(2);
        // Three calls make two requests: the first auth and the player's signIn.
        Assert.Equal(2, service.SignIns);
    }

    [Theory]
    [InlineData(RuntimePlatform.IPhone, "quillane_S1E1_ach14")]
    [InlineData(RuntimePlatform.Desktop, null)]
    public void The_iPhone_reports_through_its_own_identifiers_and_a_desktop_reports_nothing(RuntimePlatform platform, string? reported)
    {
        var service = new RecordingGameService();
        using var w = Phone(service, platform);
        w.Engine.isSocialOn = platform == RuntimePlatform.IPhone;

        w.Engine.giveAchivement(13);
        Social(w).signIn();

        Assert.Equal(reported == null ? [] : [(reported, 100d)], service.Reports);
        // The signIn call above reaches the recording service on neither of these platforms.
        Assert.Equal(0, service.SignIns);
        if (reported == null) Assert.True(w.Log.Contains("Achievement 13: no game service on this platform; a phone would report the identifier ending in Dg and quillane_S1E1_ach14"));
    }
}
