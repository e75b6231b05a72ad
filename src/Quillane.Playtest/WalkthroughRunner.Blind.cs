using Quillane.Game;
using Quillane.Runtime;

namespace Quillane.Playtest;

// A blind walkthrough plays as a blind player does: keys are its only input, and what the speech
// mode says is its only information. After each key it listens until the voice is quiet and the
// game has stopped moving (footsteps, a cutscene's pause); what it heard since the last key is
// what its checks look at.
public sealed partial class WalkthroughRunner
{
    /// <summary>Presses before "find" gives up: more than any room or ring holds.</summary>
    private const int FindLimit = 101;

    private readonly List<string> _heard = new();
    private int _heardMark;

    private void HearSpeechOf(World world) => world.Speech.Said += said =>
    {
        _heard.Add(said.Text);
        _transcript.Add("  « " + Flat(said.Text) + " »");
        if (said.Text.Contains(textBase.NotFound, StringComparison.Ordinal)) Fail("the speech mode said 'not_found': a text it speaks is missing");
    };

    /// <summary>The texts heard since the last key (or listening step) began.</summary>
    private IEnumerable<string> HeardSinceKey => _heard.Skip(_heardMark);

    /// <summary>What a text id says in the run's language, as the voice is given it.</summary>
    private static string Said(string id)
    {
        var text = textBase.Instance?.getTextByID(id, TestVoice.TextWidth) ?? textBase.NotFound;
        text = text.Replace("\\n", "\n", StringComparison.Ordinal);
        return setSubtitles.Instance?.removeEmotions(text) ?? text;
    }

    /// <summary>Words and spaces only: the wrap's line breaks are pauses, not part of what is heard.</summary>
    private static string Flat(string text) => string.Join(' ', text.Split([' ', '\n'], StringSplitOptions.RemoveEmptyEntries));

    private static bool Is(string heard, string expected) => Flat(heard) == Flat(expected);

    private static bool Holds(string heard, string expected) => Is(heard, expected) || Flat(heard).Contains(Flat(expected), StringComparison.Ordinal);

    /// <summary>A key, then listening until the game has said all it has to say.</summary>
    private IEnumerable<WalkTick> BlindKey(string name)
    {
        if (!Enum.TryParse<Key>(name, ignoreCase: true, out var key)) { Fail($"'{name}' is not a key"); yield break; }
        _heardMark = _heard.Count;
        yield return Frame;
        Hands.Hold(key);
        yield return Frame;
        Hands.Release(key);
        foreach (var t in Quiet()) yield return t;
    }

    /// <summary>Right, again and again, until the name is heard; a whole round without it fails.</summary>
    private IEnumerable<WalkTick> Find(string id)
    {
        var wanted = Said(id);
        string? first = null;
        for (int press = 0; press < FindLimit; press++)
        {
            foreach (var t in BlindKey(nameof(Key.RightArrow))) yield return t;
            if (_failure != null) yield break;
            var heard = HeardSinceKey.ToList();
            if (heard.Any(h => Is(h, wanted))) yield break;
            if (heard.Count == 0) { Fail($"Right said nothing, looking for '{Flat(wanted)}' ({id})"); yield break; }
            if (first == null) first = heard[0];
            else if (Is(heard[0], first)) { Fail($"'{Flat(wanted)}' ({id}) was not heard in a whole round of Right"); yield break; }
        }
        Fail($"'{Flat(wanted)}' ({id}) was not heard in {FindLimit} presses of Right");
    }

    /// <summary>Left Control moves a phrase on; again while each press brings something new to hear. What is heard counts with the key before.</summary>
    private IEnumerable<WalkTick> ListenAll()
    {
        int mark = _heardMark;
        foreach (var t in Quiet()) yield return t;
        for (int presses = 0; _failure == null; presses++)
        {
            if (presses > 60) { Fail("the voice went on after 60 presses of Left Control"); yield break; }
            int before = _heard.Count;
            foreach (var t in BlindKey(nameof(Key.LeftControl))) yield return t;
            if (_heard.Count == before) break;
        }
        _heardMark = mark;
    }

    /// <summary>Game seconds "listen until" and "hold until" wait for their text: longer than any real-time screen takes.</summary>
    private const float UntilLimitSeconds = 300f;
    /// <summary>A player's moment to react to what was heard.</summary>
    private const float ReactionSeconds = 0.5f;

    /// <summary>
    /// Plays on (holding a key, for "hold") until the text is heard, as a whole or within a composed
    /// text, then reacts (lets go) half a second later: the game runs on in real time meanwhile.
    /// "listen until" counts what was heard since the last key, as "hear" does (a slow voice may have
    /// said it while the key was still being listened to); "hold" is a key of its own and starts afresh.
    /// </summary>
    private IEnumerable<WalkTick> ListenUntil(string id, string? held)
    {
        Key key = Key.None;
        if (held != null && !Enum.TryParse(held, ignoreCase: true, out key)) { Fail($"'{held}' is not a key"); yield break; }
        var wanted = Said(id);
        if (held != null)
        {
            _heardMark = _heard.Count;
            Hands.Hold(key);
        }
        double start = _world.Clock.UnscaledTime;
        while (!HeardSinceKey.Any(h => Holds(h, wanted)))
        {
            yield return Frame;
            if (_failure != null) yield break;
            if (_world.Clock.UnscaledTime - start > UntilLimitSeconds)
            {
                Fail($"'{Flat(wanted)}' ({id}) was not heard in {UntilLimitSeconds} s" + (held != null ? $" of holding {held}" : ""));
                yield break;
            }
        }
        double heardAt = _world.Clock.UnscaledTime;
        while (_world.Clock.UnscaledTime - heardAt < ReactionSeconds) yield return Frame;
        if (held != null)
        {
            Hands.Release(key);
            yield return Frame;
        }
    }

    /// <summary>Waits until the voice is quiet and the game stands still, for a moment.</summary>
    private IEnumerable<WalkTick> Quiet()
    {
        double start = _world.Clock.UnscaledTime, quietSince = start;
        while (true)
        {
            yield return Frame;
            double now = _world.Clock.UnscaledTime;
            bool speaking = _world.Speech.IsSpeaking || _view.Engine is { specialIsSpeaking: true };
            if (speaking || _view.Busy) quietSince = now;
            else if (now - quietSince >= _o.SettleSeconds) yield break;
            if (now - start > _o.MaxWaitSeconds * 4) { Fail($"the voice or the game did not rest for {_o.MaxWaitSeconds * 4} s"); yield break; }
        }
    }

    private void CheckHeard(WalkStep s)
    {
        var wanted = Said(s.Args[0]);
        var heard = HeardSinceKey.ToList();
        if (!heard.Any(h => Holds(h, wanted)))
            Fail($"'{Flat(wanted)}' ({s.Args[0]}) was not heard; heard: " + (heard.Count == 0 ? "nothing" : string.Join(" | ", heard.Select(Flat))));
    }
}
