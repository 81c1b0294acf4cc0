namespace Lorvanes.Games.Shared;

/// <summary>One category of a word file: its name in the file's language and its words in file order.</summary>
public sealed record WordCategory(string Name, IReadOnlyList<string> Words);
