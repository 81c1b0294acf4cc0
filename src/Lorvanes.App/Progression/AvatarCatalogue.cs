using Lorvanes.Engine.Drawing;

namespace Lorvanes.App.Progression;

/// <summary>The avatars of the collection: the free ones, the packs, the streak prizes and the event pack.</summary>
public static class AvatarCatalogue
{
    private const string LevelText = "p_pack_nivel";

    // Declared before the packs, which read it while the class initialises.
    private static readonly string[] Backgrounds = ["#FFE3B3", "#CDE8FF", "#D8F5C4", "#FFD6E6"];

    /// <summary>Open to every player from the start.</summary>
    public static IReadOnlyList<Avatar_datos> Free { get; } =
    [
        Make(1, "cat-face", "#FFD7A8"),
        Make(2, "dog-face", "#A8D8FF"),
        Make(3, "fox", "#C9F0B5"),
        Make(4, "panda", "#FFC2D6"),
        Make(5, "frog", "#FFE9A0"),
        Make(6, "rabbit-face", "#C8C2FF"),
        Make(7, "bear", "#B8F0E6"),
        Make(8, "penguin", "#FFCBA4"),
    ];

    /// <summary>Won one by one on the login streak.</summary>
    public static IReadOnlyList<Avatar_datos> StreakPrizes { get; } =
    [
        Make(25, "unicorn", "#E3C8FF"),
        Make(26, "dragon-face", "#FFD1A1"),
        Make(27, "koala", "#BFE7FF"),
        Make(28, "sloth", "#D9F2B4"),
        Make(29, "otter", "#FFD0DF"),
        Make(30, "hamster", "#C6F1E9"),
    ];

    /// <summary>Every avatar pack, in the order the profile offers them before sorting by level.</summary>
    public static IReadOnlyList<AvatarPack_datos> Packs { get; } =
    [
        Pack(
            "pack_avatar_granja",
            "#E0793B",
            5,
            1,
            false,
            (9, "cow-face"),
            (10, "pig-face"),
            (11, "chicken"),
            (12, "horse-face")
        ),
        Pack(
            "pack_avatar_bosque",
            "#4F9A3A",
            10,
            2,
            false,
            (13, "owl"),
            (14, "hedgehog"),
            (15, "raccoon"),
            (16, "wolf")
        ),
        Pack(
            "pack_avatar_mar",
            "#2D86C9",
            15,
            3,
            false,
            (17, "octopus"),
            (18, "crab"),
            (19, "dolphin"),
            (20, "turtle")
        ),
        Pack(
            "pack_avatar_selva",
            "#C98A1E",
            20,
            4,
            false,
            (21, "lion"),
            (22, "tiger-face"),
            (23, "monkey-face"),
            (24, "giraffe")
        ),
        Pack("pack_avatar_fiesta", "#9B4FD1", 1, 5, true, (31, "ghost"), (32, "alien"), (33, "robot"), (34, "snowman")),
    ];

    /// <summary>The avatars of the four packs, the prizes and the free ones, each once.</summary>
    public static IEnumerable<Avatar_datos> All =>
        Free.Concat(Packs.SelectMany(p => p.avataresDelPack)).Concat(StreakPrizes);

    private static Avatar_datos Make(int id, string icon, string background) =>
        new(id, Color.Hex(background), "profile/" + icon);

    private static AvatarPack_datos Pack(
        string name,
        string colour,
        int level,
        int packId,
        bool forEvent,
        params (int Id, string Icon)[] avatars
    ) =>
        new(
            name,
            Color.Hex(colour),
            [.. avatars.Select((a, i) => Make(a.Id, a.Icon, Backgrounds[i % Backgrounds.Length]))],
            level,
            LevelText,
            packId,
            forEvent
        );
}
