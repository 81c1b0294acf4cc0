using Lorvanes.Engine;
using Lorvanes.Engine.Time;

namespace Lorvanes.App.Home;

/// <summary>
/// The store's review flow, kept for the run. The desktop store has no review dialog of its own, so when no dialog
/// takes the focus shortly after the launch the app's store page opens instead. Each request starts a new flow.
/// </summary>
public sealed class RateNativo : Node
{
    /// <summary>How long a review dialog has to take the focus.</summary>
    private const float FocusWaitSeconds = 0.25f;

    private bool running;

    private RateNativo() => Name = "review flow";

    /// <summary>Set when a flow starts, cleared when the app loses the focus to a review dialog.</summary>
    public bool comprobandoPerderFoco { get; private set; }

    /// <summary>Flows run in this run, for the record.</summary>
    public int Flows { get; private set; }

    /// <summary>The run's review flow, made on first use.</summary>
    public static RateNativo Get(Runtime app)
    {
        if (app.Find<RateNativo>() is { } flow)
            return flow;
        flow = new RateNativo();
        app.Set(flow);
        app.KeepForRun(flow);
        return flow;
    }

    protected override void Awake()
    {
        App.FocusChanged.Listen(
            this,
            focused =>
            {
                if (!focused)
                    comprobandoPerderFoco = false;
            }
        );
    }

    /// <summary>Starts the review flow, unless one is under way.</summary>
    public void IntentarRateNativo()
    {
        if (running)
            return;
        _ = Flow();
    }

    private async Routine Flow()
    {
        running = true;
        Flows++;
        comprobandoPerderFoco = true;
        await NextFrame();
        await RealSeconds(FocusWaitSeconds);
        if (comprobandoPerderFoco)
            OuterPages.Open(App, "StoreUrl");
        running = false;
    }
}
