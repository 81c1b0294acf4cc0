/*
 * Draws real frames of the app and measures on them whether text stands out from what is behind it
 * and whether pieces can be told apart. Legibility reads the contrast of a label or the face
 * colour of an area; the tests bring the right screen up, let it settle, pick the labels and
 * compare with the thresholds below. Text is judged by contrast ratio, pieces by their difference
 * in lightness, with their numbers hidden while the faces are read. Helpers that return an app
 * with a label hand the app over to the caller, who must dispose of it.
 */
using System.Numerics;
using Lorvanes.App.Daily;
using Lorvanes.App.Frame;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Widgets;
using Lorvanes.Games;
using Lorvanes.Games.g2048;
using Lorvanes.Games.JoinNumbers;
using Lorvanes.Testing;
using SkiaSharp;

namespace Lorvanes.Tests.App.Kit;

/// <summary>Text and the faces a player tells apart, measured on the drawn frame.</summary>
public sealed class ContrastTests
{
    /// <summary>The least contrast of any text with what is behind it.</summary>
    private const double TextContrast = 4.5;

    /// <summary>The least difference in lightness (L*) between two things a player tells apart.</summary>
    private const double Distinct = 15;

    /// <summary>The least difference in lightness between a piece and the board it lies on.</summary>
    private const double StandsOut = 25;

    /// <summary>
    /// The cases come from the game list, so a game that shows a title is tested without being
    /// named here.
    /// </summary>
    public static TheoryData<Game.eGame> TitledGames() =>
        [.. GameList.All().Where(g => g.ShowsTitle).Select(g => g.Id)];

    [Theory]
    [MemberData(nameof(TitledGames))]
    public void A_games_title_reads_over_its_backdrop(Game.eGame game)
    {
        using var app = TestApp.InGame(game, seed: 3);
        app.Run(1f);

        var reading = Legibility.Read(app, app.Game!.Frame.Title);

        Assert.True(reading.Contrast >= TextContrast, $"{game}: title at {reading.Contrast:F2}:1");
    }

    /// <summary>
    /// Games without a power-up are left out, as the test looks inside the frame's power-up for its
    /// label.
    /// </summary>
    public static TheoryData<Game.eGame> GamesWithPowerUp() =>
        [.. GameList.All().Where(g => g.HasPowerUp).Select(g => g.Id)];

    [Theory]
    [MemberData(nameof(GamesWithPowerUp))]
    public void The_power_ups_name_reads_over_its_games_backdrop(Game.eGame game)
    {
        using var app = TestApp.InGame(game, seed: 3);
        app.Run(1f);
        // Skips labels with no text, which have nothing to measure.
        var label = app.Game!.Frame.PowerUp.Descendants().OfType<Label>().First(l => l.Text.Length > 0);

        var reading = Legibility.Read(app, label);

        Assert.True(reading.Contrast >= TextContrast, $"{game}: \"{label.Text}\" at {reading.Contrast:F2}:1");
    }

    [Fact]
    public void Bingo_numbers_read_on_the_card_in_every_column()
    {
        using var app = TestApp.InGame(Game.eGame.Bingo, seed: 3);
        app.Run(1f);
        // One number stands for its column: the nodes are grouped by column and the first of each
        // group is read.
        var numbers = app.FindAll<Lorvanes.Games.Bingo.BingoNode>().GroupBy(n => n.Column).Select(c => c.First());

        foreach (var node in numbers)
        {
            var label = Number(node);
            var reading = Legibility.Read(app, label);
            Assert.True(reading.Contrast >= TextContrast, $"{label.Text} at {reading.Contrast:F2}:1");
        }
    }

    [Fact]
    public void The_calendars_days_and_weekdays_read_on_every_kind_of_cell()
    {
        using var app = TestApp.Boot(seed: 3);
        app.OpenTab(1);
        app.Run(1f);
        var today = app.Host.LocalNow.Date;
        // Cells with no day number are left out, since their labels hold no day to read.
        var cells = app.FindAll<Ctrl_CasillaDibujo>(c => c.numDia > 0).ToList();
        // A day gone by, today and a day to come.
        var picked = new[]
        {
            cells.First(c => c.dtAct.Date < today),
            cells.First(c => c.dtAct.Date == today),
            cells.First(c => c.dtAct.Date > today),
        };

        foreach (var cell in picked)
        foreach (var label in new[] { cell.txtNum, cell.txtDiaSemana })
        {
            var reading = Legibility.Read(app, label);
            Assert.True(
                reading.Contrast >= TextContrast,
                $"{cell.dtAct:d} \"{label.Text}\" at {reading.Contrast:F2}:1"
            );
            // Contrast alone is not enough: a label must also be set no smaller than the layout's
            // minimum size.
            Assert.True(label.Style.Size >= TextLayout.MinSize, $"\"{label.Text}\" set at {label.Style.Size}");
        }
    }

