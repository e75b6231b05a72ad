using Quillane.Runtime;
using Quillane.Game;
using Xunit;

namespace Quillane.Text.Tests;

public class LineIndexTests
{
    // The kept answers must be exactly the line-by-line ones, for identifiers that are prefixes,
    // suffixes and middles of each other, texts that repeat identifiers, empty lines and queries.
    [Fact]
    public void The_index_answers_like_the_plain_scan()
    {
        var random = new GameRandom(1234);
        string[] pieces = ["door", "_LOOK", "_USE", "1", "^dialogSet^", "2", "%%", "dezara", " ", "===", "Tür", "ё"];
        string Make(int parts) => string.Concat(Enumerable.Range(0, parts).Select(_ => pieces[random.Next(0, pieces.Length)]));

        for (int table = 0; table < 50; table++)
        {
            var lines = Enumerable.Range(0, random.Next(0, 40)).Select(_ => Make(random.Next(0, 6))).ToArray();
            var index = new TextLineIndex(lines);
            for (int q = 0; q < 60; q++)
            {
                var query = q switch { 0 => "", 1 => "door\ndoor", _ => Make(random.Next(1, 4)) };
                int expected = TextLineIndex.PlainScan(lines, query);
                Assert.Equal(expected, index.FirstContaining(query));
                Assert.Equal(expected, index.FirstContaining(query)); // and again, from the memo
            }
        }
    }
}
