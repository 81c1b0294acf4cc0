using System.Globalization;
using System.Numerics;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Hosting;
using Lorvanes.Engine.Input;
using SkiaSharp;

namespace Lorvanes.Engine.Widgets;

/// <summary>
/// A field the player types into, on one line or several (a field of several wraps its text at its width and scrolls
/// down to keep the caret in view): a caret, a selection made with shift and the arrows or
/// with the mouse, select-all, copy, cut and paste through the system clipboard, and an optional length limit in
/// characters as the player sees them. Enter ends a one-line edit; so does a press anywhere else, and that end comes
/// before the press reaches what it landed on.
/// </summary>
public class TextField : Node, IKeyboardTarget
{
    /// <summary>Caret blink period, wall-clock seconds.</summary>
    private const float BlinkSeconds = 1.0f;

    private string text = "";
    private int caret;
    private int anchor;
    private float scrollX;
    private float scrollY;
    private SKFont? font;
    private double blinkFrom;
    private readonly TextLayout layout = new();
    private string? laidOut;
    private List<Span>? lines;
    private (string Text, float Width) linesKey;

    public TextField(Vector2 size, TextFieldLook look, bool multiline = false, int maxLength = 0)
    {
        Size = size;
        this.look = look;
        Multiline = multiline;
        MaxLength = maxLength;
        Hit = HitArea.BoxOf();
        IsInterface = true;
        HoverCursor = CursorKind.Text;
    }

    public TextFieldLook Look
    {
        get => look;
        set => SetLook(ref look, value);
    }

    private TextFieldLook look;

    public bool Multiline { get; }

    /// <summary>The most characters the field takes; 0 for no limit.</summary>
    public int MaxLength { get; }

    /// <summary>Shown, greyed, while the field is empty.</summary>
    public string Placeholder
    {
        get => placeholder;
        set => SetLook(ref placeholder, value);
    }

    private string placeholder = "";

    /// <summary>Raised on every change the player makes.</summary>
    public Action<string>? Changed { get; set; }

    /// <summary>Raised when an edit ends: Enter on one line, Escape, or the focus going elsewhere.</summary>
    public Action<string>? EditEnded { get; set; }

    public string Text
    {
        get => text;
        set
        {
            text = Limit(Clean(value ?? ""));
            caret = anchor = text.Length;
            Redraw();
        }
    }

    public int Caret => caret;

    /// <summary>The lines the text is shown on.</summary>
    public int LineCount => Lines().Count;

    /// <summary>The middle of the caret in the field's own units, where it is drawn.</summary>
    public Vector2 CaretPoint
    {
        get
        {
            if (IsEditing)
                KeepCaretInView();
            var (line, x) = CaretPlace(caret);
            return new Vector2(TextLeft + x, TextTop - (line + 0.5f) * LineHeight);
        }
    }

    public int SelectionStart => Math.Min(caret, anchor);

    public int SelectionEnd => Math.Max(caret, anchor);

    public string SelectedText => text[SelectionStart..SelectionEnd];

    public bool IsEditing => App.Input.Focus == this;

    /// <summary>Measures a run of text in the field's style; tests replace it where no fonts are at hand.</summary>
    internal Func<string, float>? Measure { get; set; }

    /// <summary>Takes the keyboard.</summary>
    public void BeginEdit()
    {
        if (IsEditing)
            return;
        App.Input.SetFocus(this);
        blinkFrom = App.Time.RealNow;
    }

    /// <summary>Gives the keyboard back; the edit ends.</summary>
    public void EndEdit()
    {
        if (IsEditing)
            App.Input.SetFocus(null);
    }

    public void SelectAll()
    {
        anchor = 0;
        caret = text.Length;
    }

    // ---- input -----------------------------------------------------------------------------------------------------

    protected internal override void OnPress(Pointer pointer)
    {
        BeginEdit();
        caret = anchor = IndexAt(pointer.LocalTo(this));
        blinkFrom = App.Time.RealNow;
    }

    protected internal override void OnDrag(Pointer pointer)
    {
        if (IsEditing)
            caret = IndexAt(pointer.LocalTo(this));
    }