    [Fact]
    public void Labels_on_sun_coloured_buttons_read()
    {
        using var app = TestApp.Boot(seed: 3);
        app.DismissWelcome();
        var home = (Lorvanes.App.Home.HomeScene)app.Scene!;
        app.Click(home.Header.SettingsButton);
        app.Run(0.6f);
        AssertReads(app, home.Settings.RateButton);
        // The settings are closed and given time to go, so that they do not cover the tab bar
        // clicked next.
        app.Click(home.Settings.CloseButton);
        app.Run(0.6f);

        app.OpenTab(1);
        app.Run(1f);
        AssertReads(app, app.Find<DailyCalendario>().EventButton);

        app.OpenTab(3);
        // The profile gets four seconds, longer than the other screens, before its button is read
        // from the frame.
        app.Run(4f);
        AssertReads(app, ((Lorvanes.App.Profile.ProfileScene)app.Scene!).LogrosButton);
    }

    /// <summary>A text of the kit or of a game, brought on screen through the app: the app and the label.</summary>
    private static readonly Dictionary<string, Func<(TestApp App, Label Label)>> Texts = new()
    {
        ["caption on a white card"] = () => InPause(app => app.Find<Ctrl_Traduccion>(t => t.sCodigo == "music")),
        ["soft ink on mist"] = () =>
        {
            var app = TestApp.Boot(seed: 3);
            app.OpenTab(3);
            app.Run(4f);
            var tabs = app.Find<Lorvanes.App.Profile.ProfileButtonController>();
            return (app, tabs.Descendants().OfType<Label>().First(l => l.Style.Color != Palette.Paper));
        },
        ["block placing's level"] = () =>
            InGame(Game.eGame.BlockPuzzle, app => app.Find<Ctrl_Traduccion>(t => t.sCodigo == "blockpuzzle_level")),
        ["block placing's clock"] = () =>
            InGame(Game.eGame.BlockPuzzle, app => app.Find<Label>(l => l.Name == "clock")),
        ["tile connecting's clock"] = () =>
            InGame(
                Game.eGame.Onet,
                app =>
                    app.Find<Lorvanes.Games.Onet.OnetHeader>()
                        .Descendants()
                        .OfType<Label>()
                        .First(l => l.Text.Contains(':', StringComparison.Ordinal))
            ),
        ["air traffic's landed caption"] = () =>
            InGame(Game.eGame.Planes, app => app.Find<Ctrl_Traduccion>(t => t.sCodigo == "planes_landed")),
        ["basketball's total score"] = () => InGame(Game.eGame.Basket, app => app.Find<Label>(l => l.Name == "total")),
        ["spikes' score"] = () =>
            InGame(
                Game.eGame.Spikes,
                app =>
                {
                    // The fish waits on the score at first; the figure is read once it swims clear.
                    app.Click(new Vector2(0, -200));
                    app.Run(0.4f);
                    return app.Find<Label>(l => l.Name == "score");
                }
            ),
    };

    /// <summary>
    /// Only the names go into the theory data; each test case looks its function up in Texts, so an
    /// entry added there is tested too.
    /// </summary>
    public static TheoryData<string> TextNames() => [.. Texts.Keys];

    [Theory]
    [MemberData(nameof(TextNames))]
    public void A_text_reads_on_what_is_behind_it(string name)
    {
        // The entry boots its own app and returns it with the label; the using below disposes of
        // it even when the check fails.
        var (app, label) = Texts[name]();
        using (app)
        {
            var reading = Legibility.Read(app, label);

            Assert.True(reading.Contrast >= TextContrast, $"{name} \"{label.Text}\" at {reading.Contrast:F2}:1");
        }
    }

    /// <summary>
    /// Each name here needs its own arm in the switch below, except the alert look, which is the
    /// default there.
    /// </summary>
    public static TheoryData<string> ButtonLooks() => ["go", "violet", "sun", "alert"];

