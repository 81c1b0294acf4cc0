using System.Numerics;
using Lorvanes.App.Profile;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;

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

    protected override void Awake()
    {
        var hub = Shell.GameManagerDailyLorvanes.Instance;
        hub.RatePopUpRequested.Listen(this, Rate.Open);
        hub.SurveyRequested.Listen(this, Survey.Open);
    }

    private void OpenSettings()
    {
        if (!Settings.IsOpen)
            Settings.Open();
    }

    protected override void DrawBleed(Canvas canvas, Rect visible) => Landscape.DrawSky(canvas, visible);
}
