/*
 * Checks how the emotion tags in a phrase pick a face for the boy and for the robot, and how long
 * fast speech holds its raised pitch. A test builds a Room, adds the objects it needs as JSON
 * through With, calls Start, and only then calls the character or a component. Results are read
 * back from the objects' own components: the animator's state, the sprite's colour and the audio
 * pitch. RunSeconds moves the room's time forward, so the timing test depends on the sum of its
 * earlier runs.
 */
using Quillane.Game;
using Quillane.Runtime;
using Xunit;

namespace Quillane.Character.Tests;

public class TalkTests
{
    /// <summary>
    /// Both faces start with alpha 0, so a test sees whether an emotion made them visible. The
    /// green of 0.9 differs from plain white so that a lost tint would show.
    /// </summary>
    private const string Faces = """
        {"name": "tamo_emotions", "sprite": {"sprite": "art/thing.svg", "color": [1, 0.9, 0.8, 0]}, "animator": "animations/face.anim.json"},
        {"name": "dezara_emotions", "sprite": {"sprite": "art/thing.svg", "color": [1, 1, 1, 0]}, "animator": "animations/face.anim.json",
         "components": [{"type": "dezaraEmotions"}]}
        """;

    /// <summary>
    /// A tag and its state need not share a name: tricky gives tamo_sarcasm. A tag meant for the
    /// robot counts as no tag here and gives the empty face.
    /// </summary>
    [Theory]
    [InlineData("Hello.", "tamo_emo_empty")]
    [InlineData("[[emo%wonder]]What?", "tamo_wonder")]
    [InlineData("[[emo%sad]]Oh no... [[emo%laugh]]just kidding", "tamo_laugh")]
    [InlineData("[[emo%laugh]][[emo%tricky]]Sure.", "tamo_sarcasm")]
    [InlineData("[[emo%sad]][[emo%angry]]Stop it!", "tamo_angry")]
    [InlineData("[[emo%dezara_happy]]Beep.", "tamo_emo_empty")]
    public void The_boy_shows_the_face_of_the_strongest_tag(string phrase, string face)
    {
        using var room = new Room().With(Faces).Start();
        var obj = room.Obj("tamo_emotions");

        room.Character.setTamoEmotion(phrase);

        Assert.Equal(face, obj.GetComponent<Animator>()!.CurrentStateName);
        var colour = obj.GetComponent<SpriteRenderer>()!.Color;
        Assert.Equal(face == "tamo_emo_empty" ? 0f : 1f, colour.A);
        // Showing or hiding may change the alpha only; the tint set in the JSON must survive.
        Assert.Equal(0.9f, colour.G);
    }

    /// <summary>
    /// The last case mirrors the boy's: his laugh tag leaves the robot's face empty and hidden.
    /// </summary>
    [Theory]
    [InlineData("Beep.", "dezara_emo_empty")]
    [InlineData("[[emo%dezara_light_wonder]]Hm.", "dezara_light_wonder")]
    [InlineData("[[emo%dezara_happy]][[emo%dezara_wonder]]Oh!", "dezara_wonder")]
    [InlineData("[[emo%dezara_angry]][[emo%dezara_zero]]...", "dezara_zero")]
    [InlineData("[[emo%laugh]]Ha.", "dezara_emo_empty")]
    public void The_robot_shows_the_face_of_the_first_tag_in_its_order(string phrase, string face)
    {
        using var room = new Room().With(Faces).Start();
        var obj = room.Obj("dezara_emotions");

        obj.GetComponent<dezaraEmotions>()!.setDezaraEmotion(phrase);

        Assert.Equal(face, obj.GetComponent<Animator>()!.CurrentStateName);
        Assert.Equal(face == "dezara_emo_empty" ? 0f : 1f, obj.GetComponent<SpriteRenderer>()!.Color.A);
    }

    [Fact]
    public void Without_a_face_object_an_emotion_is_skipped()
    {
        // The room is started without the face objects, so the call finds nothing to change and
        // must log no error.
        using var room = new Room().Start();
        room.Character.setTamoEmotion("[[emo%laugh]]");
        Assert.Empty(room.World.Log.Errors);
    }

    [Fact]
    public void Fast_speech_lasts_seven_seconds_from_the_first_call_and_every_call_schedules_a_reset()
    {
        using var room = new Room().With("""
            {"name": "tamo_talk", "audio": {}},
            {"name": "tamo_talk_short", "audio": {}}
            """).Start();
        var talk = room.Obj("tamo_talk").GetComponent<AudioSource>()!;
        var shortTalk = room.Obj("tamo_talk_short").GetComponent<AudioSource>()!;

        room.Character.setCharacterFastSpeech();
        room.Host.RunSeconds(3f);
        room.Character.setCharacterFastSpeech();
        Assert.Equal(1.8f, talk.Pitch);
        Assert.Equal(1.8f, shortTalk.Pitch);

        // Time is now 3 + 3.9 = 6.9 seconds after the first call, just short of the reset; the
        // next 0.2 carries it to 7.1.
        room.Host.RunSeconds(3.9f);
        Assert.Equal(1.8f, talk.Pitch);
        room.Host.RunSeconds(0.2f);
        Assert.Equal(1f, talk.Pitch);
        Assert.Equal(1f, shortTalk.Pitch);
        // The second call came at 3 seconds, so its own reset is still pending until 10, although
        // the pitch is already normal.
        Assert.True(room.Character.IsInvoking(nameof(character.setCharacterNormalSpeech)));

        // This brings the time to 10.2, past the second reset, and nothing may be left scheduled.
        room.Host.RunSeconds(3.1f);
        Assert.False(room.Character.IsInvoking(nameof(character.setCharacterNormalSpeech)));
    }

    [Fact]
    public void Fast_speech_without_the_talking_sounds_does_nothing()
    {
        using var room = new Room().Start();
        room.Character.setCharacterFastSpeech();
        // Running past seven seconds also covers the moment when a reset would be due.
        room.Host.RunSeconds(7.5f);
        Assert.Empty(room.World.Log.Errors);
    }
}
