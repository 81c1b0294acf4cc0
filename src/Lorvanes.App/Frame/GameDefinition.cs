using Lorvanes.Engine.Drawing;

namespace Lorvanes.App.Frame;

/// <summary>
/// Everything the frame needs to know of one game: its catalogue record, whether it offers a last chance, its
/// power-up icon, its colour, its daily challenges (none for a game without a challenge type), its sounds and how
/// to make its manager.
/// </summary>
public sealed record GameDefinition(
    Game.eGame Id,
    DatosJuego Record,
    bool HasLastChance,
    string PowerUpIcon,
    Color Accent,
    IReadOnlyList<DailyChallenge_datos> Challenges,
    Func<GameFrame, Game> CreateGame
)
{
    /// <summary>The game's name stands at the top of its scene, beside the pause button (games whose own
    /// interface uses the top leave it off).</summary>
    public bool ShowsTitle { get; init; }

    /// <summary>The game has a power-up button.</summary>
    public bool HasPowerUp { get; init; } = true;

    /// <summary>Translation key of the power-up's name, shown under its button.</summary>
    public string PowerUpKey { get; init; } = "powerup";

    /// <summary>The scene's own sound table: names the game asks for, and the baked clip of each.</summary>
    public IReadOnlyList<Shell.GlobalAudioLibrary.Sound> Sounds { get; init; } = [];
}
