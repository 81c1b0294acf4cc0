using Lorvanes.App.Frame;
using Lorvanes.App.Shell;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.Games.BlockPuzzle;

/// <summary>Block placing in the collection: its record, its sounds and how to make its manager.</summary>
public static class BlockPuzzleDefinition
{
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
            CreateGame: frame => new Game_BlockPuzzle(frame)
        )
        {
            PowerUpKey = "BlockPuzzle_powerup",
            Sounds = [.. SoundNames.Select(n => new GlobalAudioLibrary.Sound(n, "BlockPuzzle/" + n))],
        };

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
