/*
 * Tests the avatar widget and its animated figure on a headless host, with no window and with time
 * moved by hand. Boot registers the managers and the player with a Runtime, Frames moves the clock
 * and steps the app, and each test builds its widget or figure inside app.Enter. Boot hands the
 * Runtime to the caller, which has to dispose it.
 */
using Lorvanes.App.Progression;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Testing;

namespace Lorvanes.Tests.App.Progression;

public class Ctrl_AvatarTests
{
    private static (Runtime App, HeadlessHost Host, MemoryStore Store, FakePlayer Player) Boot(int stars = 0)
    {
        var host = new HeadlessHost();
        var app = new Runtime(host);
        var store = new MemoryStore();
        var player = new FakePlayer(stars);
        using (app.Enter())
        {
            var avatarPacks = new Ctrl_AvatarPacksManager(store, player, AvatarCatalogue.Free, AvatarCatalogue.Packs);
            var stickerPacks = new Ctrl_StickerPackManager(
                store,
                player,
                StickerCatalogue.Free,
                StickerCatalogue.Packs
            );
            app.Set(new AvatarManager(store, avatarPacks, AvatarCatalogue.StreakPrizes));
            app.Set(new StickerManager(store, stickerPacks, []));
            app.Set<IPlayerProgress>(player);
        }
        return (app, host, store, player);
    }

    private static void Frames(Runtime app, HeadlessHost host, float seconds)
    {
        // The host clock has to advance before each Step, so that the step sees a sixtieth of a
        // second gone by. 0.3 seconds is about 18 frames.
        for (var t = 0f; t < seconds; t += 1 / 60f)
        {
            host.Advance(1 / 60.0);
            app.Step();
        }
    }

    [Fact]
    public void A_players_widget_shows_the_chosen_avatar_sticker_and_level()
    {
        var (app, _, store, _) = Boot(stars: 1300);
        using var _ = app;
        // The choices are stored before the widget is built, so it has to pick them up by itself.
        // 1300 stars are level 7.
        store.SetInt("m_IdAvatar", 5);
        store.SetInt("m_IdSticker", 7);
        using (app.Enter())
        {
            var widget = new Ctrl_Avatar(user: true);
            app.KeepForRun(widget);
            Assert.Equal("7", widget.LevelText);
            Assert.Equal(7, widget.ShownSticker?.idSticker);
            Assert.InRange(widget.objAvatar!.velocidad, 0.7f, 1.3f);

            // Two changes in a row with no frame between them must still leave a single figure
            // among the children, and it must be the one objAvatar points to.
            widget.SetAvatar(AvatarCatalogue.Free[0]);
            widget.SetAvatar(AvatarCatalogue.Free[1]);
            app.Step();
            Assert.Single(widget.Children.OfType<AvatarFigure>());
            Assert.Same(widget.objAvatar, widget.Children.OfType<AvatarFigure>().Single());
        }
    }

    /// <summary>
    /// The tip sits at angle 360 * fill from the top, with x as the sine and y as the cosine. A
    /// fill of 0.125 is 45 degrees, so both are 0.70711, and the rotation is -45 because clockwise
    /// is negative.
    /// </summary>
    [Theory]
    [InlineData(72f, 0f, 0f, 1f, 0f)]
    [InlineData(72f, 0.25f, 1f, 0f, -90f)]
    [InlineData(144f, 0.5f, 0f, -1f, -180f)]
    [InlineData(120f, 1f, 0f, 1f, -360f)]
    [InlineData(84f, 0.125f, 0.70711f, 0.70711f, -45f)]
    public void The_ring_tip_starts_at_the_top_and_runs_clockwise_on_a_radius_scaled_with_the_widget(
        float diameter,
        float fill,
        float x,
        float y,
        float rotation
    )
    {
        var (app, _, _, _) = Boot();
        using var _ = app;
        using (app.Enter())
        {
            var widget = new Ctrl_Avatar(user: false, diameter: diameter);
            widget.SetExpFill(fill);
            // 33.7 units at the widget's reference size.
            var r = 33.7f * diameter / Ctrl_Avatar.ReferenceDiameter;
            Assert.Equal(r, widget.radioPuntaExp, 3);
            Assert.Equal(x * r, widget.PuntaExp.Position.X, 3);
            Assert.Equal(y * r, widget.PuntaExp.Position.Y, 3);
            Assert.Equal(rotation, widget.PuntaExp.Rotation, 3);
        }
    }

    [Fact]
    public void Motions_play_to_their_end_and_a_vanished_character_comes_back_on_appear()
    {
        var (app, host, _, _) = Boot();
        using var _ = app;
        AvatarFigure figure;
        using (app.Enter())
        {
            figure = new AvatarFigure(Picture.Render("test", 4, 4, _ => { }), 100, 1f);
            app.KeepForRun(figure);
            // An unknown motion name is refused with false and does not throw.
            Assert.False(figure.Trigger("baila"));
            Assert.True(figure.Trigger(AvatarFigure.Laugh));
        }
        // 0.3 seconds falls in the middle of the laugh, and the further second below takes it past
        // its end, where Motion returns to null.
        Frames(app, host, 0.3f);
        Assert.Equal(AvatarFigure.Laugh, figure.Motion);
        Assert.True(figure.Pose.Lift > 0);
        Frames(app, host, 1f);
        Assert.Null(figure.Motion);

        using (app.Enter())
            figure.Trigger(AvatarFigure.Disappear);
        Frames(app, host, 0.6f);
        Assert.True(figure.Gone);
        // The vanished pose holds with zero width after the motion, until Appear brings the figure
        // back.
        Assert.Equal(0f, figure.Pose.StretchX);

        using (app.Enter())
            figure.Trigger(AvatarFigure.Appear);
        Frames(app, host, 0.6f);
        Assert.False(figure.Gone);
        Assert.InRange(figure.Pose.StretchY, 0.9f, 1.1f);
    }
}