    [Theory]
    [MemberData(nameof(ButtonLooks))]
    public void White_labels_read_on_every_coloured_button_of_the_kit(string look)
    {
        using var app = TestApp.InGame(Game.eGame.g2048, seed: 3);
        app.Run(1f);
        var button = Buttons.Labelled(
            "continue",
            look switch
            {
                "go" => Buttons.GoLook,
                "violet" => Buttons.VioletLook,
                "sun" => Buttons.SunLook,
                _ => Buttons.AlertLook,
            },
            Styles.Button,
            () => { },
            Metrics.ButtonWidth
        );
        // The button belongs to no screen, so it is added to the running game's frame by hand, and
        // a short run follows before it is read.
        using (app.Runtime.Enter())
            app.Game!.Frame.Hud.Add(button);
        app.Run(0.2f);

        AssertReads(app, button);
    }

    /// <summary>
    /// Disposing of the app is left to the caller, because the label has to stay alive on its
    /// screen while it is read.
    /// </summary>
    private static (TestApp, Label) InGame(Game.eGame game, Func<TestApp, Label> find)
    {
        var app = TestApp.InGame(game, seed: 3);
        app.Run(1f);
        return (app, find(app));
    }

    private static (TestApp, Label) InPause(Func<TestApp, Label> find)
    {
        var app = TestApp.InGame(Game.eGame.g2048, seed: 3);
        app.Run(1f);
        // Opens the pause panel through its button and waits, so the label is looked up when the
        // panel is in place.
        app.Click(app.Game!.Frame.PauseButton);
        app.Run(0.8f);
        return (app, find(app));
    }

    /// <summary>
    /// Judges the first label found under the button, so a button with several texts has just that
    /// one checked.
    /// </summary>
    private static void AssertReads(TestApp app, Node button)
    {
        var label = button.Descendants().OfType<Label>().First();
        var reading = Legibility.Read(app, label);
        Assert.True(reading.Contrast >= TextContrast, $"\"{label.Text}\" at {reading.Contrast:F2}:1");
    }

    [Fact]
    public void Every_2048_number_reads_on_its_tile_and_tiles_a_few_doublings_apart_differ_in_lightness()
    {
        // Thirteen doublings from 2 to 8192 fill thirteen of the sixteen cells. The three entries
        // of -1 stay empty, which is why 13 blocks are expected.
        int[] values = [2, 4, 8, 16, 32, 64, 128, 256, 512, 1024, 2048, 4096, 8192, -1, -1, -1];
        var services = new TestServices();
        services.Store.SetString(
            SaveData2048.Key,
            new SaveData2048 { m_BlocksValue = values, maxGotNumber = 8192 }.ToJson()
        );
        // With the flag set beside the saved board, opening the game offers to continue it, and
        // the click below takes the offer.
        services.Store.SetInt(SaveSlot.FlagKeyOf(Game.eGame.g2048), 1);
        services.Store.SetInt("g2048_TutorialPlayed", 1);
        using var app = TestApp.Boot(seed: 2, services: services);
        app.OpenGame(Game.eGame.g2048);
        app.Click(app.Find<Button>(b => b.Name == "saved_continue"));
        app.Run(1.5f);
        // Sorted by value, neighbours in the list are one doubling apart, so a distance in index
        // is a distance in doublings.
        var blocks = ((GameManager2048)app.Game!).Blocks.OrderBy(b => b.m_Value).ToList();
        Assert.Equal(13, blocks.Count);

        foreach (var block in blocks)
        {
            var reading = Legibility.Read(app, Number(block));
            Assert.True(reading.Contrast >= TextContrast, $"{block.m_Value} at {reading.Contrast:F2}:1");
        }

        // Each face is compared with the next three: 2 with 4, 8 and 16, but not with 32. Near the
        // end Math.Min cuts the range, and 8192 has no partner left.
        var faces = FacesWithoutText(app, blocks.Cast<Node>().ToList(), blocks.Select(Number).ToList());
        // Tiles up to three doublings apart stand side by side often enough to be mistaken for each other.
        for (var i = 0; i < faces.Count; i++)
        for (var j = i + 1; j < Math.Min(faces.Count, i + 4); j++)
            AssertDistinct(faces[i], faces[j], $"{blocks[i].m_Value} and {blocks[j].m_Value}");
    }

