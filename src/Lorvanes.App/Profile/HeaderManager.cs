using Lorvanes.App.Progression;
using Lorvanes.App.Shell;
using Lorvanes.Engine;

namespace Lorvanes.App.Profile;

/// <summary>
/// Keeps the player's avatar, sticker and name: loads them from the store, draws a first avatar on a fresh
/// install, and pushes every change to the header widgets, the store and the leaderboard.
/// </summary>
public sealed class HeaderManager : Node
{
    public const string KeyIdAvatar = "m_IdAvatar";
    public const string KeyIdSticker = "m_IdSticker";

    /// <summary>The sticker a new player starts with.</summary>
    public const int FirstStickerId = 2;

    private bool loaded;

    public HeaderManager() => Name = "header manager";

    /// <summary>The header of the home scene being shown.</summary>
    public static HeaderManager? Instance => Home.HomeScene.Current?.HeaderManager;

    public int m_IdAvatar { get; private set; }

    public int m_IdSticker { get; private set; }

    public string m_PlayerName { get; private set; } = "";

    public Ctrl_Avatar? m_AvatarHome { get; set; }

    public Ctrl_Avatar? m_AvatarProfile { get; set; }

    protected override void Awake()
    {
        if (AvatarManager.Instance is not null && StickerManager.Instance is not null)
            LoadHeader();
        // A name set elsewhere (the league's name step) is taken up, so the next save does not undo it.
        QuilloryEventSystem.GetInstance()?.Subscribe("NameChange", ReloadName, this);
    }

    private void ReloadName()
    {
        if (loaded)
            m_PlayerName = GameManagerDailyLorvanes.Instance.Store.GetString(GameManagerDailyLorvanes.KeyPlayerName);
    }

    protected override void Start() => SaveHeader();

    public void LoadHeader()
    {
        var store = GameManagerDailyLorvanes.Instance.Store;
        m_IdAvatar = store.GetInt(KeyIdAvatar);
        m_IdSticker = store.GetInt(KeyIdSticker);
        m_PlayerName = store.GetString(GameManagerDailyLorvanes.KeyPlayerName);
        loaded = true;
        if (m_IdAvatar == 0)
        {
            // A fresh install draws a first avatar id below the number of free avatars; the choice is stored at
            // once, so every reader agrees. Without two free avatars there is nothing to draw from.
            var free = Ctrl_AvatarPacksManager.Instance?.AvataresDesbloqueados.Count ?? 0;
            m_IdAvatar = free > 1 ? App.Random.Range(1, free) : AvatarManager.DefaultAvatarId;
            m_IdSticker = FirstStickerId;
        }
        ChangeAvatar(m_IdAvatar);
        ChangeSticker(m_IdSticker);
    }

    /// <summary>Writes the three values; refused until they have been loaded, so zeros never overwrite a choice.</summary>
    public void SaveHeader()
    {
        if (!loaded)
            return;
        var store = GameManagerDailyLorvanes.Instance.Store;
        store.SetInt(KeyIdAvatar, m_IdAvatar);
        store.SetInt(KeyIdSticker, m_IdSticker);
        store.SetString(GameManagerDailyLorvanes.KeyPlayerName, m_PlayerName);
        store.Save();
    }

    public void ChangeAvatar(int idAvatar)
    {
        m_IdAvatar = idAvatar;
        SaveHeader();
        m_AvatarHome?.SetUp();
        if (m_AvatarProfile is { } profile)
        {
            profile.SetUp();
            profile.Trigger("aparece");
        }
        ResubmitScore();
    }

    public void ChangeSticker(int idSticker)
    {
        m_IdSticker = idSticker;
        SaveHeader();
        m_AvatarHome?.SetUp();
        m_AvatarProfile?.SetUp();
        ResubmitScore();
    }

    public void ChangeName(string newName)
    {
        m_PlayerName = newName;
        RankingManager.Instance?.SetUserName(newName);
        SaveHeader();
    }

    private static void ResubmitScore() =>
        RankingManager.Instance?.AddScore(GameManagerDailyLorvanes.Instance.GetStars());
}
