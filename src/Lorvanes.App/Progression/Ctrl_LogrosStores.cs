using System.Globalization;
using Lorvanes.App.Frame;
using Lorvanes.Engine;
using Lorvanes.Engine.Hosting;
using Lorvanes.Services.Store;

namespace Lorvanes.App.Progression;

/// <summary>
/// Decides when each of the nine platform achievements is earned, from the statistics and from what the player does
/// in the profile, the leagues, the settings and the rating window. An unlock asked for before the sign-in is sent
/// again once it succeeds, in a later run too: what cannot be worked out again from the statistics (a promotion, a
/// login run that has since been broken) is stored as earned when it is.
/// </summary>
public sealed class Ctrl_LogrosStores
{
    public const string KeyAvatarCambiado = "Achievement_Avatar_Cambiado";
    public const string KeyStickerCambiado = "Achievement_Sticker_Cambiado";
    public const string KeyAvatarStickerUnlocked = "Achievement_AvatarSticker_Unlocked";
    public const string KeyReviewUnlocked = "Achievement_Review_Unlocked";
    public const string KeySeguirEnRedesUnlocked = "Achievement_SeguirEnRedes_Unlocked";
    public const string KeySubirDivisionEarned = "Achievement_SubirDivision_Earned";
    public const string Key7DiasEarned = "Achievement_7Dias_Earned";
    public const string Key30DiasEarned = "Achievement_30Dias_Earned";

    public const string sIdLogro7Dias = "lorvanes.login_7_days";
    public const string sIdLogro30Dias = "lorvanes.login_30_days";
    public const string sIdLogroAvatarSticker = "lorvanes.new_look";
    public const string sIdLogroSubirDivision = "lorvanes.league_promotion";
    public const string sIdLogroReview = "lorvanes.rating";
    public const string sIdLogroSeguirEnRedes = "lorvanes.social_follow";
    public const string sIdLogro3JuegosPalabras = "lorvanes.word_games";
    public const string sIdLogro3JuegosNumeros = "lorvanes.number_games";
    public const string sIdLogroTodosLosJuegos = "lorvanes.all_games";

    private const int WeekRun = 7;
    private const int MonthRun = 30;
    private const int NumberGamesNeeded = 3;

    private static readonly Game.eGame[] NumberGames =
    [
        Game.eGame.g2048,
        Game.eGame.JoinNumbers,
        Game.eGame.Bingo,
        Game.eGame.Domino,
    ];

    private readonly IKeyValueStore store;
    private readonly Stats stats;
    private readonly Ctrl_GameServices services;
    private readonly ILog log;

    public Ctrl_LogrosStores(IKeyValueStore store, Stats stats, Ctrl_GameServices services, ILog log)
    {
        this.store = store;
        this.stats = stats;
        this.services = services;
        this.log = log;
        stats.PlayedGamesChanged += CheckJuegos;
    }

    public static Ctrl_LogrosStores? Instance => Runtime.Current?.Find<Ctrl_LogrosStores>();

    /// <summary>The nine achievements with their picture and title, in the order the achievements panel lists them.</summary>
    public static IReadOnlyList<(string Id, string Picture, string TitleKey)> Catalogue { get; } =
    [
        (sIdLogro7Dias, "profile/logro_7_dias", "logro_7_dias"),
        (sIdLogro30Dias, "profile/logro_30_dias", "logro_30_dias"),
        (sIdLogroAvatarSticker, "profile/logro_avatar_sticker", "logro_avatar_sticker"),
        (sIdLogroSubirDivision, "profile/logro_subir_division", "logro_subir_division"),
        (sIdLogroReview, "profile/logro_review", "logro_review"),
        (sIdLogroSeguirEnRedes, "profile/logro_redes", "logro_redes"),
        (sIdLogro3JuegosPalabras, "profile/logro_palabras", "logro_palabras"),
        (sIdLogro3JuegosNumeros, "profile/logro_numeros", "logro_numeros"),
        (sIdLogroTodosLosJuegos, "profile/logro_todos", "logro_todos"),
    ];

