/*
 * Checks how the translation table is read, how a text id is looked up in the current language,
 * and how labels follow a change of language. The tests share the language field, which Make hands
 * to the table as a delegate, so setting the field also changes the language of a table already
 * built. Labels reach the table through the runtime, so it is set there before they are added, and
 * they take their text in the step that starts them. After a later change, ActualizarIdioma brings
 * the labels up to date.
 */
using Lorvanes.App.Shell;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.Tests.App.Shell;

public sealed class GestorTraduccionesTests
{
    /// <summary>
    /// A raw string, so the backslashes are real characters in the cells. The rows cover quoted
    /// cells with commas, a blank row, a row without an id, an empty cell and number-like cells.
    /// </summary>
    private const string Table = """
        codigo,en,es,eus
        hello,Hello,Hola,Kaixo
        "greet","Hi, {0}!","¡Hola, {0}!","Kaixo, {0}!"

        ,orphan,huérfano,umezurtz
        path,a\b,c\d,e\f
        empty,,Vacío,Hutsik
        007,0042,1.50,x
        """;

    private string language = "en";

    /// <summary>
    /// The reader drops a backslash, so a\b gives "ab", and normalises numbers: 007 is stored as id
    /// "7", 0042 reads "42" and 1.50 reads "1.5". The table has no ru column, so ru gets the
    /// English text.
    /// </summary>
    [Theory]
    [InlineData("en", "greet", "Hi, {0}!")]
    [InlineData("es", "greet", "¡Hola, {0}!")]
    [InlineData("en", "path", "ab")]
    [InlineData("en", "7", "42")]
    [InlineData("es", "7", "1.5")]
    [InlineData("eus", "hello", "Kaixo")]
    [InlineData("ru", "hello", "Hello")]
    [InlineData("es", "empty", "Vacío")]
    public void Cells_are_read_as_the_table_reader_gives_them(string code, string id, string expected)
    {
        using var app = new ShellApp();
        language = code;
        var table = Make(app);

        Assert.Equal(expected, table.ObtTraduccion(id));
        Assert.Empty(app.Runtime.Failures);
    }

    /// <summary>
    /// The id "007" is missing because that row is stored under "7", and "orphan" because its row
    /// has no id. Each lookup reports exactly one failure.
    /// </summary>
    [Theory]
    [InlineData("en", "empty", GestorTraducciones.EmptyText)]
    [InlineData("en", "nothing", GestorTraducciones.MissingText)]
    [InlineData("en", "", GestorTraducciones.MissingText)]
    [InlineData("en", "007", GestorTraducciones.MissingText)]
    [InlineData("es", "orphan", GestorTraducciones.MissingText)]
    public void A_missing_or_empty_text_shows_its_marker_and_is_reported(string code, string id, string expected)
    {
        using var app = new ShellApp();
        language = code;

        Assert.Equal(expected, Make(app).ObtTraduccion(id));
        Assert.Single(app.Runtime.Failures);
    }

    [Fact]
    public void Only_the_languages_the_first_row_reaches_are_read()
    {
        using var app = new ShellApp();
        // The row "short" has one text, so only en counts as a language, although the header names
        // es and the next row fills it.
        var table = new GestorTraducciones(app.Runtime, () => "en", "codigo,en,es\nshort,Short\nlong,Long,Largo\n");

        Assert.Equal(["en"], table.Languages);
        Assert.Equal("Long", table.ObtTraduccion("long"));
    }

    [Theory]
    [InlineData("eu", "eus")]
    [InlineData("Basque", "eus")]
    [InlineData("es-ES", "es")]
    [InlineData("pt_BR", "pt")]
    [InlineData("French", "fr")]
    [InlineData("de", "de")]
    [InlineData("it", "it")]
    [InlineData("ru", "en")]
    [InlineData("Russian", "en")]
    [InlineData("", "en")]
    public void The_device_language_picks_the_first_language(string device, string expected)
    {
        // A region after "-" or "_" is cut off, so "pt_BR" gives "pt". Russian starts in English
        // even though the shell texts have a ru column.
        Assert.Equal(expected, GestorTraducciones.ObtIdiomaSistema(device));
    }

    [Fact]
    public void The_device_language_comes_from_the_host()
    {
        using var app = new ShellApp();
        app.Host.Platform.DeviceLanguage = "eu";
        Assert.Equal("eus", GestorTraducciones.ObtIdiomaSistema());
    }

    [Fact]
    public void Labels_translate_when_they_start_and_again_after_a_change_of_language()
    {
        using var app = new ShellApp();
        app.Runtime.Set(Make(app));
        var plain = new Ctrl_Traduccion("hello", Style);
        var formatted = new Ctrl_Traduccion("greet", Style, arg0: "Ane");
        app.Scene.Add(plain);
        app.Scene.Add(formatted);
        app.Step();
        Assert.Equal("Hello", plain.Text);
        Assert.Equal("Hi, Ane!", formatted.Text);

        language = "eus";
        GestorTraducciones.Instance!.ActualizarIdioma();
        Assert.Equal("Kaixo", plain.Text);
        Assert.Equal("Kaixo, Ane!", formatted.Text);

        // Setting the argument rebuilds the text at once, with no step and no refresh.
        formatted.arg0 = 25;
        Assert.Equal("Kaixo, 25!", formatted.Text);
    }

    [Fact]
    public void A_label_without_an_id_stays_blank_until_it_gets_one()
    {
        using var app = new ShellApp();
        app.Runtime.Set(Make(app));
        var label = new Ctrl_Traduccion("", Style);
        app.Scene.Add(label);
        app.Step();
        Assert.Equal("", label.Text);

        label.sCodigo = "hello";
        Assert.Equal("Hello", label.Text);
        // A blank id is not looked up at all; asking the table for "" would have reported a
        // failure.
        Assert.Empty(app.Runtime.Failures);
    }

    [Fact]
    public void A_destroyed_label_is_left_out_of_a_change_of_language()
    {
        using var app = new ShellApp();
        app.Runtime.Set(Make(app));
        var label = new Ctrl_Traduccion("hello", Style);
        app.Scene.Add(label);
        app.Step();

        // The scene change destroys the label, so the refresh passes it by and it keeps "Hello"
        // instead of turning to "Hola".
        app.LoadScene("g2048");
        language = "es";
        GestorTraducciones.Instance!.ActualizarIdioma();

        Assert.Equal("Hello", label.Text);
    }

    [Fact]
    public void The_shell_texts_are_complete_in_every_language()
    {
        using var app = new ShellApp();
        var csv = File.ReadAllText(
            Path.Combine(GlobalSoundContentTests.RepositoryRoot(), "content", "texts", "shell.csv")
        );
        string[] languages = ["en", "es", "fr", "pt", "de", "it", "eus", "ru"];
        // Fixes the column order and also the line ending: a header ending in "\r\n" fails here.
        Assert.StartsWith("codigo," + string.Join(',', languages) + "\n", csv, StringComparison.Ordinal);

        foreach (var code in languages)
        {
            language = code;
            var table = new GestorTraducciones(app.Runtime, () => language, csv);
            for (var n = 1; n <= 10; n++)
                Assert.DoesNotContain("<Falta", table.ObtTraduccion("good_job_" + n), StringComparison.Ordinal);
        }
        // Empty texts are reported as well as missing ones, so this also catches a blank cell that
        // the marker search above would let through.
        Assert.Empty(app.Runtime.Failures);
    }

    private static TextStyle Style => new(FontWeight.Bold, 24, Color.White);

    private GestorTraducciones Make(ShellApp app) => new(app.Runtime, () => language, Table);
}
