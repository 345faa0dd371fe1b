/*
 * Holds the text and a caret index, and mirrors both into a label and a thin caret image that is
 * created under that label when first needed. Typed characters and editing keys change the text
 * and then refresh the visuals before listeners are told. Focus is gained and lost through the
 * event system's selection when there is one, or by a direct call otherwise; SelectionChanged
 * alone sets IsFocused. The update step only blinks the caret.
 */
using System.Numerics;
using Engine.Input;
using Engine.Loop;
using Engine.Scene;
using Engine.Text;
using Engine.UI.EventSystem;

namespace Engine.UI;

/// <summary>
/// A one-line text entry: a press over it selects it for the keyboard; typed characters go in at the caret
/// (up to <see cref="MaxLength"/> UTF-16 units), Backspace and Delete remove, the arrows, Home and End move
/// the caret, Enter submits and Escape leaves. The text shows in <see cref="TextLabel"/> without markup,
/// and <see cref="Placeholder"/> shows while it is empty.
/// </summary>
public sealed class InputField : Behaviour, IKeyboardReceiver
{
    private const float BlinkSeconds = 0.5f;

    private string _text = "";
    private Label? _textLabel;
    private RectTransform? _caret;
    /// <summary>
    /// Unscaled clock time at which the current blink cycle began.
    /// </summary>
    private double _blinkStart;

    public Label? TextLabel
    {
        get => _textLabel;
        set
        {
            _textLabel = value;
            // The caret is placed by adding up the characters of the raw text, so the label must
            // show them all literally.
            if (value is not null)
                value.RichText = false;
            Refresh();
        }
    }

    public Label? Placeholder { get; set; }

    /// <summary>The most UTF-16 units the text may hold; 0 for no limit.</summary>
    public int MaxLength { get; set; }

    /// <summary>
    /// An index in UTF-16 units from 0 to the text's length; typing inserts at it and Delete
    /// removes from it.
    /// </summary>
    public int CaretPosition { get; private set; }
    public bool IsFocused { get; private set; }

    public string Text
    {
        get => _text;
        set
        {
            // Null becomes empty, and the limit is applied before the comparison, so a value that
            // is the same once cut raises no event.
            var text = Limit(value ?? "");
            if (text == _text)
                return;
            _text = text;
            // A shorter text could leave the caret past its end, where the next Insert would
            // throw.
            CaretPosition = Math.Min(CaretPosition, _text.Length);
            Refresh();
            ValueChanged?.Invoke(_text);
        }
    }

    public event Action<string>? ValueChanged;
    public event Action<string>? Submitted;

    /// <summary>Raised when the field loses the keyboard, by Enter, Escape or a press elsewhere.</summary>
    public event Action<string>? EditEnded;

    public void Focus()
    {
        if (UIEventSystem.Current is { } events)
            events.Selected = SceneObject;
        else
            SelectionChanged(true);
    }

    public void TextTyped(int codepoint)
    {
        // Control characters are dropped here; editing keys arrive through KeyPressed.
        if (codepoint < 0x20 || codepoint == 0x7F)
            return;
        // A code point above 0xFFFF becomes two units, so the limit and the caret both count
        // typed.Length. With 4 of 5 units used, such a character is refused whole.
        var typed = char.ConvertFromUtf32(codepoint);
        if (MaxLength > 0 && _text.Length + typed.Length > MaxLength)
            return;
        _text = _text.Insert(CaretPosition, typed);
        CaretPosition += typed.Length;
        Changed();
    }

    public void KeyPressed(Key key)
    {
        switch (key)
        {
            case Key.Backspace when CaretPosition > 0:
                // A surrogate pair goes as one character, since removing one unit would leave a
                // broken half.
                var back = CaretPosition >= 2 && char.IsSurrogatePair(_text[CaretPosition - 2], _text[CaretPosition - 1]) ? 2 : 1;
                _text = _text.Remove(CaretPosition - back, back);
                CaretPosition -= back;
                Changed();
                break;
            case Key.Delete when CaretPosition < _text.Length:
                // The caret stays put, because the text after it moves up to it.
                var forward = CaretPosition + 1 < _text.Length && char.IsSurrogatePair(_text[CaretPosition], _text[CaretPosition + 1]) ? 2 : 1;
                _text = _text.Remove(CaretPosition, forward);
                Changed();
                break;
            case Key.Left:
                MoveCaret(CaretPosition - 1);
                break;
            case Key.Right:
                MoveCaret(CaretPosition + 1);
                break;
            case Key.Home:
                MoveCaret(0);
                break;
            case Key.End:
                MoveCaret(_text.Length);
                break;
            case Key.Enter:
                // Submitted comes before the focus is dropped, and so before EditEnded.
                Submitted?.Invoke(_text);
                Unfocus();
                break;
            case Key.Escape:
                Unfocus();
                break;
        }
    }

