/*
 * Checks when the looping motor sound of the figure char_dezara starts and stops. Robot starts a
 * room with a chosen figure name, a dezara_motor audio object and the sound setting, and Count
 * reads the host's audio record for that object's events. Since the record accumulates, the counts
 * cover everything since the room began.
 */
using System.Numerics;
using Quillane.Game;
using Quillane.Runtime;
using Xunit;

namespace Quillane.Character.Tests;

public class RobotMotorTests
{
    private static Room Robot(string name, bool soundOn = true)
    {
        var room = new Room().FigureNamed(name).With("""{"name": "dezara_motor", "audio": {"clip": "sounds/dezara_motor", "loop": true}}""")
            .Prepare(r => r.Engine.isSoundOn = soundOn);
        // The clip has to be in the content before Start builds the object that names it.
        room.Content.AddWav("sounds/dezara_motor", 0.1f, 0f);
        return room.Start();
    }

    private static int Count(Room room, AudioEventKind kind) =>
        room.Host.AudioRecord!.Events.Count(e => e.Kind == kind && e.ObjectName == "dezara_motor");

    [Fact]
    public void The_robot_hums_while_it_rolls_and_falls_silent_on_arrival()
    {
        using var room = Robot("char_dezara");

        room.Character.setMovement(new Vector2(0f, -1f), new Vector2(0f, -1f), true);
        room.Host.RunSeconds(0.5f);
        // A new target given during the walk must not restart the hum, hence still one Play and no
        // Stop.
        room.Character.setMovement(new Vector2(1f, -1f), new Vector2(1f, -1f), true);
        Assert.Equal(1, Count(room, AudioEventKind.Play));
        Assert.Equal(0, Count(room, AudioEventKind.Stop));

        room.WalkUntilStopped();
        Assert.Equal(1, Count(room, AudioEventKind.Stop));
    }

    /// <summary>
    /// Each row breaks one condition: the first has sound but another figure, the second has the
    /// robot but no sound.
    /// </summary>
    [Theory]
    [InlineData("char_tamo", true)]
    [InlineData("char_dezara", false)]
    public void No_motor_for_the_boy_nor_with_sound_off(string name, bool soundOn)
    {
        using var room = Robot(name, soundOn);
        room.Character.setMovement(new Vector2(0f, -1f), new Vector2(0f, -1f), true);
        room.WalkUntilStopped();
        Assert.Equal(0, Count(room, AudioEventKind.Play));
    }
}
