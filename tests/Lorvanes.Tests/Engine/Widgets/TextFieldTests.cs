/*
 * Checks editing in a TextField: keys, selection, clipboard, length limit, line wrapping, and how
 * an edit starts and ends. Field builds an app with one field at its centre and a fixed character
 * width, and the test disposes that app. A click on the field starts the edit, after which Key and
 * Type send input and take one step each, so that it is handled before the next arrives.
 */
using System.Numerics;
using Lorvanes.Engine.Input;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.Tests.Engine.Widgets;

public class TextFieldTests
{
    /// <summary>Every character is 10 units wide, so caret places can be worked out by hand.</summary>
    private const float CharWidth = 10;

    /// <summary>
    /// A maxLength of 0 sets no limit: the wrapping test types 200 characters under it.
    /// </summary>
    private static (EngineApp App, TextField Field) Field(bool multiline = false, int maxLength = 0)
    {
        var app = new EngineApp();
        var field = app.Add(
            new TextField(new Vector2(400, multiline ? 200 : 60), Looks.Field, multiline, maxLength)
            {
                Measure = s => s.Length * CharWidth,
            }
        );
        app.Step();
        return (app, field);
    }

    /// <summary>
    /// The method hides the enum of the same name inside this class, which is why calls spell out
    /// Lorvanes.Engine.Input.Key.
    /// </summary>
    private static void Key(EngineApp app, Key key, bool ctrl = false, bool shift = false)
    {
        app.Runtime.Input.KeyDown(new KeyPress(key, ctrl, shift, false));
        app.Step();
    }

    private static void Type(EngineApp app, string text)
    {
        app.Runtime.Input.Text(text);
        app.Step();
    }

    [Fact]
    public void Typing_moving_selecting_and_deleting()
    {
        var (app, field) = Field();
        using var _ = app;
        app.Click(new Vector2(0, 0));
        Assert.True(field.IsEditing);
        Assert.True(app.Host.Platform.TextInput);
        Type(app, "hello world");
        // Left puts the caret at 10, before the d; the two with shift carry it to 8 and select 8
        // to 10, "rl". Typing then replaces the selection.
        Key(app, Lorvanes.Engine.Input.Key.Left);
        Key(app, Lorvanes.Engine.Input.Key.Left, shift: true);
        Key(app, Lorvanes.Engine.Input.Key.Left, shift: true);
        Assert.Equal("rl", field.SelectedText);
        Type(app, "X");
        Assert.Equal("hello woXd", field.Text);
        Key(app, Lorvanes.Engine.Input.Key.Home);
        Key(app, Lorvanes.Engine.Input.Key.Delete);
        Key(app, Lorvanes.Engine.Input.Key.End);
        Key(app, Lorvanes.Engine.Input.Key.Backspace);
        Assert.Equal("ello woX", field.Text);
        // The back key belongs to the field while it types.
        Key(app, Lorvanes.Engine.Input.Key.Escape);
        Assert.False(field.IsEditing);
        // Escape was used up by ending the edit, so whatever listens for the back key does not act
        // on it too.
        Assert.False(app.Runtime.Input.BackPressed);
    }

    [Fact]
    public void Select_all_copy_cut_and_paste_go_through_the_system_clipboard()
    {
        var (app, field) = Field();
        using var _ = app;
        field.Text = "abc";
        app.Click(new Vector2(0, 0));
        Key(app, Lorvanes.Engine.Input.Key.A, ctrl: true);
        Key(app, Lorvanes.Engine.Input.Key.C, ctrl: true);
        Assert.Equal("abc", app.Host.Platform.Clipboard);
        Key(app, Lorvanes.Engine.Input.Key.X, ctrl: true);
        Assert.Equal("", field.Text);
        // A field of one line cannot hold a break, so pasting turns it into a space.
        app.Host.Platform.Clipboard = "one\ntwo";
        Key(app, Lorvanes.Engine.Input.Key.V, ctrl: true);
        Assert.Equal("one two", field.Text);
    }

    /// <summary>
    /// The limit of 5 is in text elements, not chars: the kept emoji text has 8 chars, and the kept
    /// accented one 10, as each letter carries a combining mark.
    /// </summary>
    [Theory]
    [InlineData("abcdefgh", "abcde")]
    [InlineData("ab😀😀😀😀", "ab😀😀😀")]
    [InlineData("e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301", "e\u0301e\u0301e\u0301e\u0301e\u0301")]
    public void The_length_limit_counts_characters_as_the_player_sees_them(string typed, string kept)
    {
        var (app, field) = Field(maxLength: 5);
        using var _ = app;
        app.Click(new Vector2(0, 0));
        Type(app, typed);
        Assert.Equal(kept, field.Text);
        Type(app, "z");
        Assert.Equal(kept, field.Text);
        // Backspace takes a whole character, never half of one.
        Key(app, Lorvanes.Engine.Input.Key.Backspace);
        // Four elements must be left: "abcd" in the first case, and two whole emoji after "ab" in
        // the second.
        Assert.Equal(new System.Globalization.StringInfo(kept).SubstringByTextElements(0, 4), field.Text);
    }

