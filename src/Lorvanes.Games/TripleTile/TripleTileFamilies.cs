/*
 * Holds the fixed table of picture families, shared by new games and saved ones. TripleTileDeal
 * picks a family from it at random, and SaveSystemTripleTile hands the same list to the parser
 * that decides whether a stored game can be resumed.
 */
using Lorvanes.Games.Shared;

namespace Lorvanes.Games.TripleTile;

/// <summary>The picture families of the triple-tile game. A deal uses every picture of its family, so a family
/// stays small enough for triples to meet in the drawer.</summary>
public static class TripleTileFamilies
{
    /// <summary>
    /// A picture is known by its position, 0 to 11 in a family of twelve. Saved records store that
    /// number, so shortening a family can make an older record unplayable. Deal hands out triples
    /// in this order and wraps round: 36 tiles give twelve pictures one triple each, 39 give
    /// picture 0 a second.
    /// </summary>
    public static readonly IReadOnlyList<FamiliaOnet> lFamiliasPosibles =
    [
        new(
            "tripletile_familia_mercado",
            [
                "avocado",
                "banana",
                "carrot",
                "cherries",
                "grapes",
                "lemon",
                "strawberry",
                "watermelon",
                "pineapple",
                "eggplant",
                "broccoli",
                "coconut",
            ]
        ),
        new(
            "tripletile_familia_pasteleria",
            [
                "cupcake",
                "doughnut",
                "cookie",
                "croissant",
                "lollipop",
                "candy",
                "pretzel",
                "birthday-cake",
                "ice-cream",
                "chocolate-bar",
                "waffle",
                "honey-pot",
            ]
        ),
        new(
            "tripletile_familia_bosque",
            [
                "butterfly",
                "lady-beetle",
                "snail",
                "hedgehog",
                "owl",
                "fox",
                "rabbit",
                "honeybee",
                "turtle",
                "brown-mushroom",
                "sunflower",
                "fallen-leaf",
            ]
        ),
    ];
}
