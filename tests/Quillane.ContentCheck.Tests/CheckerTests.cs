/*
 * Runs the content checker over a small episode that is clean by itself, then over copies with one
 * fault each, and compares the problems reported with those expected. Each fault edits a fresh
 * MiniEpisode, Check returns the problems as text, and the theory demands every expected one and
 * the same number in total. Two more tests cover a rule file shared by two episodes and the game's
 * own content. Expected places hold line numbers of the mini episode's files, so adding or
 * removing lines there means updating the table of faults.
 */
using Quillane.Testing;

namespace Quillane.ContentCheck.Tests;

/// <summary>
/// The checker over broken fixtures: the mini episode with one fault put in, and the problems that
/// fault must give (each with its file and line, or its file and object path), and nothing else.
/// </summary>
public class CheckerTests
{
    /// <summary>
    /// These paths do double duty: they name the file an edit changes, and they begin the place
    /// where a problem is expected. A path that differed from the checker's own spelling would fail
    /// the match.
    /// </summary>
    private const string Script = MiniEpisode.Script, Room = MiniEpisode.Room, Table = MiniEpisode.Table;
    private const string Hello = "CONDITIONS[ACTION(AFTER),OBJECT(S1E1_back),OBJECT_STATES(nil)]|ACTIONS[TALK(S1E1_hello^dialogSet^1)]";

    /// <summary>A fault: what to break, and (where, what) of each problem it must give.</summary>
    public sealed record Fault(string Name, Action<MiniEpisode> Break, params (string where, string what)[] Expected)
    {
        /// <summary>
        /// A record's generated text would list the delegate and the array too; the name alone
        /// makes a test case readable in the results.
        /// </summary>
        public override string ToString() => Name;
    }

    private static void AddRule(MiniEpisode m, string rule) => m.Edit(Script, Hello, Hello + "\n" + rule);

    /// <summary>Adds a line after the last entry of the episode table in each of the languages named.</summary>
    private static MiniEpisode AddText(MiniEpisode m, Func<string, string> line, params string[] languages)
    {
        // The anchor text contains the language, so each edit touches only that language's
        // section. Every added line pushes the later sections down by one: with EN, RU and DE all
        // added, the new lines are 12, 24 and 36. A fault that adds to only some languages must
        // count just the lines added above the place it expects.
        foreach (var lang in languages) m.Edit(Table, $"A door ({lang}).", $"A door ({lang}).\n{line(lang)}");
        // Edit changes the episode in place, so returning the same object only serves chaining.
        return m;
    }

    /// <summary>
    /// Adding a line in all three languages keeps the tables level. Leaving one out is a fault of
    /// its own, reported as a missing text, so a fault about something else has to pass the full
    /// list.
    /// </summary>
    private static readonly string[] All = ["EN", "RU", "DE"];

