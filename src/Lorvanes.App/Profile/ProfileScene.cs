/*
 * Assembles the profile screen and decides which of its three pages shows. The constructor builds
 * the card, the pages and the tab bar; Awake checks the packs, opens the first tab and subscribes
 * to links and level changes. From then on ProfileButtonController does the page switching, and
 * Update hands it links that arrive while the scene is showing. A claim running on the avatar or
 * sticker page locks the tabs through a callback given to the bar.
 */
using System.Numerics;
using Lorvanes.App.Home;
using Lorvanes.App.Kit;
using Lorvanes.App.Progression;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.App.Profile;

/// <summary>
/// The "Perfil" tab: the player's card (avatar, name, level and the platform achievements), and three pages: the
/// statistics with the achievements list, the avatars and the stickers. It opens on a page whose pack waits to
/// be claimed, and follows the "profile", "avatar" and "sticker" links, also while it shows.
/// </summary>
public sealed class ProfileScene : HomeScene
{
    private const float CardY = 284;
    private const float TabsY = 164;
    /// <summary>
    /// The tab bar is 68 high and centred at 164, so it ends at 130 and the pages begin 4 below it.
    /// </summary>
    private const float PagesTop = 126;

    public ProfileScene()
        : base(3, "tab_profile")
    {
        var card = new WhiteCard
        {
            Name = "profile card",
            Size = new Vector2(500, 176),
            Position = new Vector2(0, CardY),
        };
        AvatarProfile = new Ctrl_Avatar(user: true, showLevel: true, 140) { Position = new Vector2(-160, 0) };
        card.Add(AvatarProfile);
        NameField = new Ctr_Name(new Vector2(270, 60)) { Position = new Vector2(76, 44) };
        card.Add(NameField);
        level = new Ctrl_Traduccion("profile_level", Styles.Small.WithColor(Palette.SoftInkText), 1)
        {
            Position = new Vector2(76, -2),
            Size = new Vector2(270, 30),
            Wrap = false,
        };
        card.Add(level);
        LogrosButton = Buttons.Labelled("profile_logros", Buttons.SunLook, Styles.Small, AbrirLogrosUI, 270);
        LogrosButton.Size = new Vector2(270, 58);
        LogrosButton.Position = new Vector2(76, -50);
        card.Add(LogrosButton);
        Content.Add(card);
        // Lets the header manager refresh this avatar whenever the avatar or sticker changes.
        HeaderManager.m_AvatarProfile = AvatarProfile;

        // The height runs from PagesTop down to the top edge of the bottom tabs. With a stage 1280
        // high and tabs of 100, for example, it is 126 - (-640 + 100) = 666.
        var pageSize = new Vector2(Runtime.StageSize.X, PagesTop - (-Runtime.StageSize.Y / 2 + Ctrl_Tabs.Height));
        // Position is the page's centre, so half the height comes off the top edge: 126 - 333 =
        // -207 in the same example.
        var pageCentre = new Vector2(0, PagesTop - pageSize.Y / 2);
        StatsPage = new ScrollPage(pageSize) { Name = "stats page", Position = pageCentre };
        var tiles = new Grid(3, StatButton.TileSize, new Vector2(16, 16));
        // NONE is an enum value without a statistic to show, so it gets no tile.
        foreach (var type in Enum.GetValues<StatButton.StatType>().Where(t => t != StatButton.StatType.NONE))
            tiles.Add(new StatButton(type));
        StatsPage.AddSection(tiles);
        StatsPage.AddSection(
            new Ctrl_Traduccion("profile_achievements", Styles.Heading) { Size = new Vector2(480, 40) }
        );
        Achievements = new Ctrl_ViewAchievementsProfile();
        StatsPage.AddSection(Achievements);
        AvatarPage = new Ctrl_ControlAvatares(pageSize) { Name = "avatar page", Position = pageCentre };
        StickerPage = new Ctrl_ControlStickersProfile(pageSize) { Name = "sticker page", Position = pageCentre };
        foreach (var page in new Node[] { StatsPage, AvatarPage, StickerPage })
        {
            // Pages start inactive because the bar's first selection shows its page but has no
            // earlier one to hide.
            page.Active = false;
            Content.Add(page);
        }
        ButtonController = new ProfileButtonController(
            StatsPage,
            AvatarPage,
            StickerPage,
            () => AvatarPage.Claiming > 0 || StickerPage.Claiming > 0
        )
        {
            Position = new Vector2(0, TabsY),
        };
        Content.Add(ButtonController);
        Logros = new Ctrl_LogrosPanel { SortOrder = 790 };
        Add(Logros);
    }

    private readonly Ctrl_Traduccion level;

    public Ctrl_Avatar AvatarProfile { get; }

    public Ctr_Name NameField { get; }

    public Button LogrosButton { get; }

    public ScrollPage StatsPage { get; }

    public Ctrl_ViewAchievementsProfile Achievements { get; }

    public Ctrl_ControlAvatares AvatarPage { get; }

    public Ctrl_ControlStickersProfile StickerPage { get; }

    public ProfileButtonController ButtonController { get; }

    public Ctrl_LogrosPanel Logros { get; }

    protected override void StretchDown(float by)
    {
        // The three pages share one size and place, so they must be lengthened together to end at
        // the same edge.
        Lengthen(StatsPage, by);
        Lengthen(AvatarPage, by);
        Lengthen(StickerPage, by);
    }

    protected override void Awake()
    {
        base.Awake();
        App.Host.Log.Info("The profile is active now");
        var avatars = Ctrl_AvatarPacksManager.Instance;
        var stickers = Ctrl_StickerPackManager.Instance;
        // Both checks come before the pending flags are read below, so the opening tab is chosen
        // from their updated state.
        avatars?.ComprobarPacks();
        stickers?.ComprobarPacks();
        // Avatars take precedence when both kinds are pending. A missing manager compares as not
        // true and falls through to the next choice.
        if (avatars?.avataresPendientesDeDesbloquear == true)
            ButtonController.SelectAvatar(true);
        else if (stickers?.stickersPendientesDeDesbloquear == true)
            ButtonController.SelectStickers(true);
        else
            ButtonController.SelectStats(true);
        Tabs.PendingProfileLink.Listen(this, _ => ButtonController.ComprobarLinkPendiente());
        QuilloryEventSystem.GetInstance()?.Subscribe("LevelUp", ShowLevel, this);
        // The subscription covers only later level-ups; this call replaces the level 1 that the
        // constructor put in the label.
        ShowLevel();
        // The achievements screen needs the platform's sign-in.
        LogrosButton.Active = Ctrl_GameServices.Instance?.isAuthenticated ?? false;
    }

    private void ShowLevel()
    {
        level.arg0 = GameManagerDailyLorvanes.Instance.GetLevel();
        AvatarProfile.RefreshLevel();
    }

    protected override void Update(float dt)
    {
        // A link followed while the profile shows changes no scene; its tab opens here at once.
        var links = LinksManager.Instance;
        // The three names form one pattern, so a pending link is required for each of them. During
        // a claim the call returns with the link still pending, and a later Update tries again.
        if (links.linkPendiente && links.sLinkObj is "profile" or "avatar" or "sticker")
            ButtonController.ComprobarLinkPendiente();
    }

    /// <summary>The achievements button's press.</summary>
    public void AbrirLogrosUI() =>
        Ctrl_GameServices.Instance?.ShowAchievementsUI(() =>
        {
            // An open panel is left alone, so a repeated press neither reopens it nor reports a
            // second screen view.
            if (!Logros.IsOpen)
                Logros.Open();
        });
}
