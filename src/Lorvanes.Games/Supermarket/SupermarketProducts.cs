namespace Lorvanes.Games.Supermarket;

/// <summary>The products the shop stocks, by kind; within a game they differ in outline as well as colour.</summary>
public static class SupermarketProducts
{
    public static readonly IReadOnlyList<string> lObjsDatos =
    [
        "banana",
        "red-apple",
        "grapes",
        "carrot",
        "broccoli",
        "pineapple",
        "watermelon",
        "cheese-wedge",
        "bread",
        "croissant",
        "canned-food",
        "beverage-box",
        "honey-pot",
        "salt",
        "cookie",
        "chocolate-bar",
        "soap",
        "lollipop",
    ];
}
