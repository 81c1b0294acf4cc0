namespace Lorvanes.Games.FruitFusion;

/// <summary>The eleven fruits by value: their names (also their pictures'), sizes and the points they leave.</summary>
public static class FruitKinds
{
    public const int Smallest = 1;
    public const int Largest = 11;

    private static readonly string[] Names =
    [
        "cherry",
        "blueberry",
        "lemon",
        "orange",
        "apple",
        "peach",
        "coconut",
        "melon",
        "dragonfruit",
        "pumpkin",
        "watermelon",
    ];

    private static readonly float[] Radii =
    [
        0.22f,
        0.30f,
        0.39f,
        0.48f,
        0.59f,
        0.72f,
        0.86f,
        1.02f,
        1.20f,
        1.40f,
        1.62f,
    ];

    public static bool IsValue(int value) => value is >= Smallest and <= Largest;

    public static string Name(int value) => Names[value - 1];

    /// <summary>The picture of a fruit by its value; names are made once, as fruits are drawn every frame.</summary>
    public static string Picture(int value) => Pictures[value - 1];

    private static readonly string[] Pictures = [.. Names.Select(n => "FruitFusion/" + n)];

    public static float Radius(int value) => Radii[value - 1];

    /// <summary>Two of the largest fruits have nothing to become and stay as they are.</summary>
    public static bool CanFuse(int value) => value < Largest;

    /// <summary>What one fruit left in the container is worth at the end.</summary>
    public static int Points(int value) =>
        value switch
        {
            <= 5 => 1,
            6 => 2,
            7 => 3,
            8 => 4,
            9 => 10,
            10 => 25,
            _ => 60,
        };
}
