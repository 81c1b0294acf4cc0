using System.Text.Json;
using System.Text.Json.Serialization;

namespace Lorvanes.Games.Basket;

/// <summary>A basketball game in progress as it is stored: the counts, the lives, the power-up and last-chance flags,
/// which hoop holds the ball, and both hoops.</summary>
public sealed class BasketSavedData
{
    public const string Key = "BasketSavedData";
    public const int MaxLives = 3;

    [JsonInclude]
    public int iCanastasTotales;

    [JsonInclude]
    public int iCanastasSeguidas;

    [JsonInclude]
    public int iVidas;

    [JsonInclude]
    public bool alasActivas;

    [JsonInclude]
    public bool powerUpUsado;

    [JsonInclude]
    public bool lastChanceUsado;

    [JsonInclude]
    public int iPosBola;

    [JsonInclude]
    public List<BasketInfo> lBaskets = [];

    /// <summary>A point as stored: "x", "y" and "z".</summary>
    public sealed class Vector3Data
    {
        [JsonInclude]
        public float x;

        [JsonInclude]
        public float y;

        [JsonInclude]
        public float z;

        [JsonIgnore]
        public bool IsFinite => float.IsFinite(x) && float.IsFinite(y) && float.IsFinite(z);
    }

    /// <summary>One hoop as stored.</summary>
    public sealed class BasketInfo
    {
        [JsonInclude]
        public Vector3Data vPos = new();

        [JsonInclude]
        public bool spikes;

        [JsonInclude]
        public bool mov;

        [JsonInclude]
        public bool obstaculo;

        [JsonInclude]
        public float angulo;

        [JsonInclude]
        public Vector3Data vPosMov = new();

        [JsonInclude]
        public int posX;
    }

    public string ToJson() => JsonSerializer.Serialize(this);

    public static BasketSavedData? FromJson(string json)
    {
        if (string.IsNullOrWhiteSpace(json))
            return null;
        try
        {
            return JsonSerializer.Deserialize<BasketSavedData>(json);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>A record that can be played on: from the saved minimum of baskets, a streak the total allows, a life
    /// left, the ball in one of two hoops that stand on their own sides at finite places.</summary>
    public bool IsPlayable()
    {
        if (
            iCanastasTotales < BasketRules.MinSavedBaskets
            || iCanastasSeguidas < 0
            || iCanastasSeguidas > iCanastasTotales + 1
        )
            return false;
        if (iVidas < 1 || iVidas > MaxLives + 1 || iPosBola is not (0 or 1))
            return false;
        if (lBaskets is not { Count: 2 } || lBaskets.Any(b => b is null || b.vPos is null || b.vPosMov is null))
            return false;
        if (
            lBaskets.Any(b =>
                b.posX is not (1 or -1) || !b.vPos.IsFinite || !b.vPosMov.IsFinite || !float.IsFinite(b.angulo)
            )
        )
            return false;
        return lBaskets[0].posX != lBaskets[1].posX;
    }
}
