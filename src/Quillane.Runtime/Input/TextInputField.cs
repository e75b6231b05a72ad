using System.Numerics;
using System.Text;

namespace Quillane.Runtime;

/// <summary>
/// A one-line text field. While it has the focus it takes the characters the player types (from the
/// window's text input, so every keyboard layout and compose key works), Backspace and Delete, the
/// left and right arrows, Home and End (held keys repeat), and Ctrl+V to paste; Return submits. A
/// press on its hit area gives it the focus and puts the caret there, a press elsewhere takes the
/// focus away. The text is drawn by the object's <see cref="TextRenderer"/> from its left edge,
/// scrolled so that the caret stays within <see cref="VisibleWidth"/>; the caret is a child
/// "caret" that blinks. Headless, <c>HeadlessHost.TypeText</c> types into it.
/// </summary>
public sealed class TextInputField : Behaviour
{
    private const float RepeatDelay = 0.45f;
    private const float RepeatInterval = 0.04f;
    private const float BlinkPeriod = 1.06f;

    private string _text = "";
    private int _caret;
    private int _firstShown;
    private TextRenderer? _label;
    private TextRenderer? _caretMark;
    private Key _repeating;
    private double _repeatAt;
    private double _editedAt;

    /// <summary>What the field holds.</summary>
    public string Text
    {
        get => _text;
        set
        {
            _text = Clean(value ?? "", MaxLength);
            _caret = _text.Length;
            _firstShown = 0;
            Redraw();
        }
    }

    /// <summary>The caret's place: the number of characters before it.</summary>
    public int CaretIndex
    {
        get => _caret;
        set { _caret = Math.Clamp(value, 0, _text.Length); Redraw(); }
    }

    /// <summary>The most characters the field takes (typed or pasted).</summary>
    public int MaxLength { get; set; } = 254;

    /// <summary>The width in world units (before the object's scale) that the text may cover.</summary>
    public float VisibleWidth { get; set; } = 2f;

    /// <summary>The field takes the focus when it is shown.</summary>
    public bool FocusOnEnable { get; set; }

    public bool Focused { get; private set; }

    /// <summary>The player pressed Return in the field; the text is passed along.</summary>
    public event Action<string>? Submitted;

    /// <summary>The text changed by typing, deleting or pasting.</summary>
    public event Action<string>? Changed;

    /// <summary>Some field of the world has the focus: keys typed there are not the game's shortcuts.</summary>
    public static bool AnyFocused(World world) => world.ActiveComponents<TextInputField>().Any(f => f.Focused);

    public void Focus()
    {
        Focused = true;
        _editedAt = Time.UnscaledTime;
        Redraw();
    }

    public void Blur()
    {
        Focused = false;
        _repeating = Key.None;
        Redraw();
    }

    protected override void Awake()
    {
        _label = Object.GetComponent<TextRenderer>() ?? Object.AddComponent<TextRenderer>();
        _label.Alignment = TextAlignment.Left;
        _label.Anchor = new Vector2(0f, 0.5f);
        var caret = Object.FindChild("caret") ?? World.CreateObject("caret", Object);
        _caretMark = caret.GetComponent<TextRenderer>() ?? caret.AddComponent<TextRenderer>();
        _caretMark.Text = "|";
        _caretMark.FontSize = _label.FontSize;
        _caretMark.Color = _label.Color;
        _caretMark.OutlineColor = _label.OutlineColor;
        _caretMark.SortingLayer = _label.SortingLayer;
        _caretMark.SortingOrder = _label.SortingOrder + 1;
        _caretMark.Alignment = TextAlignment.Center;
        Redraw();
    }

    protected override void OnEnable()
    {
        if (FocusOnEnable) Focus();
    }

