/*
 * Checks that a crash report is added to the log a World has already written in the same data
 * folder instead of replacing it. A world logs one line and is disposed, CrashLog.Write then
 * reports a thrown exception, and the file is read back to compare the positions of both.
 */
using Quillane.Desktop;
using Quillane.Runtime;
using Xunit;

namespace Quillane.Desktop.Tests;

public class CrashLogTests
{
    private static InvalidOperationException Thrown()
    {
        // Throwing and catching here puts this method's name into the stack trace, which the test
        // searches for.
        try { throw new InvalidOperationException("the renderer fell over"); }
        catch (InvalidOperationException e) { return e; }
    }

    // The crash goes into the same file the game has been logging to, after its last lines, with the stack.
    [Fact]
    public void A_crash_is_written_with_its_stack_after_the_games_own_log_lines()
    {
        var data = Path.Combine(Path.GetTempPath(), "quillane-crash-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var world = new World(new WorldOptions { DataFolder = data, LogToConsole = false }))
                world.Log.Info("the game was running");
            CrashLog.Write(new DesktopOptions { DataDir = data }, Thrown());

            var log = File.ReadAllText(Path.Combine(data, "quillane.log"));
            int running = log.IndexOf("the game was running", StringComparison.Ordinal);
            int crash = log.IndexOf("[crash] Quillane stopped: System.InvalidOperationException: the renderer fell over", StringComparison.Ordinal);
            // IndexOf gives -1 for missing text, so without the first condition a lost game line
            // would still pass, as any found crash position is above -1.
            Assert.True(running >= 0 && crash > running, log);
            Assert.Contains($"at {typeof(CrashLogTests).FullName}.{nameof(Thrown)}", log);
        }
        finally { if (Directory.Exists(data)) Directory.Delete(data, true); }
    }
}
