using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Input;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.App.Profile;

/// <summary>
/// The profile's tab bar (Stats, Avatar, Stickers): a violet marker slides under the chosen tab and its page shows.
/// No tab can be chosen while a pack claim plays.
/// </summary>
public sealed class ProfileButtonController : Node
{
    public const float m_MovementDuration = 0.25f;
    private const float BarWidth = 500;
    private const float BarHeight = 68;

    private readonly Node[] pages;
    private readonly TabButton[] buttons;
    private readonly Func<bool> reclamando;
    private float markerX;
    private int selected = -1;

    /// <param name="reclamando">Whether a pack claim is playing.</param>
    public ProfileButtonController(Node stats, Node avatar, Node stickers, Func<bool> reclamando)
    {
        Name = "profile tabs";
        Size = new Vector2(BarWidth, BarHeight);
        pages = [stats, avatar, stickers];
        this.reclamando = reclamando;
        buttons =
        [
            new TabButton("profile_tab_stats", "kit/medal", () => SelectStats(true)),
            new TabButton("profile_tab_avatar", "kit/user", () => SelectAvatar(true)),
            new TabButton("profile_tab_stickers", "kit/star_icon", () => SelectStickers(true)),
        ];
        for (var i = 0; i < buttons.Length; i++)
        {
            buttons[i].Position = new Vector2(XOf(i), 0);
            Add(buttons[i]);
        }
    }

    /// <summary>The tab shown: 0 Stats, 1 Avatar, 2 Stickers.</summary>
    public int Selected => selected;

    public IReadOnlyList<Node> Buttons => buttons;

    private static float XOf(int tab) => (tab - 1) * BarWidth / 3;

    public void SelectStats(bool playSfx) => Select(0, "Profile", "StatsTab", playSfx);

    public void SelectAvatar(bool playSfx) => Select(1, "SettingsMenu", "AvatarTab", playSfx);

    public void SelectStickers(bool playSfx) => Select(2, "SettingsMenu", "StickerTab", playSfx);

    /// <summary>Opens a tab without the bar's own checks: the opening choice and links.</summary>
    private void Select(int tab, string screen, string button, bool playSfx, bool instant = false)
    {
        if (reclamando())
            return;
        AnalyticsEventsManager.Instance.EventoBotonClick(screen, button);
        if (playSfx)
            GlobalAudioLibrary.Instance.OnButtonClickSFX();
        if (tab == selected)
            return;
        var from = markerX;
        var to = XOf(tab);
        if (instant || selected < 0)
            markerX = to;
        else
            this.Tween(m_MovementDuration, t => markerX = from + (to - from) * t).SetEase(Ease.OutBack);
        for (var i = 0; i < buttons.Length; i++)
            buttons[i].SetOn(i == tab);
        if (selected >= 0)
            pages[selected].Hide();
        pages[tab].Show();
        selected = tab;
    }

    /// <summary>Leaving the profile: back to Stats, without sound, and no tab shown.</summary>
    protected override void OnDisable()
    {
        SelectStats(false);
        foreach (var page in pages)
            page.Hide();
    }

    /// <summary>Opens the tab of a pending "profile", "avatar" or "sticker" link and consumes it; another link stays
    /// pending. While a claim plays the tabs are locked, so the link waits for the claim to end.</summary>
    public void ComprobarLinkPendiente()
    {
        var links = LinksManager.Instance;
        if (!links.linkPendiente || reclamando())
            return;
        switch (links.sLinkObj)
        {
            case "avatar":
                SelectAvatar(false);
                break;
            case "sticker":
                SelectStickers(false);
                break;
            case "profile":
                SelectStats(false);
                break;
            default:
                return;
        }
        links.linkPendiente = false;
    }

    protected override void Draw(Canvas canvas)
    {
        canvas.Sunk(Box, Palette.Mist.Shade(-0.04f), BarHeight / 2, 5);
        var marker = Rect.Centered(new Vector2(markerX, 1), new Vector2(BarWidth / 3 - 10, BarHeight - 12));
        canvas.Raised(marker, Palette.Violet, Palette.VioletEdge, marker.Height / 2, 5);
    }

    /// <summary>One tab: an icon and its name, white on the marker and soft ink beside it.</summary>
    private sealed class TabButton : Node
    {
        private readonly Action click;
        private readonly Icon icon;
        private readonly Ctrl_Traduccion label;

        public TabButton(string key, string picture, Action click)
        {
            this.click = click;
            Name = key;
            Size = new Vector2(BarWidth / 3 - 10, BarHeight - 12);
            Hit = HitArea.BoxOf();
            IsInterface = true;
            HoverCursor = Engine.Hosting.CursorKind.Hand;
            icon = new Icon(picture, 26, Palette.SoftInkText) { Position = new Vector2(-Size.X / 2 + 26, 2) };
            label = new Ctrl_Traduccion(key, Styles.Small.WithColor(Palette.SoftInkText))
            {
                Position = new Vector2(14, 2),
                Size = new Vector2(Size.X - 52, 30),
                Wrap = false,
            };
            Add(icon);
            Add(label);
        }

        public void SetOn(bool on)
        {
            icon.Color = on ? Palette.Paper : Palette.SoftInkText;
            label.Style = label.Style.WithColor(on ? Palette.Paper : Palette.SoftInkText);
        }

        protected override void OnClick(Pointer pointer) => click();
    }
}
