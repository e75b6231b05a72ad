using Quillane.Desktop;
using Quillane.Desktop.Bench;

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

AppDomain.CurrentDomain.UnhandledException += (_, e) => CrashLog.Write(options, e.ExceptionObject as Exception);
try
{
    if (options.BenchFloor)
    {
        using var floor = new BenchFloorGame(options);
        floor.Run();
        return 0;
    }
    using var game = new QuillaneGame(options);
    game.Run();
    return game.ExitCode;
}
catch (Exception e)
{
    CrashLog.Write(options, e);
    return 1;
}
