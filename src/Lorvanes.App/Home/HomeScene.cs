using System.Numerics;
using Lorvanes.App.Profile;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.App.Home;

/// <summary>A home tab's scene: the landscape behind, a header with the player, the stars and the settings, its
/// content, the tab bar on top and the panels that can open over any tab (settings, rating, survey).</summary>
public class HomeScene : Scene
{
    public HomeScene(int tab, string titleKey)
    {
        TitleKey = titleKey;
        Landscape = new Ctrl_Landscape();
        Add(Landscape);
        Content = new CachedLayer { Name = "content" };
        Add(Content);
        HeaderManager = new HeaderManager();
        Add(HeaderManager);
        Header = new HomeHeader(OpenSettings) { Position = new Vector2(0, Runtime.StageSize.Y / 2 - 60) };
        // The header's avatar bobs after a touch; the header is drawn from an image once it rests.
        Add(new CachedLayer { Header });
        HeaderManager.m_AvatarHome = Header.Avatar;
        Tabs = new Ctrl_Tabs(tab);
        Add(new CachedLayer { Tabs });
        Settings = new Ctrl_Settings { SortOrder = 800 };
        Add(Settings);
        Rate = new Ctrl_Rate { SortOrder = 810 };
        Add(Rate);
        Survey = new Ctrl_Encuesta { SortOrder = 820 };
        Add(Survey);
    }

    /// <summary>The tab's title text id, as the tab bar names it.</summary>
    public string TitleKey { get; }

    public Ctrl_Landscape Landscape { get; }

    public Node Content { get; }

    public HomeHeader Header { get; }

    public HeaderManager HeaderManager { get; }

    public Ctrl_Tabs Tabs { get; }

    public Ctrl_Settings Settings { get; }

    public Ctrl_Rate Rate { get; }

    public Ctrl_Encuesta Survey { get; }

    /// <summary>The home scene being shown, if one is.</summary>
    public static HomeScene? Current => Runtime.Current?.Scene as HomeScene;

    /// <summary>How far the window reaches below the stage: a tall window's bleed.</summary>
    public float BelowStage { get; private set; }

    protected override void Awake()
    {
        var hub = Shell.GameManagerDailyLorvanes.Instance;
        hub.RatePopUpRequested.Listen(this, Rate.Open);
        hub.SurveyRequested.Listen(this, Survey.Open);
        App.VisibleChanged.Listen(this, FitWindow);
        FitWindow();
    }

    /// <summary>The tab bar sits on the window's bottom edge, however tall the window; what ends on the bar grows
    /// down with it.</summary>
    private void FitWindow()
    {
        var below = Math.Max(0, -Runtime.StageSize.Y / 2 - App.Visible.Bottom);
        var by = below - BelowStage;
        if (by == 0)
            return;
        BelowStage = below;
        Tabs.Position -= new Vector2(0, by);
        StretchDown(by);
    }

    /// <summary>Moves the bottom edge of the content that ends on the tab bar down by <paramref name="by"/> units
    /// (up when negative), its top staying where it is.</summary>
    protected virtual void StretchDown(float by) { }

    /// <summary>Lengthens a scrolling view at its foot, keeping its top and what it shows at the top.</summary>
    public static void Lengthen(ScrollView view, float by)
    {
        view.Size += new Vector2(0, by);
        view.Position -= new Vector2(0, by / 2);
        view.Offset = view.Offset;
    }

    private void OpenSettings()
    {
        if (!Settings.IsOpen)
            Settings.Open();
    }

    protected override void DrawBleed(Canvas canvas, Rect visible) => Landscape.DrawSky(canvas, visible);
}
