using System.CommandLine;

namespace Lorvanes.Lab;

/// <summary>
/// Kills the game without warning again and again and checks its store after each kill: in play, where the
/// autoplayer plays games and the daily loop on the real store file (<see cref="PlayKills"/>), or, given the
/// published executable, at start-up in a window on a display (<see cref="StartupKills"/>).
/// </summary>
public static class KillCommand
{
    public static Command Create()
    {
        var exe = new Option<string?>("--exe")
        {
            Description = "The published lorvanes executable: kill it at start-up in a window instead.",
        };
        var runs = new Option<int>("--runs") { DefaultValueFactory = _ => 200 };
        var seed = new Option<int>("--seed") { DefaultValueFactory = _ => 1 };
        var minSeconds = new Option<float>("--min-seconds") { DefaultValueFactory = _ => 2f };
        var maxSeconds = new Option<float>("--max-seconds") { DefaultValueFactory = _ => 20f };
        var parallel = new Option<int>("--parallel")
        {
            DefaultValueFactory = _ => 4,
            Description = "Kills in play run in this many lanes at once, each on a folder of its own.",
        };
        var data = new Option<string?>("--data-dir")
        {
            Description = "Folder for the game's data (a new one if unset).",
        };
        var command = new Command("kill", "Kills the game at random moments and checks its store each time.")
        {
            exe,
            runs,
            seed,
            minSeconds,
            maxSeconds,
            parallel,
            data,
        };
        command.SetAction(parse =>
            parse.GetValue(exe) is { } published
                ? StartupKills.Run(
                    published,
                    parse.GetValue(runs),
                    parse.GetValue(seed),
                    parse.GetValue(minSeconds),
                    parse.GetValue(maxSeconds),
                    parse.GetValue(data)
                )
                : PlayKills.Run(
                    parse.GetValue(runs),
                    parse.GetValue(seed),
                    parse.GetValue(minSeconds),
                    parse.GetValue(maxSeconds),
                    parse.GetValue(parallel),
                    parse.GetValue(data)
                )
        );
        return command;
    }
}
