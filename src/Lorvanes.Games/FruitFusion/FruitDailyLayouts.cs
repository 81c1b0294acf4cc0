namespace Lorvanes.Games.FruitFusion;

/// <summary>The start layouts of the fruit challenge, chosen by the challenge's first bound.</summary>
public static class FruitDailyLayouts
{
    private static readonly IReadOnlyList<IReadOnlyList<FruitPlacement>> Layouts =
    [
        [
            new FruitPlacement(6, -1.8f, FruitKinds.Radius(6)),
            new FruitPlacement(5, -0.3f, FruitKinds.Radius(5)),
            new FruitPlacement(4, 1.2f, FruitKinds.Radius(4)),
        ],
    ];

    /// <summary>The layout for an index, or none for -1 and for an index without one.</summary>
    public static IReadOnlyList<FruitPlacement>? Get(int index) =>
        index >= 0 && index < Layouts.Count ? Layouts[index] : null;
}
