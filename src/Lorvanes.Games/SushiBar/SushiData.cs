namespace Lorvanes.Games.SushiBar;

/// <summary>A kind of sushi: its id and its picture. Two pieces are of one kind when they share the record.</summary>
public sealed record SushiData(int m_SushiId, string m_Sprite)
{
    /// <summary>The six kinds of the bar; each has its own shape, so they stay apart in grey.</summary>
    public static readonly IReadOnlyList<SushiData> Kinds =
    [
        new(0, "SushiBar/salmon"),
        new(1, "SushiBar/maki"),
        new(2, "SushiBar/tamago"),
        new(3, "SushiBar/onigiri"),
        new(4, "SushiBar/ebi"),
        new(5, "SushiBar/gunkan"),
    ];
}
