using System.Globalization;
using System.Text;
using System.Text.Json;
using Lorvanes.Engine;
using Lorvanes.Engine.Hosting;
using Lorvanes.Engine.Time;
using Lorvanes.Services.Leaderboard;
using Lorvanes.Services.Store;

namespace Lorvanes.App.Progression;

/// <summary>The opt-in leaderboard client: joins, keeps the player's entry at the star total with the avatar and
/// sticker as metadata, and reads entries for the league screens. Failures are logged and never shown. A sign-in
/// that failed is tried again, at most once a minute, when the league tab opens or a score is to be sent, and a good
/// one sends the name and the star total of that moment, so no score is left behind by a board that was away.</summary>
public sealed class RankingManager
{
    public const int iNivelNecesario = 3;

    public const string sRankingId = "Ranking";

    private const string JoinedKey = "ranking_Activo";
    private const string PlayerNameKey = "m_PlayerName";
    private const float NameDelayMs = 2000;
    private const float JoinedDelayMs = 1000;
    private const string JoinSound = "Ranking_Activar";

    /// <summary>Real seconds from one try of a failed sign-in to the next.</summary>
    public const double SignInRetrySeconds = 60;

    /// <summary>The tier the diagnostic read asks for, and how many of its entries.</summary>
    private const string DiagnosticTier = "silver";
    private const int DiagnosticCount = 10;

    private readonly IKeyValueStore store;
    private readonly ILeaderboard service;
    private readonly Func<int> currentAvatarId;
    private readonly Func<int> currentStickerId;
    private readonly ILog? log;
    private readonly Func<double> realNow;
    private Func<int>? stars;
    private bool signedIn;
    private Task? signingIn;
    private double lastSignInTry = double.NegativeInfinity;

    /// <param name="currentAvatarId">The player's avatar id as the catalogue answers it.</param>
    /// <param name="currentStickerId">The player's sticker id as the catalogue answers it.</param>
    /// <param name="realNow">Real seconds, for spacing the tries of a failed sign-in; none pass when not given.</param>
    public RankingManager(
        IKeyValueStore store,
        ILeaderboard service,
        Func<int> currentAvatarId,
        Func<int> currentStickerId,
        ILog? log = null,
        Func<double>? realNow = null
    )
    {
        this.store = store;
        this.service = service;
        this.currentAvatarId = currentAvatarId;
        this.currentStickerId = currentStickerId;
        this.log = log;
        this.realNow = realNow ?? (() => 0);
        rankingActivo = store.GetInt(JoinedKey) == 1;
    }

    public static RankingManager? Instance => Runtime.Current?.Find<RankingManager>();

    /// <summary>The player has joined; stays true for good once set.</summary>
    public bool rankingActivo { get; private set; }

    /// <summary>Where a league screen's player entry and pages come from.</summary>
    /// <param name="sNombre">The player name as the service returns it.</param>
    /// <param name="iPosicion">0-based rank.</param>
    /// <param name="sMetadata">The metadata text as the service returns it, for the log.</param>
    public readonly record struct PosicionJugador(
        string sNombre,
        int iPosicion,
        double iPuntos,
        string sTier,
        string sIdJugador,
        MetaJugador meta,
        string sMetadata = ""
    )
    {
        /// <summary>An entry with no player, standing for "no entry".</summary>
        public static PosicionJugador Empty { get; } = new("", 0, 0, "", "", default);

        public bool IsEmpty => sIdJugador.Length == 0;
    }

