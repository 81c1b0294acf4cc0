using System.Globalization;
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Progression;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Tweens;
using Lorvanes.Services.Store;

namespace Lorvanes.App.Daily;

/// <summary>
/// The monthly picture's keys: the number held and the time left to the next one, kept for the whole run and
/// stored when the game goes to the background or ends. Nothing in the game earns or spends keys yet; the time
/// does not run down by itself.
/// </summary>
public sealed class LlavesManager : Node
{
    public const float TIME_LIMIT = 900f;
    public const string CountKey = "NumLlavesDibujo";
    public const string TimerKey = "TimerLlavesDibujo";
    private const float PopupSeconds = 2f;

    private readonly IKeyValueStore store;
    private float currentTimer;

    public LlavesManager(IKeyValueStore store)
    {
        Name = "keys";
        this.store = store;
        goLLaveGanada = new KeyWonPopup { Active = false };
        Add(goLLaveGanada);
    }

    public static LlavesManager? Instance => Runtime.Current?.Find<LlavesManager>();

    public Node goLLaveGanada { get; }

    public float CurrentTimer => currentTimer;

    protected override void Awake()
    {
        // Any finite time is shown (a time past shows as "00:00"); a time that is no number reads as a full period.
        currentTimer = store.GetFloatIn(TimerKey, float.MinValue, float.MaxValue, TIME_LIMIT);
        App.BackgroundChanged.Listen(
            this,
            background =>
            {
                if (background)
                    SaveTimer();
            }
        );
        App.Quitting.Listen(this, SaveTimer);
    }

    protected override void OnDestroy() => SaveTimer();

    public void AddLlaves(int n)
    {
        store.SetInt(CountKey, StarMath.Add(ObtNumLlaves(), n));
        store.Save();
    }

    public int ObtNumLlaves() => store.GetIntIn(CountKey, 0, int.MaxValue, 0);

    /// <summary>Minutes and seconds left, such as "15:00"; "00:00" once the time is past.</summary>
    public string GetTimeRemainingString()
    {
        if (currentTimer < 0)
            return "00:00";
        var minutes = (int)MathF.Floor(currentTimer / 60);
        var seconds = (int)MathF.Floor(currentTimer % 60);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);
    }

    public float GetFillAmount() => 1 - currentTimer / TIME_LIMIT;

    /// <summary>The key-won popup: a sound, the popup in, a pause, and out again.</summary>
    public async Engine.Time.Routine OnLlaveCollected()
    {
        DailySfx.Play("llave_ganar");
        goLLaveGanada.Active = true;
        goLLaveGanada.PlayEntrances();
        await RealSeconds(PopupSeconds);
        goLLaveGanada.PlayEntrances(backwards: true);
        await RealSeconds(PopupSeconds);
        goLLaveGanada.Active = false;
    }

    private void SaveTimer()
    {
        store.SetFloat(TimerKey, currentTimer);
        store.Save();
    }

    /// <summary>The key in a sun-coloured bubble that pops in over the screen.</summary>
    private sealed class KeyWonPopup : Node
    {
        public KeyWonPopup()
        {
            SortOrder = 950;
            Add(new Icon("kit/unlock", 64, Palette.Paper));
            AddEntrance(Entrance.Pop());
        }

        protected override void Draw(Canvas canvas)
        {
            canvas.Circle(new Vector2(0, -6), 64, Palette.SunEdge);
            canvas.Circle(Vector2.Zero, 64, Palette.Sun);
        }
    }
}
