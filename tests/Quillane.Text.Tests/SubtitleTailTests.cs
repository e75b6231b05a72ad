/*
 * Checks where setSubtitles puts the tail of the speech bubble. The theory calls TailPlace
 * directly with a fixed bubble and screen, and compares the base point and direction it returns; a
 * speaker inside the bubble must give null. The corridor test then runs the real scene, moves the
 * boy and the camera, and reads the tail object's rotation and position after a phrase.
 */
using System.Numerics;
using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;
using Xunit;

namespace Quillane.Text.Tests;

/// <summary>The bubble's tail points at whoever speaks, or at the screen edge beyond which the speaker is.</summary>
public class SubtitleTailTests
{
    // A bubble 2 wide and 0.6 high round (0, 0.5), on a 16:9 screen centred on the origin.
    private static readonly Rect Bubble = Rect.FromMinMax(new Vector2(-1, 0.2f), new Vector2(1, 0.8f));
    /// <summary>
    /// The screen is 6.4 by 3.6 units; a speaker beyond these bounds is pointed at by way of the
    /// edge he is past.
    /// </summary>
    private static readonly Vector2 ScreenMin = new(-3.2f, -1.8f), ScreenMax = new(3.2f, 1.8f);

    /// <summary>
    /// In the second case the straight line from the base (0.84, 0.2) to the speaker (3, -0.3)
    /// leans about 77 degrees from vertical, so it is held at 60: (sin 60, -cos 60) is (0.866,
    /// -0.5). A speaker at x -5 is past the left edge at -3.2, so the tail points level to the left
    /// although he is also lower.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float, float> Cases => new()
    {
        // what, speaker x and y; the tail's base x and y; its direction x and y
        { "speaker straight below", 0.3f, -0.5f, 0.3f, 0.2f, 0f, -1f },
        { "speaker below, far to the side: the base stops short of the corner, the tail leans at most 60 degrees", 3f, -0.3f, 0.84f, 0.2f, 0.866f, -0.5f },
        { "speaker beside the bubble", -2f, 0.5f, -1f, 0.5f, -1f, 0f },
        { "speaker off the left edge", -5f, -1f, -1f, 0.5f, -1f, 0f },
        { "speaker off the right edge", 9f, -1f, 1f, 0.5f, 1f, 0f },
        { "speaker below the screen", 0.2f, -4f, 0.2f, 0.2f, 0f, -1f },
    };

    [Theory, MemberData(nameof(Cases))]
    public void The_tail_sits_on_the_edge_toward_the_speaker(string what, float sx, float sy, float bx, float by, float dx, float dy)
    {
        var tail = setSubtitles.TailPlace(Bubble, new Vector2(sx, sy), ScreenMin, ScreenMax);
        // The case's description is the failure message, which tells the rows apart when one
        // returns null.
        Assert.True(tail.HasValue, what);
        Assert.Equal(bx, tail.Value.Base.X, 2);
        Assert.Equal(by, tail.Value.Base.Y, 2);
        Assert.Equal(dx, tail.Value.Direction.X, 2);
        Assert.Equal(dy, tail.Value.Direction.Y, 2);
    }

    [Fact]
    public void A_speaker_the_bubble_covers_gets_no_tail() =>
        Assert.Null(setSubtitles.TailPlace(Bubble, new Vector2(0.2f, 0.5f), ScreenMin, ScreenMax));

    [Fact]
    public void In_the_corridor_the_tail_points_down_to_Tamo_and_left_to_Dezara_once_she_is_off_screen()
    {
        using var host = GameContent.Host();
        GameBoot.Start(host.World, new GameStartOptions { Scene = "S1E1_corridor", Language = "EN" });
        Assert.True(host.StepUntil(() => PrefubSceneManager.instance?.CurrentRoot?.Name == "S1E1_corridor", 5f));
        host.RunSeconds(3.2f);
        var bubble = game_interface.Instance!.subtitles!;
        var tail = bubble.FindChild(setSubtitles.TailName)!;
        var boy = character.Instance!;
        boy.Transform.Position = new Vector3(-1f, -1.2f, 0);
        // The boy is moved by hand, so the camera is brought up to date before the phrase is
        // placed against the screen's edges.
        boy.checkCamera();

        setSubtitles.Instance!.character_say("S1E1_fuse_fished^dialogSet^1");
        host.Step();
        Assert.True(tail.ActiveSelf);
        // Rotation 0 means down, which makes 270 mean left in the second half.
        Assert.Equal(0f, tail.Transform.Rotation, 1); // straight down
        Assert.True(tail.Transform.Position.Y > boy.Transform.Position.Y + 0.95f, "the tail stops above Tamo's head");
        Assert.InRange(tail.Transform.Position.X, boy.Transform.Position.X - 0.5f, boy.Transform.Position.X + 0.5f);

        // Tamo at the corridor's far end: Dezara, left behind by the cabin door, is off the screen's left edge.
        boy.Transform.Position = new Vector3(4.5f, -1.2f, 0);
        boy.checkCamera();
        setSubtitles.Instance.character_say("robot_dezara%%S1E1_corr_lab_hint^dialogSet^1");
        host.Step();
        var cam = host.World.MainCamera!;
        float screenLeft = cam.ScreenToWorldPoint(Vector3.Zero).X;
        // Makes sure of the situation being tested: were Dezara still in view, the tail would
        // rightly point at her and the checks below would mean nothing.
        Assert.True(host.World.FindAllNamed("char_dezara")[0].Transform.Position.X < screenLeft);
        Assert.True(tail.ActiveSelf);
        // Brings the angle into 0 to 360 before comparing, because the remainder keeps its sign:
        // -90 becomes 270, and 270 stays 270.
        Assert.Equal(270f, ((tail.Transform.Rotation % 360f) + 360f) % 360f, 1); // pointing left
        Assert.True(bubble.Transform.Position.X - screenLeft < 2.5f, "the bubble keeps to the left of the screen");
    }
}