    /// <summary>The avatar and sticker an entry carries.</summary>
    public readonly record struct MetaJugador(int avatar, int sticker)
    {
        /// <summary>Reads {"avatar":"7","sticker":"2"}; plain numbers are accepted too, anything else reads as 0.</summary>
        public static MetaJugador Parse(string json)
        {
            if (string.IsNullOrWhiteSpace(json))
                return default;
            try
            {
                using var document = JsonDocument.Parse(json);
                if (document.RootElement.ValueKind != JsonValueKind.Object)
                    return default;
                return new(Read(document.RootElement, "avatar"), Read(document.RootElement, "sticker"));
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException)
            {
                // A text the reader cannot give (a lone surrogate) is as unreadable as bad JSON.
                return default;
            }
        }

        private static int Read(JsonElement root, string name)
        {
            if (!root.TryGetProperty(name, out var value))
                return 0;
            if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number))
                return number;
            return
                value.ValueKind == JsonValueKind.String
                && int.TryParse(value.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed)
                ? parsed
                : 0;
        }
    }

    /// <summary>The metadata map an entry is submitted with.</summary>
    public IReadOnlyDictionary<string, string> BuildMetadata() =>
        new Dictionary<string, string>
        {
            ["avatar"] = currentAvatarId().ToString(CultureInfo.InvariantCulture),
            ["sticker"] = currentStickerId().ToString(CultureInfo.InvariantCulture),
        };

    /// <summary>A joined player signs in again at every start, then sends the name and the star total: a join cut
    /// short before them, or a board that no longer knew the player, would otherwise leave no entry.</summary>
    public void Start(Func<int> stars)
    {
        this.stars = stars;
        if (rankingActivo)
            _ = EnsureSignedIn();
    }

    /// <summary>Whether a sign-in of this run has succeeded.</summary>
    public bool IsSignedIn => signedIn;

    /// <summary>When joined and not signed in, signs in (unless the last try was less than a minute ago) and then
    /// sends the name and the star total. The task ends once that is done, or at once when there is nothing to
    /// wait for; it never fails.</summary>
    public Task EnsureSignedIn() => EnsureSignedIn(stars);

    private Task EnsureSignedIn(Func<int>? total)
    {
        if (!rankingActivo || signedIn)
            return Task.CompletedTask;
        if (signingIn is { IsCompleted: false })
            return signingIn;
        var now = realNow();
        if (now - lastSignInTry < SignInRetrySeconds)
            return Task.CompletedTask;
        lastSignInTry = now;
        return signingIn = SignInAndSubmit(total);
    }

    private async Task SignInAndSubmit(Func<int>? total)
    {
        try
        {
            await service.SignIn();
        }
        catch (Exception e)
        {
            log?.Warn("Leaderboard sign-in failed: " + e.Message);
            return;
        }
        MarkSignedIn();
        SetUserName(store.GetString(PlayerNameKey));
        if (total is not null)
            await LoggedScore(service.AddScore(sRankingId, total(), BuildMetadata()));
    }

    private void MarkSignedIn()
    {
        signedIn = true;
        log?.Info("Signed in as: " + service.PlayerId);
    }

    /// <summary>Joins the leaderboard: stores the flag first, signs in, then sends the name and the star total and
    /// tells <paramref name="uEvent"/>. A failed sign-in leaves the flag stored; the next start signs in again.</summary>
    public async Routine ActivarRanking(Node owner, Func<int> stars, Action<string>? playSound, Action? uEvent)
    {
        store.SetInt(JoinedKey, 1);
        store.Save();
        rankingActivo = true;
        lastSignInTry = realNow();
        var signIn = service.SignIn();
        await owner.Until(() => signIn.IsCompleted);
        if (!signIn.IsCompletedSuccessfully)
        {
            log?.Warn("Leaderboard sign-in failed: " + signIn.Exception?.GetBaseException().Message);
            return;
        }
        MarkSignedIn();
        playSound?.Invoke(JoinSound);
        await owner.RealMs(NameDelayMs);
        SetUserName(store.GetString(PlayerNameKey));
        AddScore(stars());
        await owner.RealMs(JoinedDelayMs);
        uEvent?.Invoke();
    }

    /// <summary>When joined, submits the star total with fresh metadata; otherwise does nothing. Before a good
    /// sign-in it tries the sign-in instead, which sends the total once it succeeds.</summary>
    public void AddScore(int iStars)
    {
        if (!rankingActivo)
            return;
        if (!signedIn)
        {
            _ = EnsureSignedIn(stars ?? (() => iStars));
            return;
        }
        _ = LoggedScore(service.AddScore(sRankingId, iStars, BuildMetadata()));
    }

    /// <summary>When joined, asks for the name to be changed, without waiting; a name stored before names were
    /// fitted to the leaderboard's limits is sent as the leaderboard keeps it. Before a good sign-in nothing is
    /// sent: the sign-in sends the stored name once it succeeds.</summary>
    public void SetUserName(string sName)
    {
        if (rankingActivo && signedIn)
            _ = Logged(service.UpdatePlayerName(PlayerNames.Fit(sName)), "name");
    }

    /// <summary>The player's own entry; the empty record when not joined or when the service holds none.</summary>
    public async Task<PosicionJugador> GetPlayerScore()
    {
        if (!rankingActivo)
            return PosicionJugador.Empty;
        return ToRecord(await service.GetPlayerEntry(sRankingId));
    }

    public async Task<PosicionJugador> GetPlayerIdScore(string sIdJugador)
    {
        if (!rankingActivo)
            return PosicionJugador.Empty;
        return ToRecord(await service.GetEntry(sRankingId, sIdJugador));
    }

    /// <summary>The first entries of a tier; empty when not joined.</summary>
    public async Task<IReadOnlyList<PosicionJugador>> ObtRankingTierTop(string sTier, int cuantos)
    {
        if (!rankingActivo)
            return [];
        log?.Info(">ObtRankingTier " + sTier);
        return ToRecords(Logged(await service.GetTierTop(sRankingId, sTier, cuantos)));
    }

    /// <summary>Diagnostic: when joined, reads the first entries of the silver tier into the log, and nothing else.</summary>
    public async Task GetScores()
    {
        if (!rankingActivo)
            return;
        try
        {
            Logged(await service.GetTierTop(sRankingId, DiagnosticTier, DiagnosticCount));
        }
        catch (Exception e)
        {
            log?.Warn("Leaderboard read failed: " + e.Message);
        }
    }

    /// <summary>The entries around the player; empty when not joined.</summary>
    public async Task<IReadOnlyList<PosicionJugador>> ObtRankingTierJugador(PosicionJugador posJugador)
    {
        if (!rankingActivo)
            return [];
        log?.Info(
            ">ObtRankingTierJugador "
                + posJugador.sNombre
                + " numIni:"
                + (posJugador.iPosicion - 6).ToString(CultureInfo.InvariantCulture)
        );
        return ToRecords(Logged(await service.GetAroundPlayer(sRankingId)));
    }

    /// <summary>A page of the whole leaderboard from a 0-based position.</summary>
    public async Task<IReadOnlyList<PosicionJugador>> ObtRankingExtra(int posIni, int totalPos)
    {
        log?.Info("---> ObtRankingExtra posIni:" + posIni.ToString(CultureInfo.InvariantCulture));
        return ToRecords(Logged(await service.GetPage(sRankingId, posIni, totalPos)));
    }

    public static PosicionJugador ToRecord(LeaderboardEntry? entry) =>
        entry is null
            ? PosicionJugador.Empty
            : new(
                entry.PlayerName,
                entry.Rank,
                entry.Score,
                entry.TierId,
                entry.PlayerId,
                MetaJugador.Parse(entry.Metadata),
                entry.Metadata
            );

    private static IReadOnlyList<PosicionJugador> ToRecords(IReadOnlyList<LeaderboardEntry> entries) =>
        [.. entries.Select(ToRecord)];

    /// <summary>An answer of the service as JSON: an entry, or a list of them.</summary>
    public static string ToJson(IEnumerable<LeaderboardEntry> entries)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartArray();
            foreach (var entry in entries)
                Write(writer, entry);
            writer.WriteEndArray();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    public static string ToJson(LeaderboardEntry entry)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
            Write(writer, entry);
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void Write(Utf8JsonWriter writer, LeaderboardEntry entry)
    {
        writer.WriteStartObject();
        writer.WriteString("playerId", entry.PlayerId);
        writer.WriteString("playerName", entry.PlayerName);
        writer.WriteNumber("rank", entry.Rank);
        if (double.IsFinite(entry.Score))
            writer.WriteNumber("score", entry.Score);
        else
            writer.WriteNull("score");
        writer.WriteString("tier", entry.TierId);
        writer.WriteString("metadata", entry.Metadata);
        writer.WriteEndObject();
    }

    private IReadOnlyList<LeaderboardEntry> Logged(IReadOnlyList<LeaderboardEntry> answer)
    {
        log?.Info(ToJson(answer));
        return answer;
    }

    private async Task LoggedScore(Task<LeaderboardEntry> call)
    {
        try
        {
            log?.Info(ToJson(await call));
        }
        catch (Exception e)
        {
            log?.Warn("Leaderboard score failed: " + e.Message);
        }
    }

    private async Task Logged(Task call, string what)
    {
        try
        {
            await call;
        }
        catch (Exception e)
        {
            log?.Warn("Leaderboard " + what + " failed: " + e.Message);
        }
    }
}
