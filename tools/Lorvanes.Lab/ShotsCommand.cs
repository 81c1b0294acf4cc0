using System.CommandLine;
using Lorvanes.App.Frame;
using Lorvanes.Games;
using Lorvanes.Testing;

namespace Lorvanes.Lab;

/// <summary>Writes a PNG of every screen, dialog and game in mid-play.</summary>
public static class ShotsCommand
{
    public static Command Create()
    {
        var folder = new Argument<string>("folder") { Description = "Where the PNG files go." };
        var language = new Option<string>("--language")
        {
            Description = "Language code.",
            DefaultValueFactory = _ => "en",
        };
        var only = new Option<string?>("--only") { Description = "One game or screen." };
        var command = new Command("shots", "A PNG of every screen, dialog and game in mid-play.")
        {
            folder,
            language,
            only,
        };
        command.SetAction(parse => Shoot(parse.GetValue(folder)!, parse.GetValue(language)!, parse.GetValue(only)));
        return command;
    }

    private static int Shoot(string folder, string language, string? only)
    {
        Directory.CreateDirectory(folder);
        var failures = 0;
        foreach (var shot in Shots.All())
        {
            if (only is not null && !shot.Name.Contains(only, StringComparison.OrdinalIgnoreCase))
                continue;
            try
            {
                using var app = TestApp.Boot(seed: 3, language: language);
                shot.Prepare(app);
                var file = Path.Combine(folder, $"{shot.Name}-{language}.png");
                app.Screenshot(file);
                Console.WriteLine(file);
            }
            catch (Exception ex)
            {
                failures++;
                Console.Error.WriteLine($"{shot.Name}: {ex.Message} (seed 3)");
            }
        }
        return failures == 0 ? 0 : 1;
    }
}
