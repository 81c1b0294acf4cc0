/*
 * Drives the league screen in a booted app against a test board, from the join panel to paging,
 * promotion and failures. Most tests fill the board and the store first, then call Joined, which
 * boots at a star total, opens the screen and joins. Answers from the board take frames to arrive,
 * so tests step the app or wait for the list before they read rows. CheckList holds the rule for
 * the list that paging must keep: one league, no repeats and no gaps.
 */
using Lorvanes.App.Frame;
using Lorvanes.App.Progression;
using Lorvanes.App.Ranking;
using Lorvanes.Engine;
using Lorvanes.Engine.Input;
using Lorvanes.Services.Leaderboard;
using Lorvanes.Testing;

namespace Lorvanes.Tests.App.Ranking;

public class LeagueScreenTests
{
    private static TestApp BootAt(int stars, TestServices? services = null, int seed = 1)
    {
        var app = TestApp.Boot(seed: seed, services: services);
        Leagues.SetStars(app, stars);
        return app;
    }

    private static string PlayerId(TestApp app) => app.Runtime.Get<LeaderboardClient>().PlayerId;

    /// <summary>A joined player at a star total, with the league screen loaded.</summary>
    private static (TestApp App, Ctrl_Ranking Screen) Joined(
        int stars,
        TestServices services,
        int seed = 1,
        string name = "Ana"
    )
    {
        // The app is handed back undisposed, so each caller has to put it in a using of its own.
        var app = BootAt(stars, services, seed);
        Leagues.Open(app);
        var screen = Leagues.Join(app, name);
        return (app, screen);
    }

    [Fact]
    public void The_joined_league_screen_shows_the_clear_sky_of_the_home_tabs()
    {
        var (app, _) = Joined(Leagues.StarsOfLevel(3), new TestServices());
        using var _app = app;
        app.Run(2f);
        using var screen = app.Render();
        using var sky = new SkiaSharp.SKBitmap(
            new SkiaSharp.SKImageInfo(540, 960, SkiaSharp.SKColorType.Rgba8888, SkiaSharp.SKAlphaType.Premul)
        );
        using (var target = new SkiaSharp.SKCanvas(sky))
        using (app.Runtime.Enter())
        {
            // Stage coordinates have their origin in the middle of the 540 by 960 picture and y
            // pointing up. The shift and the flip bring them to pixels, so stage (260, 100) lands
            // on pixel (530, 380), as in the rendered screen it is compared with.
            target.Translate(270, 480);
            target.Scale(1, -1);
            ((RankingScene)app.Scene!).Landscape.DrawSky(
                new Lorvanes.Engine.Drawing.Canvas(target),
                app.Runtime.Visible
            );
        }

        // The right margin beside the podium, where the screen has nothing of its own.
        var margin = new Lorvanes.Engine.Drawing.Rect(260, 40, 8, 60);
        var drawn = Legibility.Face(screen, margin);
        var clear = Legibility.Face(sky, margin);

        // The limit is on the sum over three channels, so an average difference of 2 in each still
        // passes.
        Assert.True(
            Math.Abs(drawn.Red - clear.Red) + Math.Abs(drawn.Green - clear.Green) + Math.Abs(drawn.Blue - clear.Blue)
                <= 6,
            $"the sky shows {drawn} where the home tabs show {clear}"
        );
    }

    [Fact]
    public void A_podium_place_nobody_holds_is_a_bare_plinth()
    {
        var (app, screen) = Joined(Leagues.StarsOfLevel(3), new TestServices());
        using var _app = app;
        app.Run(2f);
        // The joined player is alone on the board, so two of the three podium places are empty.
        var empty = screen.Podium.Where(p => !p.IsTaken).ToList();
        Assert.Equal(2, empty.Count);

        foreach (var place in empty)
        {
            // A first draw makes the copies that still pictures are drawn from; the two compared come after it.
            app.Render().Dispose();
            using var shown = app.Render();
            // With the place made invisible in the second draw, a pixel that differs between the
            // two was drawn by that place. Its opacity is put back before the next place is
            // measured.
            place.Opacity = 0;
            using var hidden = app.Render();
            place.Opacity = 1;
            float plinthTop;
            using (app.Runtime.Enter())
                plinthTop = place.ToStage(new System.Numerics.Vector2(0, place.Size.Y)).Y;
            // Pixels above the plinth's top edge (and the soft rim of its shadow) that the place changes.
            var above = 0;
            // Picture rows count down from the top, so the plinth's upper edge at stage height h
            // lies at row 480 - h. With h = 100 and a rim of 12, rows 0 to 367 are searched.
            for (var y = 0; y < (int)(480 - plinthTop - ShadowRim); y++)
            for (var x = 0; x < 540; x++)
                if (Differ(shown.GetPixel(x, y), hidden.GetPixel(x, y)))
                    above++;
            Assert.True(
                above == 0,
                $"place {screen.Podium.ToList().IndexOf(place) + 1} draws {above} pixels above its plinth"
            );
        }
    }