    [Fact]
    public void Enter_ends_a_one_line_edit_and_breaks_a_line_in_a_multi_line_one()
    {
        var (app, line) = Field();
        using (app)
        {
            var ended = new List<string>();
            line.EditEnded = ended.Add;
            app.Click(new Vector2(0, 0));
            Type(app, "ok");
            Key(app, Lorvanes.Engine.Input.Key.Enter);
            Assert.Equal(["ok"], ended);
            Assert.False(line.IsEditing);
        }

        var (app2, area) = Field(multiline: true);
        using var _ = app2;
        app2.Click(new Vector2(0, 0));
        Type(app2, "first");
        Key(app2, Lorvanes.Engine.Input.Key.Enter);
        Type(app2, "second line");
        // The caret stood at column 11, but "first" has only 5 characters, so Up stops at its end,
        // and End with shift has nothing left to select.
        Key(app2, Lorvanes.Engine.Input.Key.Up);
        Key(app2, Lorvanes.Engine.Input.Key.End, shift: true);
        Assert.Equal("first", area.Text.Split('\n')[0]);
        Assert.True(area.IsEditing);
        Assert.Equal(5, area.Caret);
        Key(app2, Lorvanes.Engine.Input.Key.Down);
        // The second line starts at 6, after five letters and the break, and Down keeps column 5.
        Assert.Equal(6 + "secon".Length, area.Caret);
    }

    [Fact]
    public void A_field_of_several_lines_wraps_between_words_and_keeps_the_caret_in_its_box()
    {
        var (app, area) = Field(multiline: true);
        using var _ = app;
        app.Click(new Vector2(0, 0));
        // 37 characters of 10 units fit the 372 inside the padding: "word " nine times is 45.
        for (var i = 0; i < 40; i++)
            Type(app, "word ");
        // 200 characters at 35 a line fill five lines and leave 25 on a sixth, where the caret
        // stands.
        Assert.True(area.LineCount >= 5, $"{area.LineCount} lines");
        Assert.True(
            area.Box.Inflate(-Looks.Field.Padding / 2).Contains(area.CaretPoint),
            $"caret at {area.CaretPoint}"
        );

        // Lines of seven words (35 characters with the space they wrap at): Up keeps the caret's place along the
        // line, Home and End keep to the line as shown.
        Key(app, Lorvanes.Engine.Input.Key.Up);
        // The fifth line starts at 4 * 35 = 140, and the caret keeps column 25.
        Assert.Equal(140 + 25, area.Caret);
        Key(app, Lorvanes.Engine.Input.Key.Home);
        Assert.Equal(140, area.Caret);
        Key(app, Lorvanes.Engine.Input.Key.End);
        // End stops before the space the line wraps at; one further, 175, is already the start of
        // the last line, as Right and Home show next.
        Assert.Equal(140 + 34, area.Caret);
        Key(app, Lorvanes.Engine.Input.Key.Right);
        Key(app, Lorvanes.Engine.Input.Key.Home);
        Assert.Equal(175, area.Caret);
        Assert.True(
            area.Box.Inflate(-Looks.Field.Padding / 2).Contains(area.CaretPoint),
            $"caret at {area.CaretPoint}"
        );

        // A word longer than a line is cut where the line ends.
        area.Text = new string('x', 50);
        // 37 fit on the first line and the other 13 go to the second.
        Assert.Equal(2, area.LineCount);
    }

    [Fact]
    public void A_mouse_drag_selects_from_the_press_to_the_pointer()
    {
        var (app, field) = Field();
        using var _ = app;
        field.Text = "0123456789";
        // The text starts at the box's left (-200) plus the padding.
        var left = -200 + Looks.Field.Padding;
        // Caret places go to the nearest gap between characters: 2.1 widths gives 2 and 5.9 gives
        // 6, so characters 2 to 5 are selected.
        app.Drag(new Vector2(left + 21, 0), new Vector2(left + 59, 0), frames: 3);
        Assert.Equal("2345", field.SelectedText);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit_before_that_press_arrives()
    {
        var (app, field) = Field();
        using var _ = app;
        var order = new List<string>();
        field.EditEnded = t => order.Add("ended " + t);
        app.Add(new PressRecorder(order) { Position = new Vector2(0, -200) });
        app.Click(new Vector2(0, 0));
        Type(app, "name");
        app.Click(new Vector2(0, -200));
        // The edit must end first, so that a button pressed while typing already finds the
        // finished text.
        Assert.Equal(["ended name", "press", "click"], order);
        Assert.False(field.IsEditing);
        Assert.False(app.Host.Platform.TextInput);
    }

    /// <summary>
    /// Notes the press before passing it on; the base call must stay, as it lets the button go on
    /// to its click.
    /// </summary>
    private sealed class PressRecorder(List<string> order)
        : Button(new Vector2(100, 60), Looks.Button, () => order.Add("click"))
    {
        protected internal override void OnPress(Pointer pointer)
        {
            order.Add("press");
            base.OnPress(pointer);
        }
    }
}
