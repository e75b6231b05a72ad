/*
 * Parses the command line, then either checks all the content or works on one episode's story
 * graph. The arguments are read in full before the content is opened, so a bad option ends with
 * exit code 2 and no work done. Without --graph, the problems ContentChecker.Run returns are
 * printed and decide the exit code. With it, StoryGraphCommand.Draw turns the episode into DOT
 * text, which is then either compared with a file or written out and passed to Graphviz for the
 * SVG.
 */
using System.Diagnostics;
using Quillane.ContentCheck;
using Quillane.Runtime;

// The content checker and story graph; docs/content-check.md is its guide.
//   Quillane.ContentCheck [CONTENT]                          check everything; exit 1 when a problem is found
//   Quillane.ContentCheck [CONTENT] --graph N --out PATH     draw episode N as PATH.dot and PATH.svg
//   Quillane.ContentCheck [CONTENT] --graph N --verify FILE  exit 1 when FILE (a .dot) is not what the content draws now
string? content = null, output = null, verify = null;
int? graph = null;
for (int i = 0; i < args.Length; i++)
{
    // Moves i on to the value, so the loop does not read it again as an argument. When nothing
    // follows, i stays put and the message names the option itself.
    string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(args[i] + " needs a value");
    try
    {
        switch (args[i])
        {
            case "--graph":
                graph = int.TryParse(Value(), out var n) ? n : throw new ArgumentException("--graph needs an episode number");
                break;
            case "--out": output = Value(); break;
            case "--verify": verify = Value(); break;
            case "-h" or "--help":
                Console.WriteLine("Usage: Quillane.ContentCheck [CONTENT] [--graph N (--out PATH | --verify FILE.dot)]");
                return 0;
            default:
                // The content folder is the one argument without a dash, and it may be given once:
                // a second one is refused like an unknown option.
                if (args[i].StartsWith('-') || content != null) throw new ArgumentException("unknown argument '" + args[i] + "'");
                content = args[i];
                break;
        }
    }
    catch (ArgumentException e)
    {
        Console.Error.WriteLine(e.Message + " (see --help)");
        return 2;
    }
}
content = Path.GetFullPath(content ?? ContentLocator.Find());
if (!File.Exists(Path.Combine(content, "content.json")))
{
    Console.Error.WriteLine($"{content} is not a content folder (it has no content.json)");
    return 2;
}

if (graph is not { } episode)
{
    var problems = ContentChecker.Run(content);
    foreach (var p in problems) Console.WriteLine(p);
    // Warnings never fail the run: three problems of which one is a warning print as 2 problems, 1
    // warning and exit with 1, but a lone warning exits with 0.
    int errors = problems.Count(p => !p.IsWarning), warnings = problems.Count - errors;
    Console.WriteLine(errors == 0 && warnings == 0
        ? $"content check: no problems in {content}"
        : $"content check: {errors} problem{(errors == 1 ? "" : "s")}, {warnings} warning{(warnings == 1 ? "" : "s")} in {content}");
    return errors > 0 ? 1 : 0;
}

// The two null tests are equal when both options are given or neither is, so past this point
// exactly one of them is set.
if ((output == null) == (verify == null))
{
    Console.Error.WriteLine("--graph needs either --out PATH or --verify FILE.dot");
    return 2;
}
var dot = StoryGraphCommand.Draw(content, episode, out var drawProblem);
if (dot == null)
{
    Console.Error.WriteLine(drawProblem);
    return 1;
}
if (verify != null)
{
    // StoryGraph writes bare \n, so a copy checked out with \r\n must be normalised or it would
    // differ on its first line. A missing file gives null, which cannot equal dot here.
    var committed = File.Exists(verify) ? File.ReadAllText(verify).Replace("\r\n", "\n") : null;
    if (committed == dot)
    {
        Console.WriteLine($"{verify} is current");
        return 0;
    }
    Console.Error.WriteLine(committed == null
        ? $"{verify} does not exist"
        : $"{verify} is not what the content draws now (first difference at line {StoryGraphCommand.FirstDifference(committed, dot)})");
    // The extension is dropped because --out adds its own: docs/a.dot is suggested as docs/a,
    // which writes docs/a.dot again.
    Console.Error.WriteLine($"regenerate it: dotnet run --project tools/Quillane.ContentCheck -- content --graph {episode} --out {Path.ChangeExtension(verify, null)}");
    return 1;
}
var dotPath = output + ".dot";
// The full path gives a bare name such as "graph" a parent folder to create.
Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(dotPath))!);
File.WriteAllText(dotPath, dot);
Console.WriteLine("wrote " + dotPath);
var svgProblem = StoryGraphCommand.DrawSvg(dotPath, output + ".svg");
if (svgProblem != null)
{
    Console.Error.WriteLine(svgProblem);
    return 1;
}
Console.WriteLine("wrote " + output + ".svg");
return 0;

namespace Quillane.ContentCheck
{
    internal static class StoryGraphCommand
    {
        /// <summary>The DOT text of an episode's graph, or null with the reason.</summary>
        public static string? Draw(string content, int episode, out string? problem)
        {
            var problems = new List<ContentProblem>();
            using var world = ContentWorld.Open(content, problems);
            problem = null;
            if (world == null)
            {
                problem = string.Join(Environment.NewLine, problems);
                return null;
            }
            var items = ContentChecker.LoadItems(world, problems);
            var numbers = ContentChecker.EpisodeNumbers(world, problems);
            if (!numbers.Contains(episode))
            {
                problem = $"episode {episode} has no scenes (templates/seasons/S{episode}_eps.json)";
                return null;
            }
            // Only the episode's own rules: a slot that another episode reads too holds that one's as well.
            var owners = ContentChecker.SharedRuleOwners(world, numbers, items);
            // Dot returns a finished string, so the world can be disposed on the way out.
            return StoryGraph.Dot(ContentChecker.LoadEpisode(world, episode, items, problems, owners));
        }

        /// <summary>Draws the SVG with Graphviz's dot; the reason when it could not.</summary>
        public static string? DrawSvg(string dotPath, string svgPath)
        {
            var start = new ProcessStartInfo("dot") { RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { "-Tsvg", dotPath, "-o", svgPath }) start.ArgumentList.Add(a);
            try
            {
                using var process = Process.Start(start)!;
                // Read to the end before waiting: dot would block on a full error pipe while this
                // process waited for its exit.
                var errors = process.StandardError.ReadToEnd();
                process.WaitForExit();
                return process.ExitCode == 0 ? null : "dot could not draw " + dotPath + ": " + errors.Trim();
            }
            catch (System.ComponentModel.Win32Exception)
            {
                return "Graphviz's dot is not installed, so only the DOT file was written (Debian: apt-get install graphviz)";
            }
        }

        /// <summary>
        /// Counts lines from 1. When one text is the start of the other, the answer is the line
        /// after the shorter one: "a\nb" against "a\nb\nc" gives 3.
        /// </summary>
        public static int FirstDifference(string a, string b)
        {
            var x = a.Split('\n');
            var y = b.Split('\n');
            for (int i = 0; i < Math.Min(x.Length, y.Length); i++)
                if (x[i] != y[i]) return i + 1;
            return Math.Min(x.Length, y.Length) + 1;
        }
    }
}
