/*
 * Defines the "shots" command and carries it out: the parsed options go to Shoot, which walks
 * through Shots.All(), starts a new app for each wanted shot, prepares it and saves the picture.
 * No state passes from one shot to the next, so any of them can be taken alone.
 */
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
        var scale = new Option<int>("--scale")
        {
            Description = "Window size as a multiple of the stage (2 gives 1080 x 1920).",
            DefaultValueFactory = _ => 1,
        };
        var command = new Command("shots", "A PNG of every screen, dialog and game in mid-play.")
        {
            folder,
            language,
            only,
            scale,
        };
        // A scale of zero or less is raised to 1, which keeps the picture's size positive.
        command.SetAction(parse =>
            Shoot(
                parse.GetValue(folder)!,
                parse.GetValue(language)!,
                parse.GetValue(only),
                Math.Max(1, parse.GetValue(scale))
            )
        );
        return command;
    }

    private static int Shoot(string folder, string language, string? only, int scale)
    {
        Directory.CreateDirectory(folder);
        var failures = 0;
        foreach (var shot in Shots.All())
        {
            // Matches any part of the name, ignoring case: "home-rate" takes both home-rate and
            // home-rate-stars.
            if (only is not null && !shot.Name.Contains(only, StringComparison.OrdinalIgnoreCase))
                continue;
            try
            {
                // The fixed seed makes deals repeatable between runs, and the app is disposed
                // before the next shot starts.
                using var app = TestApp.Boot(seed: 3, language: language);
                // A language the first start does not take from the device (Russian) is chosen as a player would.
                if (app.Hub.idiomaCodigo != language)
                    using (app.Runtime.Enter())
                        app.Hub.ChangeLanguage(language);
                shot.Prepare(app);
                var suffix =
                    scale == 1 ? "" : "@" + scale.ToString(System.Globalization.CultureInfo.InvariantCulture) + "x";
                var file = Path.Combine(folder, $"{shot.Name}-{language}{suffix}.png");
                app.Screenshot(file, 540 * scale, shot.Height * scale);
                Console.WriteLine(file);
            }
            catch (Exception ex)
            {
                // A failed shot is reported and counted but doesn't stop the others; one failure
                // is enough to make the exit code 1.
                failures++;
                Console.Error.WriteLine($"{shot.Name}: {ex.Message} (seed 3)");
            }
        }
        return failures == 0 ? 0 : 1;
    }
}