    public void SelectionChanged(bool selected)
    {
        // Repeated calls with the same state do nothing, so EditEnded is raised once per loss of
        // focus.
        if (IsFocused == selected)
            return;
        IsFocused = selected;
        if (selected)
            CaretPosition = _text.Length;
        RestartBlink();
        Refresh();
        // Raised last, so listeners find the field already unfocused and its visuals up to date.
        if (!selected)
            EditEnded?.Invoke(_text);
    }

    protected internal override void OnUpdate()
    {
        if (_caret is null)
            return;
        // Even half-second steps show the caret and odd ones hide it: 0.7 s after the restart is
        // step 1, hidden; 1.2 s is step 2, shown.
        var visible = IsFocused && (int)((FrameLoop.Current.Clock.UnscaledTime - _blinkStart) / BlinkSeconds) % 2 == 0;
        if (_caret.SceneObject.ActiveSelf != visible)
            _caret.SceneObject.SetActive(visible);
    }

    private void Unfocus()
    {
        // Clears the selection only while this field holds it, leaving another object's selection
        // alone.
        if (UIEventSystem.Current is { } events && ReferenceEquals(events.Selected, SceneObject))
            events.Selected = null;
        else
            SelectionChanged(false);
    }

    private void MoveCaret(int position)
    {
        CaretPosition = Math.Clamp(position, 0, _text.Length);
        // Restarting the cycle keeps the caret visible right after a move.
        RestartBlink();
        PlaceCaret();
    }

    private void Changed()
    {
        RestartBlink();
        Refresh();
        ValueChanged?.Invoke(_text);
    }

    private void RestartBlink() => _blinkStart = FrameLoop.Current.Clock.UnscaledTime;

    private void Refresh()
    {
        if (_textLabel is not null)
            _textLabel.Text = _text;
        if (Placeholder is not null)
            Placeholder.SceneObject.SetActive(_text.Length == 0);
        PlaceCaret();
    }

    private void PlaceCaret()
    {
        if (_textLabel is null)
            return;
        _caret ??= CreateCaret(_textLabel);
        var metrics = GlyphMetrics.Current;
        var before = 0f;
        var total = 0f;
        // The full width is needed to find where aligned text starts, and the part before the
        // caret to find the offset from there.
        for (var i = 0; i < _text.Length; i++)
        {
            var advance = metrics.Advance(_textLabel.Font, _textLabel.Style, _text[i], _textLabel.FontSize);
            total += advance;
            if (i < CaretPosition)
                before += advance;
        }
        var width = _textLabel.RectTransform.Size.X;
        // In a label 200 wide, centred text of 80 starts at 60; with 30 of it before the caret,
        // the caret stands at 90.
        var start = _textLabel.Alignment switch
        {
            Alignment.Top or Alignment.Center or Alignment.Bottom => (width - total) / 2,
            Alignment.TopRight or Alignment.Right or Alignment.BottomRight => width - total,
            _ => 0,
        };
        _caret.AnchoredPosition = new Vector2(start + before, 0);
        // Scales with the font but stays at least 2 wide: size 36 gives 2.88 by 41.4.
        _caret.SizeDelta = new Vector2(Math.Max(2, _textLabel.FontSize * 0.08f), _textLabel.FontSize * 1.15f);
        _caret.SceneObject.SetActive(IsFocused);
    }

    private static RectTransform CreateCaret(Label label)
    {
        var caret = SceneObject.Create<RectTransform>("Caret", label.Transform);
        var rect = (RectTransform)caret.Transform;
        // Anchor and pivot both sit at the left middle, so PlaceCaret can give the position as a
        // plain distance from the label's left edge.
        rect.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        rect.Pivot = new Vector2(0, 0.5f);
        var image = caret.AddComponent<Image>();
        image.Color = label.Color;
        // Keeps the caret from catching pointer presses meant for the field.
        image.RaycastTarget = false;
        caret.SetActive(false);
        return rect;
    }

    private string Limit(string text) => MaxLength > 0 && text.Length > MaxLength ? text[..MaxLength] : text;
}
