/*
 * Starts dotnet in the given folder, gathers both of its output streams into one text as lines
 * arrive, and returns that text, or throws with its last lines when the exit code is not zero.
 */
using System.Diagnostics;
using System.Text;

namespace Quillane.Packager;

/// <summary>Runs the dotnet command, each argument passed as it is (never through a shell).</summary>
internal static class Dotnet
{
    public static string Run(IReadOnlyList<string> arguments, string workingFolder)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = workingFolder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new PackagingException("dotnet could not be started");
        var output = new StringBuilder();
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.Append(e.Data).Append('\n'); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.Append(e.Data).Append('\n'); };
        // Both streams are drained while the process runs, because a full pipe would block it and
        // the wait below would not end.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        process.WaitForExit();
        // WaitForExit without a timeout also waits for both streams to end, so no handler appends
        // after this point.
        var text = output.ToString();
        if (process.ExitCode != 0)
        {
            var tail = string.Join('\n', text.TrimEnd().Split('\n').TakeLast(25));
            throw new PackagingException($"dotnet {arguments[0]} failed with exit code {process.ExitCode}:\n{tail}");
        }
        return text;
    }
}
