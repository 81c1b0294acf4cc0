using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Lorvanes.App.Progression;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Services.Store;

namespace Lorvanes.App.Daily;

/// <summary>
/// The streak prizes: avatars won by keeping up days of play. The login track's prize tile asks for an offer of up
/// to three avatars not won yet; the first pick is stored with the move to the next prize, and the won avatars are
/// usable from then on and after every start.
/// </summary>
public sealed class RachaManager
{
    public const int OfferSize = 3;
    public const string WonKey = "avataresPremiosRacha";
    public const string PrizeIndexKey = "premioRachaActual";
    public const string ShownTodayKey = "RachaExecutedToday";

    /// <summary>Days in a row each prize stands for.</summary>
    public static readonly IReadOnlyList<RachaPrize> DefaultPrizes =
    [
        new(7),
        new(13),
        new(19),
        new(25),
        new(31),
        new(37),
    ];

    private readonly IKeyValueStore store;
    private readonly Ctrl_AvatarPacksManager packs;
    private readonly Func<DateTime> now;
    private List<Avatar_datos> offer = [];

    public RachaManager(
        IKeyValueStore store,
        Ctrl_AvatarPacksManager packs,
        IReadOnlyList<RachaPrize> prizes,
        IReadOnlyList<Avatar_datos> avataresDePremio,
        Func<DateTime> now
    )
    {
        if (prizes.Count == 0)
            throw new ArgumentException("A streak needs at least one prize.", nameof(prizes));
        this.store = store;
        this.packs = packs;
        this.prizes = prizes;
        this.avataresDePremio = avataresDePremio;
        this.now = now;
    }

    public static RachaManager? Instance => Runtime.Current?.Find<RachaManager>();

    /// <summary>One streak prize: the days in a row it stands for.</summary>
    public sealed record RachaPrize(int rachaRequirement);

    /// <summary>The won prize avatars, in the order won, as stored.</summary>
    public sealed class AvataresDesbloqueados
    {
        public List<int> idAvataresDesbloqueadosPremios { get; set; } = [];
    }

    public IReadOnlyList<RachaPrize> prizes { get; }

    public IReadOnlyList<Avatar_datos> avataresDePremio { get; }

    /// <summary>The avatars of the open offer, left to right; empty when none is open.</summary>
    public IReadOnlyList<Avatar_datos> avataresRegalo => offer;

    public bool OfferOpen { get; private set; }

    public int actualPrizeIndex { get; private set; }

    /// <summary>Raised when an offer opens, for the screen to show it.</summary>
    public Signal OfferOpened { get; } = new();

    public AvataresDesbloqueados CargarAvatares()
    {
        var json = store.GetString(WonKey);
        if (string.IsNullOrWhiteSpace(json))
            return new AvataresDesbloqueados();
        try
        {
            return JsonSerializer.Deserialize(json, RachaJson.Default.AvataresDesbloqueados)
                ?? new AvataresDesbloqueados();
        }
        catch (JsonException)
        {
            return new AvataresDesbloqueados();
        }
    }

    public void GuardarAvatares(AvataresDesbloqueados record)
    {
        store.SetString(WonKey, JsonSerializer.Serialize(record, RachaJson.Default.AvataresDesbloqueados));
        store.Save();
    }

    /// <summary>Makes every won prize avatar usable for this run.</summary>
    public void ComprobarAvataresPremioRacha()
    {
        var won = CargarAvatares().idAvataresDesbloqueadosPremios;
        foreach (var avatar in avataresDePremio)
        {
            if (won.Contains(avatar.idAvatar))
                packs.AddAvatarDesbloqueado(avatar);
        }
    }

    /// <summary>Opens an offer of the first prize avatars not won yet; answers false when every one is won.</summary>
    public bool UnlockPrize()
    {
        var won = CargarAvatares().idAvataresDesbloqueadosPremios;
        offer = [.. avataresDePremio.Where(a => !won.Contains(a.idAvatar)).Take(OfferSize)];
        OfferOpen = offer.Count > 0;
        if (OfferOpen)
            OfferOpened.Raise();
        return OfferOpen;
    }

    /// <summary>The player's pick of slot 0, 1 or 2. Only the first pick of an offer counts; an empty slot wins
    /// nothing. Either way the prize index moves on, stored together with the won avatar. Answers the avatar won.</summary>
    public Avatar_datos? DesbloquearPremioRacha(int indexRegalo)
    {
        if (!OfferOpen)
            return null;
        OfferOpen = false;
        Avatar_datos? chosen = null;
        if (indexRegalo >= 0 && indexRegalo < offer.Count)
        {
            chosen = offer[indexRegalo];
            var record = CargarAvatares();
            if (!record.idAvataresDesbloqueadosPremios.Contains(chosen.idAvatar))
                record.idAvataresDesbloqueadosPremios.Add(chosen.idAvatar);
            store.SetString(WonKey, JsonSerializer.Serialize(record, RachaJson.Default.AvataresDesbloqueados));
            packs.AddAvatarDesbloqueado(chosen);
            // The property names the prize just won, read before the index moves on.
            AnalyticsEventsManager.Instance.AddParameter(
                "racha_premio",
                "dias_" + PremioActual().rachaRequirement.ToString(CultureInfo.InvariantCulture)
            );
        }
        store.SetInt(PrizeIndexKey, Math.Min(PrizeIndex() + 1, prizes.Count - 1));
        store.Save();
        return chosen;
    }

    public RachaPrize PremioActual()
    {
        actualPrizeIndex = PrizeIndex();
        return prizes[actualPrizeIndex];
    }

    private int PrizeIndex() => store.GetIntIn(PrizeIndexKey, 0, prizes.Count - 1, 0);

    public bool RachaAlreadyShownToday() => store.GetString(ShownTodayKey) == Today();

    /// <summary>Makes every prize avatar usable for this run without storing anything.</summary>
    public void CheatCodeDesbloquearAvataresRacha()
    {
        foreach (var avatar in avataresDePremio)
            packs.AddAvatarDesbloqueado(avatar);
    }

    /// <summary>The popup bar's fill towards the current prize: on the target day itself it shows one step, above
    /// it the bar is full.</summary>
    public static float BarValue(int days, int target, int start)
    {
        if (target <= start)
            return 1;
        var value = ((days == target ? 1 : days) - start) / (float)(target - start);
        return Math.Clamp(value, 0, 1);
    }

    private string Today() => now().ToString("yyyyMMdd", CultureInfo.InvariantCulture);
}