    protected override void OnDisable() => Blur();

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0) || Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Began) PointerPressed();
        if (!Focused) return;

        var before = _text;
        bool control = Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl);
        if (control && Input.GetKeyDown(Key.V)) Insert(Input.Clipboard.GetText() ?? "");
        else if (Input.TypedText.Length > 0 && !control) Insert(Input.TypedText);

        foreach (var key in EditKeys)
            if (Pressed(key)) Edit(key);

        if (_text != before) Changed?.Invoke(_text);
        if (Input.GetKeyDown(Key.Return) || Input.GetKeyDown(Key.KeypadEnter)) Submitted?.Invoke(_text);
        Blink();
    }

    private static readonly Key[] EditKeys = [Key.Backspace, Key.Delete, Key.LeftArrow, Key.RightArrow, Key.Home, Key.End];

    /// <summary>A key's first press, then its repeats while it stays held.</summary>
    private bool Pressed(Key key)
    {
        double now = Time.UnscaledTime;
        if (Input.GetKeyDown(key))
        {
            _repeating = key;
            _repeatAt = now + RepeatDelay;
            return true;
        }
        if (_repeating != key) return false;
        if (!Input.GetKey(key)) { _repeating = Key.None; return false; }
        if (now + 1e-9 < _repeatAt) return false;
        _repeatAt += RepeatInterval;
        return true;
    }

    private void Edit(Key key)
    {
        switch (key)
        {
            case Key.Backspace when _caret > 0:
                int from = StepBack(_caret);
                _text = _text.Remove(from, _caret - from);
                _caret = from;
                break;
            case Key.Delete when _caret < _text.Length:
                _text = _text.Remove(_caret, StepForward(_caret) - _caret);
                break;
            case Key.LeftArrow: _caret = StepBack(_caret); break;
            case Key.RightArrow: _caret = StepForward(_caret); break;
            case Key.Home: _caret = 0; break;
            case Key.End: _caret = _text.Length; break;
        }
        _editedAt = Time.UnscaledTime;
        Redraw();
    }

    private void Insert(string typed)
    {
        var clean = Clean(typed, MaxLength - _text.Length);
        if (clean.Length == 0) return;
        _text = _text.Insert(_caret, clean);
        _caret += clean.Length;
        _editedAt = Time.UnscaledTime;
        Redraw();
    }

    /// <summary>The first line of a text without control characters, at most <paramref name="room"/> characters (never half a surrogate pair).</summary>
    private static string Clean(string text, int room)
    {
        var sb = new StringBuilder();
        foreach (var c in text)
        {
            if (c is '\n' or '\r') break;
            if (char.IsControl(c)) continue;
            sb.Append(c);
        }
        if (sb.Length > Math.Max(0, room))
        {
            sb.Length = Math.Max(0, room);
            if (sb.Length > 0 && char.IsHighSurrogate(sb[^1])) sb.Length--;
        }
        return sb.ToString();
    }

    private int StepBack(int at) => at <= 0 ? 0 : at >= 2 && char.IsLowSurrogate(_text[at - 1]) && char.IsHighSurrogate(_text[at - 2]) ? at - 2 : at - 1;

    private int StepForward(int at) => at >= _text.Length ? _text.Length
        : at + 1 < _text.Length && char.IsHighSurrogate(_text[at]) && char.IsLowSurrogate(_text[at + 1]) ? at + 2 : at + 1;

    private void PointerPressed()
    {
        var cam = MainCamera;
        if (cam == null) return;
        var screen = Input.TouchCount > 0 ? Input.GetTouch(0).Position : new Vector2(Input.MousePosition.X, Input.MousePosition.Y);
        var w = cam.ScreenToWorldPoint(new Vector3(screen, 0));
        var point = new Vector2(w.X, w.Y);
        bool onField = Object.GetComponents<BoxCollider>().Any(b => b.IsActiveAndEnabled && b.OverlapPoint(point));
        if (!onField)
        {
            if (Focused) Blur();
            return;
        }
        if (!Focused) Focus();
        // The caret goes between the two characters nearest to the press.
        var local = Transform.InverseTransformPoint(new Vector3(point, 0));
        _caret = _firstShown;
        while (_caret < _text.Length && (Measure(_firstShown, _caret) + Measure(_firstShown, StepForward(_caret))) / 2 < local.X)
            _caret = StepForward(_caret);
        _editedAt = Time.UnscaledTime;
        Redraw();
    }

    private float Measure(int from, int to) => _label == null || to <= from ? 0f : _label.MeasureLine(_text[from..to]);

    /// <summary>Shows the part of the text around the caret that fits, and puts the caret after the character before it.</summary>
    private void Redraw()
    {
        if (_label == null) return;
        _caret = Math.Clamp(_caret, 0, _text.Length);
        _firstShown = Math.Clamp(_firstShown, 0, _caret);
        while (_firstShown < _caret && Measure(_firstShown, _caret) > VisibleWidth) _firstShown = StepForward(_firstShown);
        int last = _caret;
        while (last < _text.Length && Measure(_firstShown, StepForward(last)) <= VisibleWidth) last = StepForward(last);
        _label.Text = _text[_firstShown..last];
        if (_caretMark != null)
        {
            _caretMark.Transform.LocalPosition = new Vector3(Measure(_firstShown, _caret), 0f, 0f);
            Blink();
        }
    }

    private void Blink()
    {
        if (_caretMark == null) return;
        double since = Time.UnscaledTime - _editedAt;
        _caretMark.Enabled = Focused && since % BlinkPeriod < BlinkPeriod / 2;
    }
}
