using Lorvanes.App.Frame;

namespace Lorvanes.Testing;

/// <summary>
/// Plays one game through the pointer, as a player would: each move is a click or a drag on what is on screen. The
/// frame's own panels (last chance, end screen) are handled here once for all games.
/// </summary>
public abstract class Autoplayer(TestApp app)
{
    /// <summary>Moves an autoplayer may make before a game counts as stuck.</summary>
    public const int MaxMoves = 5000;

    /// <summary>Virtual seconds of play, moves and the waits between them, before a game counts as stuck: a long
    /// match of turns and banners takes a few minutes.</summary>
    public const float MaxPlaySeconds = 600;

    protected TestApp App { get; } = app;

    protected Game Game => App.Game ?? throw new InvalidOperationException("Not in a game.");

    /// <summary>Makes one move; false when there is nothing to do right now (the game is busy).</summary>
    protected abstract bool Move();

    /// <summary>Whether the player may act now: the board is open and the game waits for a move.</summary>
    protected virtual bool Ready => Game.BoardOpen;

    /// <summary>Plays badly and spends no power-up, so that a game whose autoplayer would win reaches its last
    /// chance. Only the autoplayers of such games read it.</summary>
    public bool Careless { get; set; }

    /// <summary>How the last chance is answered: accepted the first time it is offered.</summary>
    public bool AcceptLastChance { get; init; } = true;

    /// <summary>Makes up to <paramref name="count"/> moves.</summary>
    public void Moves(int count)
    {
        for (var i = 0; i < count && !Game.IsEnding; i++)
            Next();
    }

    /// <summary>Makes up to <paramref name="count"/> real moves within <paramref name="timeout"/> virtual seconds,
    /// stopping at an ending; answers how many were made.</summary>
    public int PlayMoves(int count, float timeout = 30)
    {
        var made = 0;
        var frames = (int)(timeout * App.Fps);
        for (var i = 0; i < frames && made < count && !Game.IsEnding && !Game.cEnd.IsOpen; i++)
        {
            if (Game.cSaved.IsOpen)
            {
                App.Click(FindButton("saved_continue"));
                App.Run(0.5f);
            }
            if (Ready && Move())
                made++;
            else
                App.Step();
        }
        return made;
    }

    /// <summary>Plays until the end screen shows its buttons.</summary>
    public void UntilEndScreen()
    {
        var until = App.Runtime.Time.RealNow + MaxPlaySeconds;
        for (var moves = 0; moves < MaxMoves && App.Runtime.Time.RealNow < until; )
        {
            if (Game.cEnd.IsOpen)
                return;
            if (Game.pLastChance.IsOpen)
            {
                App.Run(0.5f);
                App.Click(AcceptLastChance ? FindButton("lastchance_yes") : FindButton("lastchance_no"));
                App.Run(0.3f);
                continue;
            }
            if (Next())
                moves++;
        }
        throw new TimeoutException($"{Game.game} did not reach its end screen (seed {App.Host.Seed}; {Describe()}).");
    }

    /// <summary>Plays until the last chance is offered. A game that a good player never loses overrides this with a
    /// player who stops playing well.</summary>
    public virtual void UntilLastChance()
    {
        for (var i = 0; i < MaxMoves; i++)
        {
            if (Game.pLastChance.IsOpen)
                return;
            if (Game.cEnd.IsOpen)
                throw new InvalidOperationException($"{Game.game} ended without a last chance (seed {App.Host.Seed}).");
            Next();
        }
        throw new TimeoutException($"{Game.game} never offered its last chance (seed {App.Host.Seed}; {Describe()}).");
    }

    /// <summary>Plays a daily challenge until its result has been handed over.</summary>
    public void UntilDailyResult()
    {
        App.RunUntil(() => Game.dailyCountdown.init || Game.DailyEnded, 15);
        for (var i = 0; i < MaxMoves && !Game.DailyEnded; i++)
        {
            if (Game.cEnd.IsOpen || Game.pLastChance.IsOpen)
            {
                App.Run(0.5f);
                continue;
            }
            Next();
        }
        if (!Game.DailyEnded)
            throw new TimeoutException($"{Game.game} challenge did not end (seed {App.Host.Seed}).");
    }

    /// <summary>What the game is doing, for a failure message.</summary>
    protected virtual string Describe() =>
        $"board open {Game.BoardOpen}, ending {Game.IsEnding}, scale {App.Runtime.Time.Scale}, covered {Game.Frame.CoversBoard}";

    /// <summary>Makes a move when one can be made, else lets a frame pass; true when it moved.</summary>
    protected bool Next()
    {
        if (Game.cSaved.IsOpen)
        {
            App.Click(FindButton("saved_continue"));
            App.Run(0.5f);
        }
        if (Ready && Move())
            return true;
        App.Step();
        return false;
    }

    /// <summary>A kit button by its text key.</summary>
    protected Lorvanes.Engine.Widgets.Button FindButton(string key) =>
        App.Find<Lorvanes.Engine.Widgets.Button>(b => b.Name == key && b.ActiveInHierarchy);
}
