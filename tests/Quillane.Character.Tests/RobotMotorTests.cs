using System.Numerics;
using Quillane.Game;
using Quillane.Runtime;
using Xunit;

namespace Quillane.Character.Tests;

public class RobotMotorTests
{
    /// <summary>A tenth of a second of silence as 16-bit mono WAV.</summary>
    private static byte[] Wav()
    {
        const int rate = 8000, samples = 800;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8.ToArray()); w.Write(36 + samples * 2); w.Write("WAVEfmt "u8.ToArray());
        w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8.ToArray()); w.Write(samples * 2); w.Write(new byte[samples * 2]);
        return ms.ToArray();
    }

    private static Room Robot(string name, bool soundOn = true)
    {
        var room = new Room().FigureNamed(name).With("""{"name": "dezara_motor", "audio": {"clip": "sounds/dezara_motor", "loop": true}}""")
            .Prepare(r => { r.Engine.Object.AddComponent<soundManager>(); r.Engine.isSoundOn = soundOn; });
        room.Content.AddBytes("sounds/dezara_motor.wav", Wav());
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
        room.Character.setMovement(new Vector2(1f, -1f), new Vector2(1f, -1f), true);
        Assert.Equal(1, Count(room, AudioEventKind.Play));
        Assert.Equal(0, Count(room, AudioEventKind.Stop));

        room.WalkUntilStopped();
        Assert.Equal(1, Count(room, AudioEventKind.Stop));
    }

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
