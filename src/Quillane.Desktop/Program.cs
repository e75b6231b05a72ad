/*
 * Parses the command line, answers errors, --help and --version before any mode starts, then runs
 * one mode and returns its exit code: 2 for bad arguments, 1 after an exception caught here.
 */
using Quillane.Desktop;
using Quillane.Desktop.Backend;
using Quillane.Desktop.Bench;

NativeMemory.SetUpAllocator(); // before any thread of ours allocates
var (options, error) = CommandLine.Parse(args);
if (error != null)
{
    Console.Error.WriteLine($"Quillane: {error}");
    return 2;
}
if (options.Help)
{
    Console.WriteLine(CommandLine.HelpText());
    return 0;
}
if (options.ShowVersion)
{
    Console.WriteLine(CommandLine.VersionText());
    return 0;
}

// Covers exceptions on other threads, which the try block below cannot catch; it needs the parsed
// options to find the log.
AppDomain.CurrentDomain.UnhandledException += (_, e) => CrashLog.Write(options, e.ExceptionObject as Exception);
try
{
    if (options.BenchCompare is { } compareRounds) return BenchRunner.Compare(options, compareRounds);
    if (options.BenchLaunch is { } launchRounds) return BenchRunner.Launch(options, launchRounds);
    if (options.BenchFloor)
    {
        BenchFloorGame.Run(options);
        return 0;
    }
    _ = StartUpWarming.Start();
    return QuillaneGame.Run(options);
}
catch (Exception e)
{
    CrashLog.Write(options, e);
    return 1;
}
