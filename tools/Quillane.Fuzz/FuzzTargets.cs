namespace Quillane.Fuzz;

/// <summary>Every parser the fuzzer knows: one target per kind of file the game reads, and its command line.</summary>
public static class FuzzTargets
{
    public static readonly IReadOnlyList<FuzzTarget> All =
    [
        new TemplateTarget(), new SceneFileTarget(), new AnimationTarget(), new SoundTarget(), new PictureTarget(),
        new LogicScriptTarget(), new TextTableTarget(), new WalkthroughTarget(), new CommandLineTarget(),
        new SaveRecordTarget(), new OptionsRecordTarget(), new KeyValueTarget(),
    ];

    public static FuzzTarget? Find(string name) => All.FirstOrDefault(t => t.Name == name);

    /// <summary>The game's content folder, whose files are the seeds of the mutations.</summary>
    public static string Content => Quillane.Runtime.ContentLocator.Find();

    /// <summary>The repository (the folder with the solution), where the fuzzer's own seeds and the kept cases live.</summary>
    public static string Repository
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Quillane.slnx"))) return dir.FullName;
            return Path.GetDirectoryName(Content)!;
        }
    }

    /// <summary>Where failing inputs are kept as regression cases (the fuzz tests run every one).</summary>
    public static string CasesFolder => Path.Combine(Repository, "tests/Quillane.Fuzz.Tests/cases");
}
