using Quillane.Runtime;

namespace Quillane.Runtime.Tests;

public class ContentLocatorTests
{
    [Theory]
    // where the program is, where content.json is (null: nowhere), the working folder -> the folder found
    [InlineData("game", "game/content", "elsewhere", "game/content")]                                   // an unpacked package
    [InlineData("Quillane.app/Contents/MacOS", "Quillane.app/Contents/Resources/content", "elsewhere", "Quillane.app/Contents/Resources/content")]
    [InlineData("repo/src/Quillane.Desktop/bin/Debug", "repo/content", "elsewhere", "repo/content")]   // a build in the repository
    [InlineData("tool/bin", "repo/content", "repo/docs", "repo/content")]                               // started from inside the repository
    [InlineData("game", null, "elsewhere", "elsewhere/content")]                                        // nothing: the error names a folder
    public void Content_is_found_beside_the_program_in_a_mac_app_or_up_from_the_program_or_working_folder(
        string program, string? content, string working, string expected)
    {
        var root = Path.Combine(Path.GetTempPath(), "quillane-locate-" + Guid.NewGuid().ToString("N"));
        try
        {
            foreach (var folder in new[] { program, working }) Directory.CreateDirectory(Path.Combine(root, folder));
            if (content != null)
            {
                Directory.CreateDirectory(Path.Combine(root, content));
                File.WriteAllText(Path.Combine(root, content, "content.json"), "{}");
            }
            var found = ContentLocator.Find(null, Path.Combine(root, program) + Path.DirectorySeparatorChar, Path.Combine(root, working));
            Assert.Equal(Path.GetFullPath(Path.Combine(root, expected)), Path.GetFullPath(found));

            // A configured folder wins over everything.
            Assert.Equal(Path.GetFullPath(Path.Combine(root, working)), ContentLocator.Find(Path.Combine(root, working), Path.Combine(root, program), Path.Combine(root, working)));
        }
        finally { Directory.Delete(root, recursive: true); }
    }
}
