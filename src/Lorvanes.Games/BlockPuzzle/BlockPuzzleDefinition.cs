/*
 * Describes block placing to the rest of the collection. Create gathers the names, asset paths,
 * sounds and the four static challenges into one GameDefinition, and passes a factory through
 * which the game itself is made later.
 */
using Lorvanes.App.Frame;
using Lorvanes.App.Shell;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.Games.BlockPuzzle;

/// <summary>Block placing in the collection: its record, its four daily challenges and how to make its manager.</summary>
public static class BlockPuzzleDefinition
{
    /// <summary>
    /// In all four challenges the text key is the enum name with "daily_" in front; the compiler
    /// does not check that the two agree.
    /// </summary>
    public static readonly DailyChallenge_datos RomperCantidad = new(
        DailyChallenge_datos.eDailyChallenge.blockpuzzle_romper_cantidad,
        Game.eGame.BlockPuzzle,
        "daily_blockpuzzle_romper_cantidad",
        (18, 27)
    );

    public static readonly DailyChallenge_datos Fila = new(
        DailyChallenge_datos.eDailyChallenge.blockpuzzle_fila,
        Game.eGame.BlockPuzzle,
        "daily_blockpuzzle_fila",
        (2, 2)
    );

    public static readonly DailyChallenge_datos Columna = new(
        DailyChallenge_datos.eDailyChallenge.blockpuzzle_columna,
        Game.eGame.BlockPuzzle,
        "daily_blockpuzzle_columna",
        (2, 2)
    );

    public static readonly DailyChallenge_datos Cuadrado = new(
        DailyChallenge_datos.eDailyChallenge.blockpuzzle_cuadrado,
        Game.eGame.BlockPuzzle,
        "daily_blockpuzzle_cuadrado",
        (1, 2)
    );

    /// <summary>
    /// Each call builds a new definition around the same four challenge objects. No game is made
    /// here: the CreateGame lambda makes a new Game_BlockPuzzle for the frame it gets, each time it
    /// is run.
    /// </summary>
    public static GameDefinition Create() =>
        new(
            Game.eGame.BlockPuzzle,
            new DatosJuego(
                Game.eGame.BlockPuzzle,
                "game_BlockPuzzle",
                "BlockPuzzle",
                "BlockPuzzle/icon",
                "BlockPuzzle/icon",
                "tuto_BlockPuzzle",
                "game/blockpuzzle"
            ),
            HasLastChance: true,
            PowerUpIcon: "BlockPuzzle/ball_icon",
            Accent: Color.Hex("#7F8CF2"),
            Challenges: [RomperCantidad, Fila, Columna, Cuadrado],
            CreateGame: frame => new Game_BlockPuzzle(frame)
        )
        {
            PowerUpKey = "BlockPuzzle_powerup",
            ShowsTitle = true,
            Sounds = [.. SoundNames.Select(n => new GlobalAudioLibrary.Sound(n, "BlockPuzzle/" + n))],
        };

    /// <summary>
    /// Each entry serves as both sound name and file name: "click" is loaded from
    /// "BlockPuzzle/click". Create reads the list only when called, after the static fields are
    /// set, so its place below them does no harm.
    /// </summary>
    private static readonly string[] SoundNames =
    [
        "colocar_bloque",
        "explotar_cubo",
        "pieza_vuelve",
        "powerup_activo",
        "click",
        "demolicion",
        "subir_nivel",
    ];
}
