/*
 * Checks how edits come out of repeated Poll calls on a ContentWatcher given two folders: the
 * first poll after a change holds the path back, and a later poll that finds the file unchanged
 * since then returns it.
 */
using Quillane.Runtime;
using Quillane.Testing;
using Xunit;

namespace Quillane.Runtime.Tests;

public class ContentWatcherTests
{
    [Fact]
    public void A_change_is_reported_once_after_it_has_settled_and_only_in_the_watched_folders()
    {
        using var content = new FixtureContent().Add("scripts/a.txt", "one").Add("sounds/b.txt", "one");
        var watcher = new ContentWatcher(content.Root, ["scripts", "texts"]);
        Assert.Empty(watcher.Poll());

        // "sounds" is not in the watcher's list, so sounds/b.txt must be missing from the result.
        content.Add("scripts/a.txt", "two, longer").Add("sounds/b.txt", "two, longer").Add("texts/new.txt", "new");
        Assert.Empty(watcher.Poll()); // still being written, perhaps
        Assert.Equal(["scripts/a.txt", "texts/new.txt"], watcher.Poll());
        Assert.Empty(watcher.Poll());

        // A file written again before it settled is reported once, as it ends up.
        content.Add("scripts/a.txt", "three");
        Assert.Empty(watcher.Poll());
        content.Add("scripts/a.txt", "three, and more");
        Assert.Empty(watcher.Poll());
        Assert.Equal(["scripts/a.txt"], watcher.Poll());

        // A deleted file is reported too, under its old path.
        File.Delete(Path.Combine(content.Root, "texts/new.txt"));
        watcher.Poll();
        Assert.Equal(["texts/new.txt"], watcher.Poll());
        Assert.Empty(watcher.Poll());
    }
}
