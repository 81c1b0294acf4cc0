/*
 * Gathers what the collection needs to offer this game: Create bundles its record, both daily
 * challenges and its sounds into one GameDefinition. The manager is not built here; the CreateGame
 * callback makes a Game_Onet for the frame it is handed.
 */
using Lorvanes.App.Frame;
using Lorvanes.App.Shell;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.Games.Onet;

/// <summary>Tile connecting in the collection: its record, its sounds and how to make its manager.</summary>
public static class OnetDefinition
{
    /// <summary>
    /// Each name serves as the sound's key and, behind "Onet/", as its path: "click" becomes the
    /// pair "click" and "Onet/click". Renaming an entry therefore changes both.
    /// </summary>
    public static readonly string[] SoundNames = ["click", "linea", "recoger", "error", "iman_on", "iman_atrae"];

    public static readonly DailyChallenge_datos Mini = new(
        DailyChallenge_datos.eDailyChallenge.onet_mini,
        Game.eGame.Onet,
        "daily_onet_mini",
        (1, 1)
    );

    public static readonly DailyChallenge_datos Parejas = new(
        DailyChallenge_datos.eDailyChallenge.onet_num_parejas,
        Game.eGame.Onet,
        "daily_onet_num_parejas",
        (6, 10)
    );

    public static GameDefinition Create() =>
        new(
            Game.eGame.Onet,
            new DatosJuego(Game.eGame.Onet, "game_Onet", "Onet", "Onet/icon", "Onet/icon", "tuto_Onet", "game/onet"),
            HasLastChance: false,
            PowerUpIcon: "Onet/magnet",
            Accent: Color.Hex("#2DB38F"),
            Challenges: [Mini, Parejas],
            CreateGame: frame => new Game_Onet(frame)
        )
        {
            PowerUpKey = "Onet_powerup",
            ShowsTitle = true,
            Sounds = SoundNames.Select(n => new GlobalAudioLibrary.Sound(n, "Onet/" + n)).ToList(),
        };
}
