/*
 * Edits a line of text through the pointer, typed characters and keys that reach it while it holds
 * the stage's key focus. Typing, deleting, caret moves and assignments to Text end in Replace,
 * which updates the text, caret, label and placeholder together. OnLateUpdate then derives the
 * label's slide and the caret's look from that state each frame. Giving up the focus is what ends
 * editing.
 */
using System.Globalization;

namespace WobbleGemDrop.Engine.Widgets;

/// <summary>One line of editable text. Its label is left-aligned inside a masked parent, and slides to keep the caret in view.</summary>
public sealed class InputField : Component, IPointerHandler, IKeyHandler
{
    private const float BlinkPeriod = 1;

    private string text = "";
    /// <summary>
    /// An index into the text's chars, from 0 to its length, not a count of visible characters.
    /// </summary>
    private int caret;
    private bool isAllSelected;
    private double lastEditTime;

    public required Label Label { get; init; }

    /// <summary>Shown while the field is empty.</summary>
    public required Label Placeholder { get; init; }

    /// <summary>A thin child of the label.</summary>
    public required Graphic Caret { get; init; }

    public int MaxLength { get; set; } = 256;
    public bool Interactable { get; set; } = true;

    /// <summary>Which characters may be typed or pasted; null for all that can be printed.</summary>
    public Func<char, bool>? Accepts { get; set; }

    public Action<string>? Changed { get; set; }

    /// <summary>Enter was pressed, or the pointer went down elsewhere.</summary>
    public Action<string>? EditingEnded { get; set; }

    public bool IsFocused => Stage.Current.Input.KeyFocus == this;

    public string Text
    {
        get => text;
        // Raises Changed as typing does if the text differs, but applies neither Accepts nor
        // MaxLength.
        set => Replace(value, value.Length);
    }

    public void Focus() => Stage.Current.Input.KeyFocus = this;

    public bool Handles(PointerEventKind kind) => kind == PointerEventKind.Down;

    public void OnPointer(PointerEventKind kind, PointerEvent pointer)
    {
        if (!Interactable)
            return;
        Focus();
        float x = Label.Owner.ToLocal(pointer.WorldPosition).X - Label.Owner.Bounds.Min.X;
        // The caret may stand only where a text element starts or at the end, so a click cannot
        // part a letter from its combining mark.
        int[] stops = [.. StringInfo.ParseCombiningCharacters(text), text.Length];
        Replace(text, stops.MinBy(stop => Math.Abs(Label.OffsetOf(stop) - x)));
    }

    public void OnText(string typed)
    {
        (string kept, int at) = isAllSelected ? ("", 0) : (text, caret);
        // With 250 characters kept and a MaxLength of 256, at most 6 of the accepted ones go in.
        string added = new([.. typed.Where(c => !char.IsControl(c) && (Accepts?.Invoke(c) ?? true)).Take(MaxLength - kept.Length)]);
        Replace(kept.Insert(at, added), at + added.Length);
    }

    public void OnKey(Key key)
    {
        // At the start this gives 0, so Backspace removes nothing. After an "e" with a combining
        // accent, caret 2 gives 0 and both chars go.
        int before = StringInfo.ParseCombiningCharacters(text).LastOrDefault(stop => stop < caret);
        int after = caret + StringInfo.GetNextTextElementLength(text, caret);
        switch (key)
        {
            case Key.Backspace or Key.Delete when isAllSelected:
                Replace("", 0);
                break;
            case Key.Backspace:
                Replace(text.Remove(before, caret - before), before);
                break;
            case Key.Delete:
                Replace(text.Remove(caret, after - caret), caret);
                break;
            case Key.Left or Key.Right or Key.Home or Key.End:
                Replace(text, key switch { Key.Left => before, Key.Right => after, Key.Home => 0, _ => text.Length });
                break;
            case Key.SelectAll:
                isAllSelected = true;
                break;
            case Key.Copy:
                Device.Clipboard = text;
                break;
            case Key.Paste:
                OnText(Device.Clipboard);
                break;
            case Key.Enter or Key.Escape or Key.Tab:
                Stage.Current.Input.KeyFocus = null;
                break;
        }
    }

    public void OnKeyFocusLost()
    {
        isAllSelected = false;
        // A destroyed field loses its focus without reporting an end.
        if (IsAlive)
            EditingEnded?.Invoke(text);
    }

    protected override void OnDisabled()
    {
        if (IsFocused)
            Stage.Current.Input.KeyFocus = null;
    }

    protected override void OnLateUpdate()
    {
        float caretX = IsFocused ? Label.OffsetOf(caret) : 0;
        float room = Label.Owner.Width - 4;
        // At a width of 200 the room is 196: a caret at 250 slides the label by -54, so its 3
        // units still show. Without focus, caretX is 0 and the text returns to its start.
        Label.Owner.AnchoredPosition = new Vector2(Math.Min(0, room - caretX), Label.Owner.AnchoredPosition.Y);
        Caret.Left(isAllSelected ? 0 : caretX);
        // With all selected, the caret graphic stretches over the text as a faint highlight.
        Caret.Owner.Width = isAllSelected ? Label.OffsetOf(text.Length) : 3;
        // Counting from the last edit or move keeps the caret lit for the half second after it.
        bool isLit = IsFocused && (Clock.Time - lastEditTime) % BlinkPeriod < BlinkPeriod / 2;
        Caret.Alpha = isAllSelected ? 0.25f : isLit ? 1 : 0;
    }

    private void Replace(string newText, int newCaret)
    {
        bool isChanged = newText != text;
        Label.Text = text = newText;
        caret = newCaret;
        isAllSelected = false;
        lastEditTime = Clock.Time;
        Placeholder.Shown(text.Length == 0);
        // Raised last, so a handler sees the finished state and may set Text itself.
        if (isChanged)
            Changed?.Invoke(text);
    }
}