    /// <summary>How far a raised block's soft shadow may reach past it.</summary>
    private const float ShadowRim = 12;

    /// <summary>Two draws of one frame may differ by a step of rounding in a soft shadow; a drawn shape differs by
    /// far more.</summary>
    private static bool Differ(SkiaSharp.SKColor a, SkiaSharp.SKColor b) =>
        Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue) > 12;

    /// <summary>
    /// Level 3 is the lowest that may join. The button must be gone at level 2 and not merely
    /// refuse the click.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_join_panel_offers_to_join_from_the_level_needed(int level, bool offered)
    {
        using var app = BootAt(Leagues.StarsOfLevel(level));
        var screen = Leagues.Open(app);
        Assert.False(screen.IsJoinedView);
        Assert.Equal(offered, screen.JoinPanel.CanJoin);
        Assert.Equal(offered, screen.JoinPanel.botJoinRanking.ActiveInHierarchy);
    }

    [Fact]
    public void Joining_asks_for_a_name_puts_the_player_on_the_board_and_a_restart_keeps_the_same_player()
    {
        var services = new TestServices();
        // The 15 stars beyond the start of the level show that the board gets the exact total and
        // not a figure derived from the level.
        var stars = Leagues.StarsOfLevel(3) + 15;
        var app = BootAt(stars, services);
        var screen = Leagues.Open(app);
        app.Click(screen.JoinPanel.botJoinRanking);
        var step = screen.JoinPanel.goNombreRanking;
        Assert.True(step.IsOpen);
        // The flag is stored before anything is sent.
        Assert.Equal(0, services.Store.GetInt("ranking_Activo"));
        // The space is dropped on the way in, so the store and the board both hold "AnaLu".
        step.Field.Text = "Ana Lu";
        app.Click(step.Content.Children.OfType<Lorvanes.Engine.Widgets.Button>().Single());
        Assert.Equal(1, services.Store.GetInt("ranking_Activo"));
        Assert.Equal("AnaLu", services.Store.GetString("m_PlayerName"));
        Leagues.WaitForList(app);

        var id = PlayerId(app);
        // This reads the board's own record, past the client and the screen, so it shows what was
        // really sent.
        var entry = services.Board.Board.GetEntry(id)!;
        Assert.Equal("AnaLu", entry.Name);
        Assert.Equal(stars, entry.Score);
        var avatar = services.Store.GetInt("m_IdAvatar", AvatarManager.DefaultAvatarId);
        Assert.Equal(avatar, RankingManager.MetaJugador.Parse(entry.Metadata).avatar);
        var own = Assert.Single(screen.Rows);
        Assert.True(own.IsOwn);
        Assert.Equal(1, own.ShownPosition);
        // Analytics and attribution share one recorder in tests, so each event is there twice.
        Assert.Contains(
            services.Analytics.Events,
            e =>
                e.Name == "ranking_view"
                && e.Parameters.Any(p =>
                    p.Key == "position"
                    && Convert.ToDouble(p.Value, System.Globalization.CultureInfo.InvariantCulture) == 0
                )
        );
        Assert.Contains(
            services.Analytics.Events,
            e => e.Name == "boton_pulsado" && e.Parameters.Any(p => Equals(p.Value, "join"))
        );

        // The restart keeps the same services. The same id, together with a single entry on the
        // board, shows that the stored player was signed in again and no second one was created.
        using var again = app.Restart();
        var screenAgain = Leagues.Open(again);
        Leagues.WaitForList(again);
        Assert.Equal(id, PlayerId(again));
        Assert.True(Assert.Single(screenAgain.Rows).IsOwn);
        Assert.Single(services.Board.Board.GetPage(0, 10));
    }

    private const string Flag = "\U0001F1EA\U0001F1F8";
    /// <summary>
    /// Four symbols of two UTF-16 units each and three joiners of one make the eleven units, yet it
    /// counts as one visible character. Five of them take 55 units and a sixth would take 66, so
    /// the name is cut by text length well before twelve characters.
    /// </summary>
    private const string Family = "\U0001F468\u200D\U0001F469\u200D\U0001F467\u200D\U0001F466";

    /// <summary>What the player types, and the name kept in the profile and on the league entry alike.</summary>
    public static TheoryData<string, string, bool> TypedNames =>
        new()
        {
            { string.Concat(Enumerable.Repeat(Flag, 12)), string.Concat(Enumerable.Repeat(Flag, 12)), false },
            { string.Concat(Enumerable.Repeat(Flag, 12)), string.Concat(Enumerable.Repeat(Flag, 12)), true },
            { "\u202EAna\u202Cevil\u2066x\u2069", "Anaevilx", false },
            { "\u202EAna\u202Cevil\u2066x\u2069", "Anaevilx", true },
            // Eleven units each: as many as fit the bound on the text behind a name.
            { string.Concat(Enumerable.Repeat(Family, 12)), string.Concat(Enumerable.Repeat(Family, 5)), false },
            { "Abcdefghijklmnop", "Abcdefghijkl", true },
        };

    /// <summary>
    /// Each name goes in either while joining or later through the profile, and both ways must
    /// clean it alike. Twelve flags fit although they take 48 units, invisible direction marks are
    /// removed, and sixteen plain letters are cut to twelve.
    /// </summary>
    [Theory]
    [MemberData(nameof(TypedNames))]
    public void The_name_the_player_types_is_the_name_on_the_league_entry(string typed, string kept, bool atJoin)
    {
        var services = new TestServices();
        if (!atJoin)
        {
            // With a name already set, joining does not ask for one. The player enters the league
            // as Ana, and the typed name then arrives through the profile.
            services.Store.SetInt("NameChanged", 1);
            services.Store.SetString("m_PlayerName", "Ana");
        }
        var (app, _) = Joined(Leagues.StarsOfLevel(3), services, name: typed);
        using var __ = app;
        if (!atJoin)
        {
            var profile = Lorvanes.Tests.App.Profile.ProfileTests.OpenProfile(app);
            app.Click(profile.NameField.Field);
            // Ctrl+A selects the old name so that the typed text replaces it; without this it
            // would be added to "Ana". Enter below confirms the edit.
            app.Runtime.Input.KeyDown(new KeyPress(Key.A, Ctrl: true, Shift: false, Repeat: false));
            app.Runtime.Input.Text(typed);
            app.Step();
            app.Runtime.Input.KeyDown(new KeyPress(Key.Enter, false, false, false));
            app.Run(0.5f);
            Assert.Equal(kept, profile.NameField.Field.Text);
        }
        Assert.Equal(kept, services.Store.GetString("m_PlayerName"));
        Assert.Equal(kept, services.Board.Board.GetEntry(PlayerId(app))!.Name);
    }

    [Fact]
    public void A_player_who_has_set_a_name_joins_at_once()
    {
        var services = new TestServices();
        services.Store.SetInt("NameChanged", 1);
        using var app = BootAt(Leagues.StarsOfLevel(3), services);
        var screen = Leagues.Open(app);
        app.Click(screen.JoinPanel.botJoinRanking);
        Assert.False(screen.JoinPanel.goNombreRanking.IsOpen);
        // The name step is skipped and the request is already under way, though the joined view
        // appears only once the list has arrived.
        Assert.True(screen.JoinPanel.IsJoining);
        Leagues.WaitForList(app);
        Assert.True(screen.IsJoinedView);
    }

    [Fact]
    public void Leaving_the_tab_while_joining_still_finishes_the_join()
    {
        var services = new TestServices();
        services.Store.SetInt("NameChanged", 1);
        services.Store.SetString("m_PlayerName", "Ana");
        using var app = BootAt(Leagues.StarsOfLevel(3), services);
        app.Click(Leagues.Open(app).JoinPanel.botJoinRanking);
        // Half a second leaves the join unfinished when the tab changes. The four seconds on the
        // other tab let it complete with the league screen out of sight.
        app.Run(0.5f);
        app.OpenTab(2);
        app.Run(4);
        var entry = services.Board.Board.GetEntry(PlayerId(app));
        Assert.Equal("Ana", entry?.Name);
        var screen = Leagues.Open(app);
        Leagues.WaitForList(app);
        Assert.True(Assert.Single(screen.Rows).IsOwn);
    }

    [Fact]
    public void The_own_league_counts_positions_within_itself_and_another_league_shows_its_first_ten()
    {
        var services = new TestServices();
        // Bronze starts at 2050 stars; silver above it holds two players, so bronze's first is third overall.
        services.Board.AddPlayer("Sil1", 4000);
        services.Board.AddPlayer("Sil2", 3900);
        // The scores run from 3000 down to 2450 in steps of 50, so a player with 2480 stands
        // between Bro10 at 2500 and Bro11 at 2450.
        for (var i = 0; i < 12; i++)
            services.Board.AddPlayer("Bro" + i, 3000 - i * 50);
        var (app, screen) = Joined(2480, services);
        using var _ = app;

        Assert.Equal("bronze", screen.SelectedTier);
        Assert.Equal(["Bro0", "Bro1", "Bro2"], screen.Podium.Select(p => p.NameText));
        var positions = screen.Rows.Select(r => r.ShownPosition).ToList();
        // The list need not begin at place 1, so the check starts from the first row shown and
        // asks only that the numbers follow on without a gap.
        Assert.Equal(Enumerable.Range(positions[0], positions.Count), positions);
        var own = Assert.Single(screen.Rows, r => r.IsOwn);
        // Eleven bronze players, 3000 down to 2500 stars, lie above 2480.
        Assert.Equal(12, own.ShownPosition);
        int ScrollLines() =>
            app.Host.Log.Lines.Count(l => l.StartsWith("info --RankingScrollMovido ", StringComparison.Ordinal));
        // The count is taken before the drag because earlier movement may have logged lines
        // already; only a rise proves that this drag scrolled the list.
        var scrolled = ScrollLines();
        var from = app.CenterOf(screen.Rows[^3]);
        app.Drag(from, from + new System.Numerics.Vector2(0, 120));
        app.Run(1);
        Assert.True(ScrollLines() > scrolled);

        // The list is replaced by the league of the chosen button, and its places start again at
        // 1. With two silver players the third podium place stays free, and the league behind
        // button 6 has nobody in it.
        app.Click(screen.TierButtons[3]);
        Leagues.WaitForList(app);
        Assert.Equal("silver", screen.SelectedTier);
        Assert.Equal("silver", screen.TitleKey);
        Assert.Equal(["Sil1", "Sil2"], screen.Rows.Select(r => r.NameText));
        Assert.Equal([1, 2], screen.Rows.Select(r => r.ShownPosition));
        Assert.Equal(2, screen.Podium.Count(p => p.IsTaken));
        app.Run(2);
        Assert.Equal(2, screen.Podium.Count(p => p.IsRevealed));

        app.Click(screen.TierButtons[6]);
        Leagues.WaitForList(app);
        Assert.True(screen.ShowsEmptyLeague);
        Assert.Empty(screen.Rows);
    }

    [Fact]
    public void The_player_sees_the_places_gained_since_the_last_view()
    {
        var services = new TestServices();
        for (var i = 0; i < 3; i++)
            services.Board.AddPlayer("Ahead" + i, 2600 - i * 10);
        // This is the place seen at the last visit. Three players are ahead now, so the player is
        // fourth and has gained 7 - 4 = 3 places. The new place is then stored for the next
        // comparison.
        services.Store.SetInt("user_pos", 7);
        var (app, screen) = Joined(2300, services);
        using var _ = app;
        var own = Assert.Single(screen.Rows, r => r.IsOwn);
        Assert.Equal(4, own.ShownPosition);
        Assert.Equal("+3", own.GainText);
        Assert.Equal(4, services.Store.GetInt("user_pos"));
    }

    [Fact]
    public void A_failed_page_clears_its_loading_row_and_the_next_page_can_be_asked_for()
    {
        var services = new TestServices();
        // Twenty scores from 700 down to 130 give more rows than the first load shows, so the
        // button for more is there to be used.
        for (var i = 0; i < 20; i++)
            services.Board.AddPlayer("W" + i, 700 - i * 30);
        var (app, screen) = Joined(Leagues.StarsOfLevel(3) + 360, services);
        using var _ = app;
        Assert.True(screen.MoreButton.ActiveInHierarchy);
        var before = screen.Rows.Count;

        services.Leaderboard.Down = true;
        // The busy flag and the loading row appear within the call itself. The failed answer then
        // has to clear both, or the list would stay blocked for later pages.
        screen.PedirMasInfoSiguientes();
        Assert.True(screen.pidiendoMasInfo);
        Assert.True(screen.HasLoadingRow);
        app.Step(2);
        Assert.False(screen.pidiendoMasInfo);
        Assert.False(screen.HasLoadingRow);
        Assert.Equal(before, screen.Rows.Count);

        services.Leaderboard.Down = false;
        // This request goes through only because the failure cleared the busy flag. CheckList then
        // makes sure that the retry left no gap where the failed page would have been.
        screen.PedirMasInfoSiguientes();
        app.RunUntil(() => !screen.pidiendoMasInfo, 5);
        Assert.True(screen.Rows.Count > before);
        CheckList(screen);
    }

    [Fact]
    public void A_promotion_shows_once_for_six_seconds()
    {
        var services = new TestServices();
        services.Store.SetInt("liga_subida", 1);
        var (app, screen) = Joined(2100, services);
        using var _ = app;
        Assert.True(screen.goLigaSubida.IsOpen);
        // The panel shows the translated league name, so the expected text is looked up under the
        // key of the league that 2100 stars belong to.
        Assert.Equal(
            app.Runtime.Get<Lorvanes.App.Shell.GestorTraducciones>().ObtTraduccion("bronze"),
            screen.goLigaSubida.LeagueName
        );
        // The stored flag is cleared as soon as the panel has been shown. This is what keeps it
        // shut on the second visit below.
        Assert.Equal(0, services.Store.GetInt("liga_subida"));
        Assert.True(services.Achievements.IsUnlocked(Lorvanes.App.Progression.Ctrl_LogrosStores.sIdLogroSubirDivision));
        // 5.5 seconds fall short of the panel's six and one more second goes past them, so both
        // the showing and the closing are checked.
        app.Run(5.5f);
        Assert.True(screen.goLigaSubida.IsOpen);
        app.Run(1f);
        Assert.False(screen.goLigaSubida.IsOpen);

        app.OpenTab(2);
        var again = Leagues.Open(app);
        Leagues.WaitForList(app);
        Assert.False(again.goLigaSubida.IsOpen);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"avatar\":\"9999\",\"sticker\":\"x\"}")]
    public void Another_players_broken_metadata_shows_the_default_look_and_the_list_goes_on(string metadata)
    {
        var services = new TestServices();
        var other = services.Board.Board.CreatePlayer();
        services.Board.Board.SetName(other.PlayerId, "Odd");
        // The board takes metadata as a dictionary, which cannot express broken JSON. The entry is
        // therefore created in the normal way first, and its metadata is overwritten in the
        // database afterwards.
        services.Board.Board.Submit(
            other.PlayerId,
            500,
            metadata.Length == 0 ? new Dictionary<string, string>() : new Dictionary<string, string> { ["x"] = "1" }
        );
        using (var db = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + services.Board.DatabasePath))
        {
            db.Open();
            using var write = db.CreateCommand();
            write.CommandText = "UPDATE entries SET metadata = $m WHERE player_id = $p";
            write.Parameters.AddWithValue("$m", metadata);
            write.Parameters.AddWithValue("$p", other.PlayerId);
            write.ExecuteNonQuery();
        }
        var (app, screen) = Joined(Leagues.StarsOfLevel(3), services);
        using var _ = app;
        Assert.Equal(2, screen.Rows.Count);
        // Either player may be first, depending on how the stars of level 3 compare with 500, so
        // the odd one is found by name.
        var odd = screen.Podium[0].NameText == "Odd" ? screen.Podium[0] : screen.Podium[1];
        Assert.Equal("Odd", odd.NameText);
        var row = Assert.Single(screen.Rows, r => r.NameText == "Odd");
        // An unknown avatar id and an unreadable sticker both end in the defaults, as does
        // metadata that is missing or not JSON. The logged line still holds the raw text.
        Assert.Equal(StickerManager.DefaultStickerId, row.Sticker);
        Assert.Equal(AvatarManager.DefaultAvatarId, row.AvatarId);
        Assert.Contains("info <Metadata " + metadata + " RANK wood", app.Host.Log.Lines);
    }

    [Fact]
    public void With_the_board_down_the_game_plays_on_books_its_stars_and_the_league_screen_waits()
    {
        var services = new TestServices();
        // The stored flag makes the player count as joined from the boot on, although the board
        // has never answered. The screen must therefore show the joined view and keep loading, not
        // fall back to the join panel.
        services.Store.SetInt("ranking_Activo", 1);
        services.Leaderboard.Down = true;
        using var app = TestApp.InGame(Game.eGame.g2048, services: services);
        var before = app.Hub.GetStars();
        PlayToTheEnd(app);
        // Stars are booked on the device, so the total grows by exactly what the end screen
        // reports even with no board to send it to.
        Assert.Equal(before + app.Game!.cEnd.BookedStars, app.Hub.GetStars());
        Assert.True(app.Hub.GetStars() > before);
        // The embedded board needs no network: the notice never shows for it.
        app.Host.Platform.InternetReachable = false;
        GoTo(app, "Ranking");
        var screen = Leagues.Screen(app);
        app.Run(3);
        Assert.True(screen.IsJoinedView);
        Assert.True(screen.IsLoadingTop);
        Assert.False(screen.ShowsNoConnection);
    }

    [Fact]
    public void A_finished_game_moves_the_entry_to_the_new_total()
    {
        var services = new TestServices();
        var (app, _) = Joined(Leagues.StarsOfLevel(3), services);
        using var __ = app;
        var id = PlayerId(app);
        app.OpenGame(Game.eGame.g2048);
        PlayToTheEnd(app);
        // Sending takes time, so the test waits for the entry. The second condition is needed
        // because the entry equals the old total before the game's stars are booked, which would
        // end the wait at once.
        app.RunUntil(
            () =>
                services.Board.Board.GetEntry(id)!.Score == app.Hub.GetStars()
                && app.Hub.GetStars() > Leagues.StarsOfLevel(3),
            30
        );
    }

    [Fact]
    public void With_answers_late_and_out_of_order_the_list_stays_one_league_without_gaps_or_repeats()
    {
        var services = new TestServices();
        // The fixed seed repeats the same scores, actions and delays on each run, so a failure can
        // be reproduced.
        var random = new Random(11);
        for (var i = 0; i < 60; i++)
            services.Board.AddPlayer("P" + i, 800 + random.Next(0, 3200));
        var (app, screen) = Joined(2400, services, seed: 4);
        using var _ = app;
        // Each answer is held back for 0 to 24 frames, so a later request can be answered before
        // an earlier one, also after the league has been switched.
        services.Leaderboard.HoldFrames = () => random.Next(0, 25);
        var longest = 0;
        for (var step = 0; step < 300; step++)
        {
            // Of ten values, one switches league, two ask for the next page, two for the previous
            // one, and five let time pass. Requests therefore pile up while others are still on
            // their way.
            var action = random.Next(0, 10);
            if (action == 0)
            {
                // The player's own league (bronze) comes up most.
                var button = screen.TierButtons[new[] { 1, 2, 2, 2, 3, 4 }[random.Next(0, 6)]];
                if (!button.Selected)
                    app.Click(button);
            }
            else if (action <= 2)
                screen.PedirMasInfoSiguientes();
            else if (action <= 4)
                screen.PedirMasInfoAnteriores();
            else
                app.Step(random.Next(1, 12));
            // The list is checked after each action and not just at the end, so a wrong state that
            // a later answer would cover up is still caught.
            CheckList(screen);
            longest = Math.Max(longest, screen.Rows.Count);
        }
        // With the delay gone, two seconds let the remaining answers arrive. A busy flag still set
        // after that would mean a request was never finished.
        services.Leaderboard.HoldFrames = null;
        app.Run(2);
        CheckList(screen);
        Assert.False(screen.pidiendoMasInfo);
        // Pages were really asked for and added.
        Assert.Contains("page", services.Leaderboard.Calls);
        Assert.True(longest > 11, "longest list " + longest);
    }

    /// <summary>Plays a game to its end screen and keeps the stars as they are.</summary>
    internal static void PlayToTheEnd(TestApp app)
    {
        // Each wait leads to the next step: the dial must be showing before the keep button is
        // clicked, and the method returns once the closing buttons are there, so callers can read
        // the booked stars.
        Autoplay.For(app).UntilEndScreen();
        var end = app.Game!.cEnd;
        app.RunUntil(() => end.DialShown, 20);
        app.Run(0.6f);
        app.Click(end.KeepButton);
        app.RunUntil(() => end.ButtonsShown, 20);
    }

    private static void GoTo(TestApp app, string scene)
    {
        using (app.Runtime.Enter())
            app.Hub.ChangeScene(scene, 0);
        // The scene's name can change while the transition is still playing, so both are waited
        // for before a caller uses the screen.
        app.RunUntil(() => app.SceneName == scene && !app.Hub.animTransiciones.Active, 10);
    }

    /// <summary>
    /// Rows must hold distinct players of the selected league, with places rising by one both as
    /// ranked and as shown: 4, 5, 6 passes and 4, 6 does not. An empty list passes too, which
    /// allows calls before the first answer.
    /// </summary>
    private static void CheckList(Ctrl_Ranking screen)
    {
        var rows = screen.Rows;
        Assert.Equal(rows.Count, rows.Select(r => r.pos.sIdJugador).Distinct().Count());
        // Rows of the league shown only, also while its own list has not arrived yet.
        Assert.All(rows, r => Assert.Equal(screen.SelectedTier, r.pos.sTier));
        for (var i = 1; i < rows.Count; i++)
        {
            Assert.Equal(rows[i - 1].pos.iPosicion + 1, rows[i].pos.iPosicion);
            Assert.Equal(rows[i - 1].ShownPosition + 1, rows[i].ShownPosition);
        }
    }

    /// <summary>
    /// Text from the # onwards is dropped. Up to twelve visible characters stay whole, as
    /// "TwelveLetter" does; a longer name keeps ten and gets three dots. The emoji row shows that a
    /// character made of many code units counts once and is never split.
    /// </summary>
    [Theory]
    [InlineData("Ana#1234", "Ana")]
    [InlineData("Bramblewood Fox", "Bramblewoo...")]
    [InlineData("TwelveLetter", "TwelveLetter")]
    [InlineData(
        "👩‍👩‍👧‍👦👩‍👩‍👧‍👦👩‍👩‍👧‍👦👩‍👩‍👧‍👦👩‍👩‍👧‍👦👩‍👩‍👧‍👦👩‍👩‍👧‍👦👩‍👩‍👧‍👦👩‍👩‍👧‍👦👩‍👩‍👧‍👦👩‍👩‍👧‍👦👩‍👩‍👧‍👦👩‍👩‍👧‍👦",
        "👩‍👩‍👧‍👦👩‍👩‍👧‍👦👩‍👩‍👧‍👦👩‍👩‍👧‍👦👩‍👩‍👧‍👦👩‍👩‍👧‍👦👩‍👩‍👧‍👦👩‍👩‍👧‍👦👩‍👩‍👧‍👦👩‍👩‍👧‍👦..."
    )]
    public void Names_lose_their_suffix_and_are_cut_between_characters(string name, string shown) =>
        Assert.Equal(shown, Ctrl_PosRanking.ShortName(name));

    /// <summary>
    /// Scores arrive as doubles but levels are worked out from an int total. Both values exceed
    /// 2147483647, where a plain cast would give no dependable result, so they must be capped at
    /// that total first.
    /// </summary>
    [Theory]
    [InlineData(1e12)]
    [InlineData(double.MaxValue)]
    public void A_score_beyond_32_bits_shows_the_level_of_the_largest_total(double score) =>
        Assert.Equal(ExpCalculator.CalculateLevel(int.MaxValue), Ctrl_PosRanking.Level(score));
}
