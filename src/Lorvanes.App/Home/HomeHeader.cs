using System.Globalization;
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Progression;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Input;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.App.Home;

/// <summary>The top of a home screen: the player's avatar and name, the star total and the settings button.</summary>
public sealed class HomeHeader : Node
{
    private const float AvatarDiameter = 84;
    private const float StickerSpot = 44;
    private const float NameLineLifted = 20;
    private const float BadgeLine = -22;

    /// <summary>Where the name and the badge under it begin: clear of the avatar's disc, its ring and the sticker
    /// it wears on its lower right.</summary>
    private const float NameLeft = -142;

    /// <summary>Where the name must end, short of the star total's pill.</summary>
    private const float NameRight = 32;

    private const float PillX = 112;
    private const float PillWidth = 140;
    private readonly Label name;
    private readonly Label stars;

    public HomeHeader(Action openSettings)
    {
        Name = "home header";
        Size = new Vector2(500, 96);
        Avatar = new Ctrl_Avatar(user: true, showLevel: true, AvatarDiameter);
        var avatarSpot = new Tappable(new Vector2(AvatarDiameter), () => Avatar.ClickAvatar())
        {
            Position = new Vector2(-250 + Metrics.Margin / 2 + AvatarDiameter / 2, 0),
        };
        avatarSpot.Add(Avatar);
        // The sticker the avatar wears leads to the stickers, the rest of the disc to the avatars.
        avatarSpot.Add(
            new Tappable(new Vector2(StickerSpot), () => Avatar.ClickSticker())
            {
                Name = "header sticker",
                Position = new Vector2(AvatarDiameter * 0.34f, -AvatarDiameter * 0.31f),
            }
        );
        Add(avatarSpot);
        name = new Label("", Styles.Heading.WithColor(Palette.Paper).Outlined(Palette.Ink, 3))
        {
            Position = new Vector2((NameLeft + NameRight) / 2, 0),
            Size = new Vector2(NameRight - NameLeft, 40),
            Wrap = false,
            Align = TextAlign.Left,
        };
        Add(name);
        Add(new StarPill { Position = new Vector2(PillX, 0) });
        Add(new Icon("frame/star", 40) { Position = new Vector2(PillX - PillWidth / 2 + 30, 2) });
        stars = new Label("0", Styles.Heading)
        {
            Position = new Vector2(PillX + 16, 0),
            Size = new Vector2(PillWidth - 52, 40),
            Wrap = false,
        };
        Add(stars);
        SettingsButton = Buttons.Icon("kit/settings", Buttons.VioletLook, openSettings, 60);
        SettingsButton.Name = "settings";
        SettingsButton.Position = new Vector2(250 - Metrics.Margin / 2 - 30, 0);
        Add(SettingsButton);
    }

    public Ctrl_Avatar Avatar { get; }

    /// <summary>Moves the name up to make a line for a small badge under it; answers where the badge's left edge
    /// starts and its centre line, in the header's own units.</summary>
    public Vector2 MakeRoomUnderName()
    {
        name.Position = new Vector2(name.Position.X, NameLineLifted);
        return new Vector2(name.Position.X - name.Size.X / 2, BadgeLine);
    }

    public Button SettingsButton { get; }

    /// <summary>Where the star total stands, for rewards that fly to it.</summary>
    public Node StarTarget => stars;

    protected override void Update(float dt)
    {
        var hub = GameManagerDailyLorvanes.Instance;
        stars.Text = hub.GetStars().ToString(CultureInfo.InvariantCulture);
        name.Text = hub.Store.GetString(GameManagerDailyLorvanes.KeyPlayerName);
    }

    /// <summary>The white pill behind the star total.</summary>
    private sealed class StarPill : Node
    {
        protected override void Draw(Canvas canvas) =>
            canvas.Card(Rect.Centered(Vector2.Zero, new Vector2(PillWidth, 56)), Palette.Paper, 28, 10);
    }
}