    void IKeyboardTarget.OnFocusLost()
    {
        anchor = caret;
        try
        {
            EditEnded?.Invoke(text);
        }
        catch (Exception ex)
        {
            App.ReportFailure(nameof(TextField) + ".EditEnded", ex);
        }
    }

    void IKeyboardTarget.OnText(string typed) => Insert(typed);

    void IKeyboardTarget.OnKey(KeyPress key)
    {
        blinkFrom = App.Time.RealNow;
        if (key.Ctrl)
        {
            switch (key.Key)
            {
                case Key.A:
                    SelectAll();
                    return;
                case Key.C:
                    if (SelectionEnd > SelectionStart)
                        App.Host.Platform.SetClipboard(SelectedText);
                    return;
                case Key.X:
                    if (SelectionEnd > SelectionStart)
                    {
                        App.Host.Platform.SetClipboard(SelectedText);
                        Insert("");
                    }
                    return;
                case Key.V:
                    if (App.Host.Platform.GetClipboard() is { Length: > 0 } pasted)
                        Insert(pasted);
                    return;
            }
        }
        switch (key.Key)
        {
            case Key.Left:
                MoveCaret(SelectionEnd > SelectionStart && !key.Shift ? SelectionStart : Previous(caret), key.Shift);
                break;
            case Key.Right:
                MoveCaret(SelectionEnd > SelectionStart && !key.Shift ? SelectionEnd : Next(caret), key.Shift);
                break;
            case Key.Home:
                MoveCaret(LineStart(caret), key.Shift);
                break;
            case Key.End:
                MoveCaret(LineEnd(caret), key.Shift);
                break;
            case Key.Up when Multiline:
                MoveCaret(Vertical(-1), key.Shift);
                break;
            case Key.Down when Multiline:
                MoveCaret(Vertical(1), key.Shift);
                break;
            case Key.Backspace:
                if (SelectionEnd == SelectionStart)
                    anchor = Previous(caret);
                Insert("");
                break;
            case Key.Delete:
                if (SelectionEnd == SelectionStart)
                    anchor = Next(caret);
                Insert("");
                break;
            case Key.Enter when Multiline:
                Insert("\n");
                break;
            case Key.Enter:
            case Key.Escape:
                EndEdit();
                break;
        }
    }

    private void MoveCaret(int to, bool extend)
    {
        caret = Math.Clamp(to, 0, text.Length);
        if (!extend)
            anchor = caret;
    }

    /// <summary>Replaces the selection with <paramref name="typed"/>, as much of it as the limit lets in.</summary>
    private void Insert(string typed)
    {
        var start = SelectionStart;
        var end = SelectionEnd;
        var add = Clean(typed);
        var rest = text[..start] + text[end..];
        if (MaxLength > 0)
        {
            var room = MaxLength - new StringInfo(rest).LengthInTextElements;
            add = Truncate(add, Math.Max(0, room));
        }
        if (add.Length == 0 && start == end)
            return;
        var next = text[..start] + add + text[end..];
        caret = anchor = start + add.Length;
        if (next == text)
            return;
        text = next;
        try
        {
            Changed?.Invoke(text);
        }
        catch (Exception ex)
        {
            App.ReportFailure(nameof(TextField) + ".Changed", ex);
        }
    }

    /// <summary>Keeps printable text; a one-line field turns line breaks and tabs into spaces.</summary>
    private string Clean(string s)
    {
        var b = new System.Text.StringBuilder(s.Length);
        foreach (var ch in s.Replace("\r\n", "\n"))
        {
            if (ch == '\n' || ch == '\r')
                b.Append(Multiline ? '\n' : ' ');
            else if (ch == '\t')
                b.Append(' ');
            else if (!char.IsControl(ch))
                b.Append(ch);
        }
        return b.ToString();
    }

    private string Limit(string s) => MaxLength > 0 ? Truncate(s, MaxLength) : s;

    private static string Truncate(string s, int elements)
    {
        var info = new StringInfo(s);
        return info.LengthInTextElements <= elements ? s : info.SubstringByTextElements(0, elements);
    }

    // ---- caret arithmetic ------------------------------------------------------------------------------------------