    public static TheoryData<Fault> Faults => new()
    {
        new("a rule's object that no scene has",
            m => AddRule(m, "CONDITIONS[ACTION(USE),OBJECT(S1E1_dor),OBJECT_STATES(nil)]|ACTIONS[CHANGE_STATE(S1E1_door=open)]"),
            (Script + ":9: ", "no scene of episode 1 (nor a shared scene) has \"S1E1_dor\" (did you mean \"S1E1_door\"?)")),
        new("a state the object's animation does not have",
            m => m.Edit(Script, "CHANGE_STATE(S1E1_door=open)", "CHANGE_STATE(S1E1_door=opened)"),
            (Script + ":2: ", "CHANGE_STATE(S1E1_door=opened): \"S1E1_door\" has no state \"opened\" (did you mean \"open\"?) (animations/door.anim.json has closed, open)")),
        new("a state condition on an object that no scene has",
            m => m.Edit(Script, "OBJECT_STATES(S1E1_door=open)", "OBJECT_STATES(S1E1_gate=open)"),
            (Script + ":3: ", "condition \"S1E1_gate=open\": no object \"S1E1_gate\"")),
        new("an item without a template",
            m => m.Edit(Script, "TAKE(S1E1_key)", "TAKE(S1E1_kee)"),
            (Script + ":5: ", "TAKE(S1E1_kee): no item \"S1E1_kee\" (did you mean \"S1E1_key\"?): add content/templates/items/S1E1_kee.json")),
        new("a scene change to a scene of another season",
            m => m.Edit(Script, "OBJECT_STATES(S1E1_door=open)]|ACTIONS[CHANGE_SCENE(S1E1_hall)]", "OBJECT_STATES(S1E1_door=open)]|ACTIONS[CHANGE_SCENE(S2E1_bay)]"),
            (Script + ":3: ", "CHANGE_SCENE(S2E1_bay): no scene \"S2E1_bay\" in season 1")),
        new("a remote state in a scene of another season",
            m => AddRule(m, "CONDITIONS[ACTION(LOOK),OBJECT(S1E1_lever),OBJECT_STATES(nil)]|ACTIONS[REMOTE_STATE(S2E1_bay%S1E1_door=open)]"),
            (Script + ":9: ", "REMOTE_STATE(S2E1_bay%S1E1_door=open): no scene \"S2E1_bay\" in season 1")),
        new("a phrase missing in one language",
            m => m.Edit(Table, "S1E1_hello^dialogSet^1===Hello (DE).\n", ""),
            (Script + ":8: ", "TALK(S1E1_hello^dialogSet^1): [DE] no text \"S1E1_hello^dialogSet^1\""),
            (Table + ":9: ", "[EN] \"S1E1_hello^dialogSet^1\" has no DE text"),
            (Table + ":20: ", "[RU] \"S1E1_hello^dialogSet^1\" has no DE text")),
        new("a phrase found only inside a longer identifier",
            m => m.Edit(Script, "TALK(S1E1_hello^dialogSet^1)", "TALK(hello^dialogSet^1)"),
            (Script + ":8: ", "[EN] there is no entry \"hello^dialogSet^1\": the look-up only finds texts/episode_1.txt:9 (\"S1E1_hello^dialogSet^1\") because that line contains \"hello^dialogSet^1\""),
            (Script + ":8: ", "[RU] there is no entry"),
            (Script + ":8: ", "[DE] there is no entry")),
        new("a name hidden by an earlier line that contains it",
            m => m.Edit("texts/general.txt", "Nothing special (EN).", "Nothing special about S1E1_door (EN)."),
            (Room + ": S1E1_room/objects/S1E1_door: ", "[EN] the look-up of \"S1E1_door\" finds texts/general.txt:2 (\"shared_look^dialogSet^1\") first, which contains it, so texts/episode_1.txt:2 is never used"),
            (Table + ":2: ", "[EN] \"S1E1_door\" is never shown")),
        new("a conversation that ends early in one language",
            m => m.Edit(Table, "robot_dezara%%S1E1_hello^dialogSet^2===Hello, Tamo (DE).\n", ""),
            (Script + ":8: ", "TALK(S1E1_hello^dialogSet^1): [DE] the conversation ends after phrase 1, but EN has 2 phrases"),
            (Table + ":10: ", "[EN] \"robot_dezara%%S1E1_hello^dialogSet^2\" has no DE text"),
            (Table + ":21: ", "[RU] \"robot_dezara%%S1E1_hello^dialogSet^2\" has no DE text")),
        new("a continuation that no AFTER rule answers",
            m => AddRule(m, "CONDITIONS[ACTION(USE),OBJECT(S1E1_lever),OBJECT_STATES(nil)]|ACTIONS[SETAFTER(S1E1_bak)]"),
            (Script + ":9: ", "SETAFTER(S1E1_bak): no AFTER rule answers it, so the story stops here (did you mean \"S1E1_back\"?)")),
        new("an AFTER rule that nothing reaches",
            m => AddRule(m, "CONDITIONS[ACTION(AFTER),OBJECT(S1E1_orphan),OBJECT_STATES(nil)]|ACTIONS[TALK(S1E1_hello^dialogSet^1)]"),
            (Script + ":9: ", "ACTION(AFTER),OBJECT(S1E1_orphan): nothing can reach this AFTER rule")),
        new("a quest variable that does not exist",
            m => m.Edit(Script, "GLOBALVARIABLE%S1E1_ALLOWED=0", "GLOBALVARIABLE%S1E1_ALOWED=0"),
            (Script + ":4: ", "unknown quest variable \"S1E1_ALOWED\"")),
        new("a rule below one that always fits first",
            m => m.Edit(Script, "// the mini episode", "// the mini episode\nCONDITIONS[ACTION(USE),OBJECT(S1E1_door),OBJECT_STATES(nil)]|ACTIONS[CHANGE_SCENE(S1E1_hall)]"),
            (Script + ":4: ", "ACTION(USE),OBJECT(S1E1_door): this rule can never run: the rule ACTION(USE),OBJECT(S1E1_door) without conditions at scripts/slot00_ep1.txt:2 stands above it")),
        new("an exit with no target",
            m => m.Edit(Room, "\"newLocationName\": \"S1E1_hall\"", "\"newLocationName\": \"\"")
                  .Edit(Script, "CONDITIONS[ACTION(USE),OBJECT(S1E1_hall),OBJECT_STATES(S1E1_lever=pull)]|ACTIONS[CHANGE_SCENE(S1E1_hall)]", "// the hall"),
            (Room + ": S1E1_room/objects/S1E1_room_exit: ", "an exit with no target")),
        new("an exit that no rule answers",
            m => m.Edit(Script, "CONDITIONS[ACTION(USE),OBJECT(S1E1_room),OBJECT_STATES(nil)]|ACTIONS[SETAFTER(S1E1_back),CHANGE_SCENE(S1E1_room)]", "// the room")
                  .Edit(Script, Hello, "CONDITIONS[ACTION(USE),OBJECT(S1E1_lever),OBJECT_STATES(nil)]|ACTIONS[SETAFTER(S1E1_back)]\n" + Hello),
            ("templates/scenes/S1E1_hall.json: S1E1_hall/objects/S1E1_hall_exit: ", "the exit to \"S1E1_room\" leads nowhere: no rule answers USE on it")),
        new("a stand point off the walkable floor",
            m => m.Edit(Room, "\"children\": [{\"name\": \"pivot\", \"position\": [0, -0.7, 0]}]", "\"children\": [{\"name\": \"pivot\", \"position\": [0, 0.5, 0]}]"),
            (Room + ": S1E1_room/objects/S1E1_door/pivot: ", "the stand point (1, -0.1) lies outside the walkable floor (x -4 to 4, y -1.8 to -0.6)")),
        new("an animation event that no component of its object answers",
            m => m.Edit("animations/lever.anim.json", "\"function\": \"enableAction\"", "\"function\": \"enableActon\""),
            (Room + ": S1E1_room/objects/S1E1_lever: ", "the animation event \"enableActon\" (animations/lever.anim.json, clip 'pull') reaches no operation of this object: none of scene_object, switchScript has it")),
        new("a phrase too tall for its bubble",
            m => m.Edit(Table, "Hello (EN).", string.Join(" ", Enumerable.Repeat("Hello there, Dezara.", 10))),
            (Table + ":9: ", "[EN] \"S1E1_hello^dialogSet^1\" is too long for its bubble: its 8 lines make a bubble 1.92 units tall, which covers the speaker (at most 1.47)")),
        new("a phrase too wide for its bubble",
            m => m.Edit(Table, "Hello (DE).", "Hallo " + new string('W', 40) + "."),
            (Table + ":31: ", "[DE] \"S1E1_hello^dialogSet^1\" is too long for its bubble: the bubble is")),
        new("a location without a spoken name",
            m => m.Edit(Table, "special_location_name_S1E1_hall===Hall (EN)\n", "").Edit(Table, "special_location_name_S1E1_hall===Hall (RU)\n", "")
                  .Edit(Table, "special_location_name_S1E1_hall===Hall (DE)\n", ""),
            ("templates/scenes/S1E1_hall.json: S1E1_hall: ", "[EN] no text \"special_location_name_S1E1_hall\""),
            ("templates/scenes/S1E1_hall.json: S1E1_hall: ", "[RU] no text"),
            ("templates/scenes/S1E1_hall.json: S1E1_hall: ", "[DE] no text")),
        new("a speaker without a spoken name",
            m => m.Edit("texts/general.txt", "special_mode_game_char_robot_dezara===Dezara (EN)\n", "").Edit("texts/general.txt", "special_mode_game_char_robot_dezara===Dezara (RU)\n", "")
                  .Edit("texts/general.txt", "special_mode_game_char_robot_dezara===Dezara (DE)\n", ""),
            (Script + ":8: ", "the speech mode names the speaker \"robot_dezara\" before each phrase: [EN] no text"),
            (Script + ":8: ", "[RU] no text \"special_mode_game_char_robot_dezara\""),
            (Script + ":8: ", "[DE] no text \"special_mode_game_char_robot_dezara\"")),
        new("a line that makes a default reply by accident",
            m => m.Edit("texts/general.txt", "Nothing special (RU).", "Nothing special (RU). S1E1_lever_LOOK"),
            ("texts/general.txt:8: ", "[RU] this line contains \"S1E1_lever_LOOK\", so LOOK on \"S1E1_lever\" answers from the text table instead of its rules"),
            // The line holds the lever's name too, so it hides the name as well.
            (Room + ": S1E1_room/objects/S1E1_lever: ", "[RU] the look-up of \"S1E1_lever\" finds texts/general.txt:8"),
            (Table + ":14: ", "[RU] \"S1E1_lever\" is never shown")),
        new("an object under the inventory column",
            m => m.Edit(Room, "\"position\": [-1, 0, 0]", "\"position\": [3.8, 0, 0]"),
            (Room + ": S1E1_room/objects/S1E1_lever: ", "this object sits under the inventory column at 4:3, 16:10, 16:9, 21:9")),
        // Mostly clear is not enough: a player must see all of what he is to click.
        new("an object with its right edge under the inventory column",
            m => m.Edit(Room, "\"position\": [-1, 0, 0]", "\"position\": [3.3, 0, 0]"),
            (Room + ": S1E1_room/objects/S1E1_lever: ", "only 0.35 of its 0.4 units of click area (x 3.1 to 3.5) are clear of the column")),
        // The floor's top is at y -0.6: the lever hung at y 1.8 is 2.4 units above it.
        new("an object a controller cannot reach",
            m => m.Edit(Room, "\"position\": [-1, 0, 0]", "\"position\": [-1, 1.8, 0]").Edit(Room, "[0, -1.3, 0]}]}", "[0, -3.1, 0]}]}"),
            (Room + ": S1E1_room/objects/S1E1_lever: ", "a controller cannot reach this object: it stands 2.4 units from the nearest spot of the walkable floor")),
        new("a picture that is slow to draw",
            m => m.Put("art/glow.svg", MiniEpisode.Picture(1280, 720, string.Concat(Enumerable.Repeat("<rect width=\"9\" height=\"9\" opacity=\"0.5\"/>", 40)))),
            ("art/glow.svg: warning: ", "slow to draw: 40 elements carry opacity= on a 1280x720 picture")),
        // The game reads only a picture's size from its top, so a fault further down shows only when drawn.
        new("a picture that is not well-formed XML below its top",
            m => m.Put("art/glow.svg", MiniEpisode.Picture(1280, 720, "<rect\n width=\"9\" width=\"9\"/>")),
            ("art/glow.svg:2: ", "this picture is not well-formed XML, so the game cannot draw it: 'width' is a duplicate attribute name.")),
        new("a template that is not valid JSON",
            m => m.Put("templates/characters/robot.json", "{\"name\": \"robot\",\n \"position\": [0, 0, 0]\n \"scale\": [1, 1]}"),
            ("templates/characters/robot.json:3: ", "")),
        new("a controller legend item that is neither a word nor a button",
            m => m.Edit(MiniEpisode.Legends, "WALK,lstick", "WALK,lstik"),
            (MiniEpisode.Legends + ": lists/walk: ", "\"lstik\" is neither a word")),
        new("a controller legend word without its text",
            m => m.Edit("texts/general.txt", "legend_WALK_word===", "legend_WALKING_word==="),
            (MiniEpisode.Legends + ": lists: ", "[EN] the word WALK needs its own entry legend_WALK_word in texts/general.txt"),
            (MiniEpisode.Legends + ": lists: ", "[RU] the word WALK"),
            (MiniEpisode.Legends + ": lists: ", "[DE] the word WALK")),
        new("a scene named twice in the controller legend",
            m => m.Edit(MiniEpisode.Legends, "\"S1E1_hall\": \"walk\"", "\"S1E1_hall\": \"walk\", \"S1E1_room\": \"empty\""),
            (MiniEpisode.Legends + ": scenes: ", "\"S1E1_room\" is named twice")),
        new("a scene without a controller legend",
            m => m.Edit(MiniEpisode.Legends, ", \"S2E1_bay\": \"empty\"", ""),
            ("templates/scenes/S2E1_bay.json: warning: ", "no controller legend")),
        // Each language's table has ten entries; a line added after the last is line 12, 24 or 36.
        new("a wording for a way of playing without its plain entry",
            m => AddText(m, l => $"S1E1_bye^dialogSet^1@speech===Bye ({l}).", All),
            (Table + ":12: ", "[EN] \"S1E1_bye^dialogSet^1@speech\" is never shown: there is no entry \"S1E1_bye^dialogSet^1\""),
            (Table + ":24: ", "[RU] \"S1E1_bye^dialogSet^1@speech\" is never shown"),
            (Table + ":36: ", "[DE] \"S1E1_bye^dialogSet^1@speech\" is never shown")),
        // A missing wording is only a warning: that language shows the plain text.
        new("a wording for a way of playing missing in one language",
            m => AddText(m, l => $"S1E1_hello^dialogSet^1@controller===Press A ({l}).", "EN", "RU"),
            (Table + ":12: warning: ", "[EN] \"S1E1_hello^dialogSet^1@controller\" has no DE text in texts/episode_1.txt: DE shows the plain \"S1E1_hello^dialogSet^1\" when playing by controller"),
            (Table + ":24: warning: ", "[RU] \"S1E1_hello^dialogSet^1@controller\" has no DE text")),
        new("an identifier ending in a way of playing there is not",
            m => AddText(m, l => $"S1E1_lever@pad===Lever ({l})", All),
            (Table + ":12: ", "[EN] \"S1E1_lever@pad\" ends in \"@pad\", which is no way of playing: a wording for one is written @mouse, @controller, @speech"),
            (Table + ":24: ", "[RU] \"S1E1_lever@pad\" ends in"),
            (Table + ":36: ", "[DE] \"S1E1_lever@pad\" ends in")),
        new("a wording too wide for its bubble",
            m => AddText(m, l => $"S1E1_hello^dialogSet^1@speech===" + (l == "DE" ? "Hallo " + new string('W', 40) + "." : $"Hello, Enter ({l})."), All),
            (Table + ":36: ", "[DE] \"S1E1_hello^dialogSet^1@speech\" is too long for its bubble: the bubble is")),
        new("a text line without a separator",
            m => m.Edit(Table, "S1E1_lever===Lever (EN)", "S1E1_lever===Lever (EN)\nS1E1_oops Door"),
            (Table + ":4: ", "entry without '===' between identifier and text")),
    };

