using Lorvanes.Engine.Drawing;

namespace Lorvanes.App.Frame;

/// <summary>
/// Everything the frame needs to know of one game: its catalogue record, whether it offers a last chance, its
/// power-up icon, its colour, its sounds and how to make its manager. Its daily challenges are in the daily
/// challenge catalogue.
/// </summary>
public sealed record GameDefinition(
    Game.eGame Id,
    DatosJuego Record,
    bool HasLastChance,
    string PowerUpIcon,
    Color Accent,
    Func<GameFrame, Game> CreateGame
)
{
    /// <summary>The game has a power-up button.</summary>
    public bool HasPowerUp { get; init; } = true;

    /// <summary>Translation key of the power-up's name, shown under its button.</summary>
    public string PowerUpKey { get; init; } = "powerup";

    /// <summary>The scene's own sound table: names the game asks for, and the baked clip of each.</summary>
    public IReadOnlyList<Shell.GlobalAudioLibrary.Sound> Sounds { get; init; } = [];
}
