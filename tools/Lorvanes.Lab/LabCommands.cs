using System.CommandLine;

namespace Lorvanes.Lab;

/// <summary>The lab's verbs: play, shots, monkey, mutate, kill and bench. Each exits non-zero on any failure and names the seed
/// that repeats it.</summary>
public static class LabCommands
{
    public static async Task<int> Run(string[] args)
    {
        var root = new RootCommand("Daily Lorvanes lab: plays, photographs, tortures and measures the real app.");
        root.Subcommands.Add(ShotsCommand.Create());
        root.Subcommands.Add(PlayCommand.Create());
        root.Subcommands.Add(MonkeyCommand.Create());
        root.Subcommands.Add(BenchCommand.Create());
        root.Subcommands.Add(MutateCommand.Create());
        root.Subcommands.Add(KillCommand.Create());
        root.Subcommands.Add(KillPlayerCommand.Create());
        return await root.Parse(args).InvokeAsync();
    }
}