    /// <summary>
    /// Adding a case to the table is enough to have it tested. Its texts may be just the telling
    /// part of a message, but its list of problems must be complete, warnings included.
    /// </summary>
    [Theory, MemberData(nameof(Faults))]
    public void Each_fault_gives_its_problem_and_no_other(Fault fault)
    {
        // Break alters the episode, so each case needs its own; a shared one would carry faults
        // over into the next case.
        using var mini = new MiniEpisode();
        fault.Break(mini);
        // All edits must be done before this call, since the result describes the episode as it
        // stands now.
        var problems = mini.Check();
        foreach (var (where, what) in fault.Expected)
            Assert.True(problems.Any(p => p.StartsWith(where, StringComparison.Ordinal) && p.Contains(what, StringComparison.Ordinal)),
                $"expected '{where}...{what}' among:\n{string.Join("\n", problems)}");
        // Finding the expected problems is not enough: an extra one means that the checker reports
        // too much or that the fault broke more than intended. The message lists all problems, so
        // the surplus one can be seen.
        Assert.True(problems.Count == fault.Expected.Length, "other problems too:\n" + string.Join("\n", problems));
    }

    /// <summary>
    /// This is the ground for the fault table. If the untouched episode gave a problem, that
    /// problem would be added to each fault's count, so look at this test first when many cases
    /// fail together.
    /// </summary>
    [Fact]
    public void The_mini_episode_is_clean()
    {
        using var mini = new MiniEpisode();
        // Warnings count here as well, unlike in the test of the shipped content, because the list
        // must be empty.
        Assert.Empty(mini.Check());
    }