    [Fact]
    public void Number_balls_stand_out_from_the_board_and_from_the_numbers_beside_them()
    {
        using var app = TestApp.InGame(Game.eGame.JoinNumbers, seed: 2);
        app.Run(1f);
        var game = (Game_JoinNumbers)app.Game!;
        // Walks the grid row by row: the remainder gives the column and the quotient the row, so
        // index Width is the first cell of the second row. Every cell must hold a ball.
        var onBoard = Enumerable
            .Range(0, NumberGrid.Width * NumberGrid.Height)
            .Select(i => game.BallAt(new GridCell(i % NumberGrid.Width, i / NumberGrid.Width))!)
            .ToList();
        // Eight balls take the eight colours, one number each.
        var balls = onBoard.Take(BallColours.lColores.Count).ToList();
        // The balls get the numbers 1 to 8 whatever the seed dealt, so that index i stands for
        // number i + 1.
        using (app.Runtime.Enter())
            for (var i = 0; i < balls.Count; i++)
                balls[i].TakeNumber(i + 1);

        var faces = FacesWithoutText(app, balls.Cast<Node>().ToList(), balls.Select(Number).ToList());
        // A second frame is needed for the board, as the one the faces were read from is gone when
        // the helper returns.
        using var frame = app.Render(540 * Legibility.Scale, 960 * Legibility.Scale);
        // The tray between two balls of the top row.
        var between =
            (app.CenterOf(game.BallAt(new GridCell(0, 0))!) + app.CenterOf(game.BallAt(new GridCell(1, 0))!)) / 2;
        // Reads a patch 4 units wide, small enough to fit in the gap between the two balls.
        var board = Legibility.Face(frame, Rect.Centered(between, new Vector2(4)));
        // Each ball must differ from the board by 25 and from the next number by 15. The remainder
        // closes the ring, so 8 is compared with 1.
        for (var i = 0; i < faces.Count; i++)
        {
            AssertDistinct(faces[i], board, $"{i + 1} and the board", StandsOut);
            AssertDistinct(faces[i], faces[(i + 1) % faces.Count], $"{i + 1} and {(i + 1) % faces.Count + 1}");
        }
        // These two are not neighbours in the ring, so the loop does not cover them.
        AssertDistinct(faces[0], faces[5], "1 and 6");
    }

    /// <summary>
    /// Looks at direct children only, so the label must hang straight from the piece.
    /// </summary>
    private static Label Number(Node piece) => piece.Children.OfType<Label>().First();

    /// <summary>The face colour of each piece, read from a frame drawn with their numbers left out.</summary>
    private static List<SKColor> FacesWithoutText(TestApp app, List<Node> pieces, List<Label> labels)
    {
        // The styles are kept before the change; the with expression makes new ones, so those in
        // this list stay as they were.
        var styles = labels.Select(l => l.Style).ToList();
        foreach (var l in labels)
            l.Style = l.Style with { Color = Color.Transparent, OutlineWidth = 0 };
        using var frame = app.Render(540 * Legibility.Scale, 960 * Legibility.Scale);
        // The frame is already drawn, so the styles can go back before the faces are read, and
        // later frames show the numbers again.
        for (var i = 0; i < labels.Count; i++)
            labels[i].Style = styles[i];
        // Reads just the middle 40 percent of each piece, away from its rim and corners.
        return pieces.Select(p => Legibility.Face(frame, StageBox(app, p, 0.4f))).ToList();
    }

    /// <summary>The middle of a piece's box on the stage, a share of its size across.</summary>
    private static Rect StageBox(TestApp app, Node piece, float share)
    {
        using (app.Runtime.Enter())
        {
            // Half the share on either side of the centre: for a box 100 wide and a share of 0.4
            // this is 20 from the centre, so the area is 40 across when the stage does not scale
            // it.
            var corner = piece.ToStage(piece.Box.Center + piece.Box.Size * share / 2);
            var centre = piece.ToStage(piece.Box.Center);
            // The absolute value keeps the size positive if the mapping turns an axis round.
            var half = Vector2.Abs(corner - centre);
            return Rect.Centered(centre, half * 2);
        }
    }

    private static void AssertDistinct(SKColor a, SKColor b, string what, double least = Distinct)
    {
        // The order of the two colours does not matter, and a gap equal to the least one passes:
        // lightness 60 against 45 gives 15, which is enough by default.
        var gap = Math.Abs(Legibility.Lightness(a) - Legibility.Lightness(b));
        Assert.True(gap >= least, $"{what} differ by {gap:F1} in lightness ({a} and {b})");
    }
}
