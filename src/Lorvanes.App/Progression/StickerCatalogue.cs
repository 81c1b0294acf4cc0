/*
 * Builds the sticker data once, in static initialisers, from runs of ten consecutive ids: 1 to 10
 * for the free set, then 11, 21 and 31 as the first ids of the packs. Both lists go through one
 * helper that numbers pictures by their place. Other code refers to a sticker by that number, as
 * the player's chosen sticker and the ranking entries do, so reordering names here changes which
 * picture an id means.
 */
using Lorvanes.Engine.Drawing;

namespace Lorvanes.App.Progression;

/// <summary>The stickers of the collection: the free ones, two packs and the event pack.</summary>
public static class StickerCatalogue
{
    private const string LevelText = "p_pack_nivel";

    /// <summary>
    /// The first name gets id 1, which is StickerManager.DefaultStickerId, so it is also the look a
    /// ranking entry with an unknown sticker id falls back to.
    /// </summary>
    public static IReadOnlyList<Sticker_data> Free { get; } =
        Stickers(
            1,
            "red-heart",
            "glowing-star",
            "rainbow",
            "four-leaf-clover",
            "sunflower",
            "crown",
            "gem-stone",
            "rocket",
            "balloon",
            "fire"
        );

    /// <summary>Every sticker pack, in the order the profile offers them.</summary>
    public static IReadOnlyList<StickerPack_datos> Packs { get; } =
    [
        new(
            "pack_sticker_dulces",
            Color.Hex("#E0508A"),
            Stickers(
                11,
                "lollipop",
                "doughnut",
                "watermelon",
                "strawberry",
                "avocado",
                "pizza",
                "ice-cream",
                "cupcake",
                "candy",
                "cookie"
            ),
            8,
            LevelText,
            101
        ),
        new(
            "pack_sticker_juegos",
            Color.Hex("#2F8FD8"),
            Stickers(
                21,
                "soccer-ball",
                "basketball",
                "guitar",
                "artist-palette",
                "crystal-ball",
                "puzzle-piece",
                "trophy",
                "video-game",
                "game-die",
                "party-popper"
            ),
            12,
            LevelText,
            102
        ),
        new(
            "pack_sticker_estaciones",
            Color.Hex("#3AA17E"),
            Stickers(
                31,
                "snowflake",
                "maple-leaf",
                "sun-with-face",
                "full-moon-face",
                "christmas-tree",
                "cactus",
                "mushroom",
                "cherry-blossom",
                "shamrock",
                "jack-o-lantern"
            ),
            1,
            LevelText,
            103,
            true
        ),
    ];

    /// <summary>
    /// Evaluated afresh on each enumeration: free stickers first, then the packs in their listed
    /// order, with no regard to claims or level.
    /// </summary>
    public static IEnumerable<Sticker_data> All => Free.Concat(Packs.SelectMany(p => p.stickersDelPack));

    /// <summary>
    /// Numbers the icons from firstId upward: "crown" is sixth in the free list, so 1 + 5 gives id
    /// 6. An eleventh free name would get id 11, which "lollipop" already has.
    /// </summary>
    private static Sticker_data[] Stickers(int firstId, params string[] icons) =>
        [.. icons.Select((icon, i) => new Sticker_data(firstId + i, "profile/" + icon))];
}