    private int[] Boundaries()
    {
        var starts = StringInfo.ParseCombiningCharacters(text);
        var all = new int[starts.Length + 1];
        starts.CopyTo(all, 0);
        all[^1] = text.Length;
        return all;
    }

    private int Previous(int at)
    {
        var best = 0;
        foreach (var b in Boundaries())
            if (b < at)
                best = b;
        return best;
    }

    private int Next(int at)
    {
        foreach (var b in Boundaries())
            if (b > at)
                return b;
        return text.Length;
    }

    /// <summary>A line as it is shown: from its first character to its end, a line break or the space where the
    /// text wraps (the space stays with the line above).</summary>
    private readonly record struct Span(int Start, int End);

    /// <summary>The lines as shown: one for a one-line field; for a field of several, each paragraph wrapped at the
    /// inner width, between words where it can and inside a word too long for a line.</summary>
    private List<Span> Lines()
    {
        var inner = Size.X - Look.Padding * 2;
        if (lines is not null && linesKey == (text, inner))
            return lines;
        lines = Multiline ? Wrap(text, inner) : [new Span(0, text.Length)];
        linesKey = (text, inner);
        return lines;
    }

    private List<Span> Wrap(string s, float inner)
    {
        var result = new List<Span>();
        var start = 0;
        while (true)
        {
            var end = s.IndexOf('\n', start);
            if (end < 0)
                end = s.Length;
            WrapParagraph(s, start, end, inner, result);
            if (end >= s.Length)
                return result;
            start = end + 1;
        }
    }

    private void WrapParagraph(string s, int start, int end, float inner, List<Span> into)
    {
        var lineStart = start;
        while (true)
        {
            if (Width(s[lineStart..end].TrimEnd(' ')) <= inner)
            {
                into.Add(new Span(lineStart, end));
                return;
            }
            // The furthest space after which the words before it still fit.
            var cut = -1;
            for (var i = s.IndexOf(' ', lineStart); i >= 0 && i < end; i = s.IndexOf(' ', i + 1))
            {
                if (Width(s[lineStart..i]) > inner)
                    break;
                cut = i + 1;
            }
            if (cut <= lineStart)
                cut = FittingPrefix(s, lineStart, end, inner);
            while (cut < end && s[cut] == ' ')
                cut++;
            into.Add(new Span(lineStart, cut));
            lineStart = cut;
        }
    }

    /// <summary>The end of the longest run from <paramref name="from"/> that fits, at least one character.</summary>
    private int FittingPrefix(string s, int from, int to, float inner)
    {
        var fit = from + StringInfo.GetNextTextElementLength(s, from);
        foreach (var b in StringInfo.ParseCombiningCharacters(s[from..to]).Skip(1).Append(to - from))
        {
            if (Width(s[from..(from + b)]) > inner)
                break;
            fit = from + b;
        }
        return Math.Min(fit, to);
    }

    /// <summary>The shown line that holds a caret place: a place where the text wraps belongs to the line below.</summary>
    private int LineOf(int index)
    {
        var all = Lines();
        for (var l = all.Count - 1; l > 0; l--)
            if (all[l].Start <= index)
                return l;
        return 0;
    }

    /// <summary>The last caret place on a line: before its line break, or before the space where it wraps.</summary>
    private int CaretEnd(int line)
    {
        var all = Lines();
        var span = all[line];
        if (line < all.Count - 1 && span.End > span.Start && text[span.End - 1] == ' ')
            return span.End - 1;
        return span.End;
    }

    private int LineStart(int at) => Lines()[LineOf(at)].Start;

    private int LineEnd(int at) => CaretEnd(LineOf(at));

    private int Vertical(int by)
    {
        var line = LineOf(caret);
        var x = Width(text[Lines()[line].Start..caret]);
        var target = line + by;
        if (target < 0)
            return 0;
        if (target >= Lines().Count)
            return text.Length;
        return Nearest(Lines()[target].Start, CaretEnd(target), x);
    }