    /// <summary>
    /// This rule begins the tutorial's chain: using the lamp sets S1E0_lit as the continuation, and
    /// the AFTER rule for S1E0_lit then sets S1E0_TUTORIAL. Without the SETAFTER here, nothing
    /// would lead to that last rule, and it could be neither reached nor assigned to the tutorial.
    /// </summary>
    private const string TutorialUse = "CONDITIONS[ACTION(USE),OBJECT(S1E0_lamp),OBJECT_STATES(nil)]|ACTIONS[CHANGE_STATE(S1E0_lamp=open),SETAFTER(S1E0_lit),TALK(S1E0_lit^dialogSet^1)]";

    /// <summary>The mini episode and a tutorial beside it: the tutorial (episode 0) reads slot 0 too, so its rules follow episode 1's there.</summary>
    private static MiniEpisode WithTutorial() => new MiniEpisode()
        .Put("templates/seasons/S0_eps.json", MiniEpisode.Season("templates/scenes/S1E0_nook"))
        .Put("templates/scenes/S1E0_nook.json", """
            {"name": "S1E0_nook", "active": false, "components": [{"type": "LoadSceneState", "fields": {"this_scene_first_init": false}}],
             "children": [{"name": "objects", "children": [
               {"name": "S1E0_lamp", "collider": {"size": [0.5, 0.5]}, "animator": "animations/door.anim.json",
                "components": [{"type": "scene_object", "fields": {"sceneObjectName": "S1E0_lamp", "initialState": "closed"}}]}]}]}
            """)
        .Put("texts/episode_0.txt", MiniEpisode.Languages(lang => MiniEpisode.Lines(
            $"S1E0_lamp===Lamp ({lang})", $"special_location_name_S1E0_nook===Nook ({lang})",
            $"S1E0_hi^dialogSet^1===Hi ({lang}).", $"S1E0_lit^dialogSet^1===Light ({lang}).")))
        .Edit(Script, Hello, Hello + "\n" + MiniEpisode.Lines(
            "CONDITIONS[ACTION(AFTER),OBJECT(S1E0_nook),OBJECT_STATES(nil)]|ACTIONS[TALK(S1E0_hi^dialogSet^1)]",
            TutorialUse,
            // names nothing of a scene and says nothing: it is the tutorial's because only the tutorial's rules lead to it
            "CONDITIONS[ACTION(AFTER),OBJECT(S1E0_lit),OBJECT_STATES(nil)]|ACTIONS[SETGLOBAL(S1E0_TUTORIAL=1)]"))
        .Edit(MiniEpisode.Legends, "\"S2E1_bay\": \"empty\"", "\"S2E1_bay\": \"empty\", \"S1E0_nook\": \"walk\"");

