using System.Text.Json;
using System.Text.Json.Serialization;

namespace Lorvanes.Games.BlockPuzzle;

/// <summary>A block game in progress as it is stored: score, board cells, the three waiting pieces and the two flags.</summary>
public sealed record BlockPuzzleSavedData
{
    /// <summary>Games are kept from this score on.</summary>
    public const int MinimumScore = 100;
    public const int Slots = 3;

    [JsonPropertyName("iPuntos")]
    public required int Puntos { get; init; }

    /// <summary>One entry per cell row by row from the top left: 1 occupied, 0 free.</summary>
    [JsonPropertyName("lCuadrados")]
    public required IReadOnlyList<int> Cuadrados { get; init; }

    [JsonPropertyName("lFichasAbajo")]
    public required IReadOnlyList<FichaAbajo> FichasAbajo { get; init; }

    [JsonPropertyName("powerUpUsado")]
    public required bool PowerUpUsado { get; init; }

    [JsonPropertyName("lastChanceUsado")]
    public required bool LastChanceUsado { get; init; }

    public BlockBoard ToBoard() => new([.. Cuadrados.Select(c => c == 1)]);

    public string ToJson() => JsonSerializer.Serialize(this);

    /// <summary>The record, or none when it is missing, unreadable or describes no game that can go on.</summary>
    public static BlockPuzzleSavedData? Parse(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
            return null;
        BlockPuzzleSavedData? data;
        try
        {
            data = JsonSerializer.Deserialize<BlockPuzzleSavedData>(json);
        }
        catch (JsonException)
        {
            return null;
        }
        return data is not null && data.IsPossible() ? data : null;
    }

    private bool IsPossible()
    {
        if (Puntos < MinimumScore || Cuadrados is null || FichasAbajo is null)
            return false;
        if (Cuadrados.Count != BlockBoard.CellCount || Cuadrados.Any(c => c is not (0 or 1)))
            return false;
        if (FichasAbajo.Count != Slots)
            return false;
        if (
            FichasAbajo.Any(f =>
                f is null || BlockShapes.ObtPiezaPF(f.IdFicha) is null || !BlockRotations.IsValid(f.Angulo)
            )
        )
            return false;
        // Full areas are cleared before any save, so a full one means the record was not written by a game.
        return ToBoard().ComprobarAreasCompletas().Count == 0;
    }

    /// <summary>One waiting piece: its stored id and its turn in degrees.</summary>
    public sealed record FichaAbajo
    {
        [JsonPropertyName("idFicha")]
        public required int IdFicha { get; init; }

        [JsonPropertyName("fAngulo")]
        public required float Angulo { get; init; }
    }
}
