using System.Globalization;
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.App.Home;

/// <summary>A home tab's scene: the sky backdrop, a header with the player's stars and level, its content and the
/// tab bar on top.</summary>
public class HomeScene : Scene
{
    public HomeScene(int tab, string titleKey)
    {
        Content = new Node { Name = "content" };
        Add(Content);
        Header = new HomeHeader(titleKey) { Position = new Vector2(0, Runtime.StageSize.Y / 2 - 70) };
        Add(Header);
        Tabs = new Ctrl_Tabs(tab);
        Add(Tabs);
    }

    public Node Content { get; }

    public HomeHeader Header { get; }

    public Ctrl_Tabs Tabs { get; }

    protected override void DrawBleed(Canvas canvas, Rect visible)
    {
        canvas.Gradient(visible, Color.Hex("#BFE3FF"), Color.Hex("#F3EEFF"));
        canvas.Radial(new Vector2(-160, 380), 360, Color.White.WithAlpha(0.55f), Color.White.WithAlpha(0));
    }
}

/// <summary>The top of a home screen: the screen's title and the player's star total.</summary>
public sealed class HomeHeader : Node
{
    private readonly Label stars;

    public HomeHeader(string titleKey)
    {
        Size = new Vector2(500, 80);
        Add(
            new Ctrl_Traduccion(titleKey, Styles.Title.WithColor(Palette.Ink))
            {
                Position = new Vector2(-60, 0),
                Size = new Vector2(330, 64),
                Wrap = false,
                Align = TextAlign.Left,
            }
        );
        stars = new Label("0", Styles.Heading)
        {
            Position = new Vector2(186, 0),
            Size = new Vector2(100, 40),
            Wrap = false,
        };
        Add(new StarPill { Position = new Vector2(170, 0) });
        Add(new Icon("frame/star", 40) { Position = new Vector2(128, 2) });
        Add(stars);
    }

    protected override void Update(float dt) =>
        stars.Text = GameManagerDailyLorvanes.Instance.GetStars().ToString(CultureInfo.InvariantCulture);

    /// <summary>The white pill behind the star total.</summary>
    private sealed class StarPill : Node
    {
        protected override void Draw(Canvas canvas) =>
            canvas.Card(Rect.Centered(Vector2.Zero, new Vector2(150, 56)), Palette.Paper, 28, 10);
    }
}