    /// <summary>
    /// One script file holds rules of episodes 0 and 1, so the checker cannot judge the file as a
    /// whole against one episode's scenes and texts. The lamp is only in the tutorial's scene:
    /// checked as part of episode 1, its rules would name an object that no scene has.
    /// </summary>
    [Fact]
    public void A_slot_two_episodes_read_is_checked_rule_by_rule_in_the_episode_the_rule_belongs_to()
    {
        using var both = WithTutorial();
        // An empty list shows that each rule was matched with its own episode, including the last
        // one, which names no scene object and no text.
        Assert.Empty(both.Check());

        // The lamp uses the door's animation, whose states are closed and open, so "opened" is a
        // state it lacks. The edit replaces text within a line, so no line numbers shift.
        using var broken = WithTutorial().Edit(Script, "CHANGE_STATE(S1E0_lamp=open)", "CHANGE_STATE(S1E0_lamp=opened)");
        var problems = broken.Check();
        // The message complains of the state and not of the object, which shows that the lamp was
        // found in the tutorial's scene. The whole text is compared, and the line is looked up
        // instead of written out, so it follows changes in the script. Assert.Single also fails if
        // the same rule is reported a second time for the other episode.
        Assert.Equal($"{Script}:{broken.LineOf(Script, "S1E0_lamp=opened")}: CHANGE_STATE(S1E0_lamp=opened): \"S1E0_lamp\" has no state \"opened\""
            + " (did you mean \"open\"?) (animations/door.anim.json has closed, open)", Assert.Single(problems));
    }

    /// <summary>
    /// Unlike the tests above, this one reads the game's real content, so a change to that content
    /// alone can make it fail.
    /// </summary>
    [Fact]
    public void The_shipped_content_has_no_problems()
    {
        var problems = ContentChecker.Run(GameContent.Root);
        // Warnings are let through here and anything else fails the test. The failure message
        // leaves the warnings out, so it lists just the problems that have to be dealt with.
        Assert.True(problems.All(p => p.IsWarning), string.Join("\n", problems.Where(p => !p.IsWarning)));
    }
}