    /// <summary>Every achievement whose earning is stored, with its flag.</summary>
    private static readonly (string Flag, string Id)[] Stored =
    [
        (KeyAvatarStickerUnlocked, sIdLogroAvatarSticker),
        (KeyReviewUnlocked, sIdLogroReview),
        (KeySeguirEnRedesUnlocked, sIdLogroSeguirEnRedes),
        (KeySubirDivisionEarned, sIdLogroSubirDivision),
        (Key7DiasEarned, sIdLogro7Dias),
        (Key30DiasEarned, sIdLogro30Dias),
    ];

    /// <summary>At start, and again once the sign-in succeeds: the login-run and games checks, and every
    /// achievement whose flag is already stored is sent again, since an unlock made before the sign-in was lost.</summary>
    public void Start()
    {
        ComprobarRacha();
        CheckJuegos();
        services.WhenSignedIn(() =>
        {
            ComprobarRacha();
            CheckJuegos();
            foreach (var (flag, id) in Stored)
                if (store.GetInt(flag) == 1)
                    services.UnlockAchievement(id);
        });
    }

    public void ComprobarRacha()
    {
        var days = stats.m_ConsecutiveDays;
        log.Info(
            string.Format(CultureInfo.InvariantCulture, "Checking streak achievements. Consecutive days: {0}", days)
        );
        if (days >= WeekRun)
        {
            Earned(Key7DiasEarned, sIdLogro7Dias);
            if (days >= MonthRun)
                Earned(Key30DiasEarned, sIdLogro30Dias);
        }
    }

    public void AvatarCambiado()
    {
        store.SetInt(KeyAvatarCambiado, 1);
        store.Save();
        UnlockAvatarSticker();
    }

    public void StickerCambiado()
    {
        store.SetInt(KeyStickerCambiado, 1);
        store.Save();
        UnlockAvatarSticker();
    }

    public void UnlockAvatarSticker()
    {
        if (store.GetInt(KeyAvatarStickerUnlocked) != 0)
            return;
        if (store.GetInt(KeyStickerCambiado) != 1 || store.GetInt(KeyAvatarCambiado) != 1)
            return;
        services.UnlockAchievement(sIdLogroAvatarSticker);
        store.SetInt(KeyAvatarStickerUnlocked, 1);
        store.Save();
    }

    public void UnlockSubirDivision() => Earned(KeySubirDivisionEarned, sIdLogroSubirDivision);

    /// <summary>Asks for an unlock every time it is earned, and stores that it was, for a sign-in still to come.</summary>
    private void Earned(string flag, string id)
    {
        if (store.GetInt(flag) != 1)
        {
            store.SetInt(flag, 1);
            store.Save();
        }
        services.UnlockAchievement(id);
    }

    public void UnlockReview() => Once(KeyReviewUnlocked, sIdLogroReview);

    public void UnlockSeguirEnRedes() => Once(KeySeguirEnRedesUnlocked, sIdLogroSeguirEnRedes);

    private void Once(string flag, string id)
    {
        if (store.GetInt(flag) != 0)
            return;
        services.UnlockAchievement(id);
        store.SetInt(flag, 1);
        store.Save();
    }

    public void ComprobarJuegosPalabras()
    {
        var w = stats.m_PlayedGames[Game.eGame.WordSearch];
        var h = stats.m_PlayedGames[Game.eGame.Hangman];
        var played = (w >= 1 ? 1 : 0) + (h >= 1 ? 1 : 0);
        log.Info(string.Format(CultureInfo.InvariantCulture, "[Logros] Partidas de palabras {0}", played));
        if (w >= 1 && h >= 1)
            services.UnlockAchievement(sIdLogro3JuegosPalabras);
    }

    public void ComprobarJuegosNumeros()
    {
        var played = NumberGames.Count(g => stats.m_PlayedGames[g] >= 1);
        if (played >= NumberGamesNeeded)
            services.UnlockAchievement(sIdLogro3JuegosNumeros);
    }

    public void CheckJuegos()
    {
        ComprobarJuegosNumeros();
        ComprobarJuegosPalabras();
        foreach (var (game, plays) in stats.m_PlayedGames)
            log.Info(
                string.Format(CultureInfo.InvariantCulture, "[Logros] Juego {0} partidas jugadas {1}", game, plays)
            );
        if (stats.m_PlayedGames.Any(p => p.Key != Game.eGame.Wordle && p.Value == 0))
            return;
        services.UnlockAchievement(sIdLogroTodosLosJuegos);
    }
}
