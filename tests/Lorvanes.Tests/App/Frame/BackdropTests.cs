using Lorvanes.App.Frame;
using Lorvanes.Testing;
using SkiaSharp;

namespace Lorvanes.Tests.App.Frame;

public class BackdropTests
{
    public static TheoryData<Game.eGame> Games()
    {
        var data = new TheoryData<Game.eGame>();
        foreach (var game in Enum.GetValues<Game.eGame>().Where(Autoplay.Has))
            data.Add(game);
        return data;
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void The_backdrop_on_screen_is_the_one_of_the_moment_after_play(Game.eGame game)
    {
        using var app = TestApp.InGame(game, seed: 6);
        var file = Path.Combine(Path.GetTempPath(), $"backdrop-{game}-{Environment.ProcessId}.png");
        try
        {
            // A window draws from the first frame on, and keeps what it drew of the backdrop.
            ScreenFrames.Take(app, file).Dispose();
            Autoplay.For(app).PlayMoves(6, timeout: 20);
            app.Run(0.5f);
            // The first frame after play makes the kept copies of still pictures; the next one draws from them,
            // as the live frame below does.
            ScreenFrames.Take(app, file).Dispose();
            using var shown = ScreenFrames.Take(app, file);
            app.Scene!.CachesBleed = false;
            using var live = ScreenFrames.Take(app, file);
            var differing = ScreenFrames.DifferingSamples(shown, live, step: 4);
            Assert.True(differing == 0, $"{game}: {differing} sampled pixels show a backdrop of an earlier moment");
        }
        finally
        {
            File.Delete(file);
        }
    }
}