    /// <summary>The caret place on a line nearest to <paramref name="x"/> units from the line's start.</summary>
    private int Nearest(int from, int to, float x)
    {
        var best = from;
        var bestDistance = float.MaxValue;
        foreach (var b in Boundaries())
        {
            if (b < from || b > to)
                continue;
            var d = MathF.Abs(Width(text[from..b]) - x);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = b;
            }
        }
        return best;
    }

    private float LineHeight => Look.Text.Size * Look.Text.LineHeight;

    private float TextLeft => Box.Left + Look.Padding - scrollX;

    private float TextTop => Multiline ? Box.Top - Look.Padding + scrollY : Box.Center.Y + LineHeight / 2;

    private int IndexAt(Vector2 local)
    {
        var all = Lines();
        var line = Multiline ? Math.Clamp((int)MathF.Floor((TextTop - local.Y) / LineHeight), 0, all.Count - 1) : 0;
        return Nearest(all[line].Start, CaretEnd(line), local.X - TextLeft);
    }

    private float Width(string run)
    {
        if (run.Length == 0)
            return 0;
        if (Measure is { } m)
            return m(run);
        font ??= App.Fonts.Make(Look.Text.Weight, Look.Text.Size);
        return font.MeasureText(run);
    }

    // ---- drawing ---------------------------------------------------------------------------------------------------

    private (int Line, float X) CaretPlace(int index)
    {
        var line = LineOf(index);
        return (line, Width(text[Lines()[line].Start..index]));
    }

    private void KeepCaretInView()
    {
        var (line, x) = CaretPlace(caret);
        var inner = Size - new Vector2(Look.Padding * 2);
        if (x - scrollX > inner.X)
            scrollX = x - inner.X;
        else if (x < scrollX)
            scrollX = x;
        if (Multiline)
        {
            var top = line * LineHeight;
            if (top + LineHeight - scrollY > inner.Y)
                scrollY = top + LineHeight - inner.Y;
            else if (top < scrollY)
                scrollY = top;
        }
    }

    protected override void Draw(Canvas canvas)
    {
        var box = Box;
        var editing = IsEditing;
        if (editing)
            KeepCaretInView();
        canvas.Sunk(box, Look.Box, Look.Radius, 4);
        canvas.BeginClip(box.Inflate(-Look.Padding / 2));
        var lineHeight = LineHeight;
        if (editing && SelectionEnd > SelectionStart)
        {
            var (l0, x0) = CaretPlace(SelectionStart);
            var (l1, x1) = CaretPlace(SelectionEnd);
            for (var l = l0; l <= l1; l++)
            {
                var from = l == l0 ? x0 : 0;
                var to = l == l1 ? x1 : Width(LineText(l)) + Look.Text.Size * 0.3f;
                var top = TextTop - l * lineHeight;
                canvas.Rect(new Rect(TextLeft + from, top - lineHeight, to - from, lineHeight), Look.Selection, 4);
            }
        }
        var shown =
            text.Length > 0 ? string.Join('\n', Lines().Select(l => text[l.Start..l.End].TrimEnd(' ', '\n')))
            : Multiline
                ? string.Join(
                    '\n',
                    Wrap(Placeholder, Size.X - Look.Padding * 2).Select(l => Placeholder[l.Start..l.End])
                )
            : Placeholder;
        if (shown.Length > 0)
        {
            if (laidOut != shown)
            {
                laidOut = shown;
                layout.Build(App.Fonts, shown, Look.Text, 0, 0, wrap: false);
            }
            var style = text.Length == 0 ? Look.Text.WithColor(Look.Placeholder) : Look.Text;
            layout.Draw(canvas, style, TextLeft, TextTop, 0, TextAlign.Left);
        }
        var blink = (App.Time.RealNow - blinkFrom) % BlinkSeconds < BlinkSeconds / 2;
        if (editing && blink)
        {
            var (line, x) = CaretPlace(caret);
            var top = TextTop - line * lineHeight;
            canvas.Line(
                new Vector2(TextLeft + x, top - lineHeight * 0.12f),
                new Vector2(TextLeft + x, top - lineHeight * 0.88f),
                3,
                Look.Caret
            );
        }
        canvas.EndClip();
    }

    private string LineText(int line) => text[Lines()[line].Start..CaretEnd(line)];

    protected override void OnDestroy()
    {
        layout.Dispose();
        font?.Dispose();
    }
}
