using System.Text;

namespace Quillane.Text.Benchmarks;

/// <summary>A text table shaped like an episode's: object replies, tips, tasks and conversations.</summary>
public static class BenchTable
{
    public const int Lines = 6000;

    public static string Text()
    {
        var sb = new StringBuilder();
        for (int i = 0; i < Lines; i++)
        {
            sb.Append((i % 4) switch
            {
                0 => $"S1E1_obj_thing_{i}_LOOK===It is thing number {i}, an ordinary part of the station wall.",
                1 => $"dezara%%S1E1_talk_{i}^dialogSet^1===Tamo, thing {i} needs a closer look. [[emo%dezara_wonder]]",
                2 => $"S1E1_tasks_{i}===Find out what thing {i} is for.",
                _ => $"nextTip_{i}===Perhaps thing {i} fits somewhere. Click it and see.",
            });
            sb.Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>An identifier near the start, in the middle, at the end, and one the table lacks.</summary>
    public static string Identifier(string where) => where switch
    {
        "start" => "S1E1_obj_thing_8_LOOK",
        "middle" => "S1E1_talk_3001^dialogSet^1",
        "end" => "nextTip_5999",
        _ => "S1E1_obj_missing_LOOK",
    };
}
