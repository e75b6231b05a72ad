/*
 * Feeds fuzzed bytes to four text parsers: logic scripts, text tables, walkthroughs and the
 * desktop command line. The first two work on live game objects, so their Prepare boots the game
 * in the bench, and it must run before the first input. Each of their runs then writes the input
 * into the bench's content folder, loads it back through the world's resources and hands it to the
 * engine or text base, which stay in place for the next input. The other two parse the text
 * directly and leave the bench alone.
 */
using System.Text.RegularExpressions;
using Quillane.Desktop;
using Quillane.Game;
using Quillane.Playtest;

namespace Quillane.Fuzz;

/// <summary>The game booted in the bench (engine scene, interface, text base), for the targets that need it.</summary>
internal static class BootedGame
{
    public static void Boot(FuzzBench bench)
    {
        GameBoot.Start(bench.World, new GameStartOptions { Menu = true, Language = "EN" });
        // Having an engine instance is not enough: it must have started, with no StartRequest left
        // in the world. Giving up throws out of Prepare, before any input is checked, so a failed
        // boot is not reported as a parser's failure.
        if (!bench.Host.StepUntil(() => engine.Instance is { HasStarted: true } && !bench.World.AllComponents<StartRequest>().Any(), 20f))
            throw new InvalidOperationException("the game does not come up in the fuzz bench");
        bench.Host.RunSeconds(4); // the text base reads its tables a few seconds in
    }
}

internal sealed partial class LogicScriptTarget : FuzzTarget
{
    public override string Name => "script";
    public override string Description => "logic scripts (content/scripts): parsed as an episode's slot, then a few of its rules matched and run";
    public override IEnumerable<string> Corpus() => TemplateTarget.Files("scripts", "*.txt");
    /// <summary>
    /// Some tokens sit just outside a number type: 2147483648 is one more than int.MaxValue, and
    /// 1e40 is beyond float's largest value of about 3.4e38.
    /// </summary>
    public override IReadOnlyList<byte[]> Tokens => Tok.Utf8(
        "CONDITIONS[", "ACTION(", "OBJECT(", "OBJECT_STATES(", "nil", "]|ACTIONS[", "]", "[", "(", ")", ",", "=", "|", "//", "\n", "\r\n",
        "ACTION(AFTER),OBJECT(AFTER)", "ANY_OBJECT", "GLOBAL(", "ITEM(", "SETGLOBAL(", "WAIT(", "WAIT(-1)", "WAIT(1e40)", "TALK(", "^dialogSet^", "%%",
        "CHANGE_STATE(", "CHANGE_SCENE(", "SETAFTER(", "TAKE(", "SOUND_PLAY(", "MUSIC_PLAY(", "MOUSE_BLOCK", "2147483648", "-1", "S1E1_STARTING");

    public override void Prepare(FuzzBench bench) => BootedGame.Boot(bench);

    /// <summary>
    /// The action must be capital letters, and the object ends at the first ) or ] and may be
    /// empty. "ACTION(AFTER),OBJECT(AFTER)" gives AFTER for both groups; a space after the comma
    /// would prevent the match.
    /// </summary>
    [GeneratedRegex(@"ACTION\(([A-Z]+)\),OBJECT\(([^)\]]*)\)")]
    private static partial Regex RuleHead();

    public override void Run(FuzzBench bench, byte[] input)
    {
        var eng = engine.Instance!;
        // The path is the same for every input, so this relies on Write dropping unused cached
        // resources before LoadText asks for the file again.
        bench.Write("scripts/fuzz_slot.txt", input);
        eng.logicScript[0] = bench.World.Resources.LoadText("scripts/fuzz_slot.txt");
        eng.parseLogic(1);
        // The first few rules the input names, matched as the player's actions would match them.
        foreach (var m in RuleHead().Matches(Text.Of(input)).Take(3))
            eng.checkAction(m.Groups[1].Value, m.Groups[2].Value);
        // Gives work the rules leave for later steps a chance to run inside this input's check.
        bench.Host.Step(2);
    }
}

internal sealed class TextTableTarget : FuzzTarget
{
    public override string Name => "texts";
    public override string Description => "text tables (content/texts): parsed for each language, then a few of their texts looked up and wrapped";
    public override IEnumerable<string> Corpus() => TemplateTarget.Files("texts", "*.txt");
    public override IReadOnlyList<byte[]> Tokens => Tok.Utf8("===", "%%language%%===", "DE", "RU", "EN", "^dialogSet^", "^dialogSet^0", "[[emo%", "]]", "%%", "\n", "\r\n", "\u00e4", "\u0416", "\t", "\\n");

    public override void Prepare(FuzzBench bench) => BootedGame.Boot(bench);

    public override void Run(FuzzBench bench, byte[] input)
    {
        var texts = textBase.Instance!;
        bench.Write("texts/fuzz.txt", input);
        texts.textBaseFile = bench.World.Resources.LoadText("texts/fuzz.txt");
        foreach (var language in new[] { "EN", "DE" })
        {
            // The language is switched before parsing, so the same table is parsed once under each
            // language.
            game_interface.Instance?.reloadLanguage(language);
            texts.parseText();
            foreach (var line in texts.textLines.Take(4))
            {
                // For "door===A door" cut is 4 and the id is "door". A line without the separator
                // gives -1 and one that starts with it gives 0; neither has an id to look up.
                int cut = line.IndexOf("===", StringComparison.Ordinal);
                if (cut <= 0) continue;
                var id = line[..cut];
                texts.ResolveTextSize(texts.getTextByID(id, 30), 30);
                texts.getTextFullID(id);
            }
        }
    }
}

internal sealed class WalkthroughTarget : FuzzTarget
{
    public override string Name => "walkthrough";
    public override string Description => "walkthrough files (content/walkthroughs)";
    public override IEnumerable<string> Corpus() => TemplateTarget.Files("walkthroughs", "*.txt");
    public override IReadOnlyList<byte[]> Tokens => Tok.Utf8("start ", "click ", "use ", "look ", "talk ", "item ", "walk ", "wait ", "key ", "check ", "advance all", "#", "\n", " -1 ", " 1e40 ", " NaN ");

    public override void Run(FuzzBench bench, byte[] input)
    {
        // A format exception is the parser's expected refusal of a bad file, so it counts as a
        // pass; any other exception gets out to FuzzCheck as a finding.
        try { Walkthrough.Parse(Text.Of(input), "fuzz.txt"); }
        catch (WalkthroughFormatException) { }
    }
}

internal sealed class CommandLineTarget : FuzzTarget
{
    public override string Name => "command-line";
    public override string Description => "the desktop game's command line, one argument a line";
    public override IEnumerable<string> Corpus() => [Path.Combine(FuzzTargets.Repository, "tools/Quillane.Fuzz/corpus/command-line.txt")];
    /// <summary>
    /// Each option name carries its newline, so what follows it in the input becomes the next
    /// argument, where a separate value would stand.
    /// </summary>
    public override IReadOnlyList<byte[]> Tokens => Tok.Utf8(CommandLine.Options.Select(o => o.Name + "\n").Concat(["=", "\n", "0", "-1", "99999999999", "1280x", "x720", "0x0"]).ToArray());

    public override void Run(FuzzBench bench, byte[] input)
    {
        // Splitting keeps empty pieces, so blank lines and a final newline become empty arguments.
        var (options, _) = CommandLine.Parse(Text.Of(input).Split('\n'));
        _ = options.StopAfterFrames;
    }
}
