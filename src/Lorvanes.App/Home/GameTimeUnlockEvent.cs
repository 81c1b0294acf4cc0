using Lorvanes.App.Frame;
using Lorvanes.Engine;

namespace Lorvanes.App.Home;

/// <summary>
/// The unlock wrapper of a game button: every game is open from the start, so each button unlocks the moment it is
/// enabled. The live buttons are registered by game, so an achievement card can open its game through one.
/// </summary>
public sealed class GameTimeUnlockEvent : Node
{
    private readonly Action _loadGame;

    public GameTimeUnlockEvent(Game.eGame game, Action loadGame)
    {
        _game = game;
        _loadGame = loadGame;
        Name = "unlock " + game;
    }

    public Game.eGame _game { get; }

    public bool _unlocked { get; private set; }

    /// <summary>Every live button of the run, in the order they woke.</summary>
    public static IReadOnlyList<GameTimeUnlockEvent> Instances =>
        Runtime.Current?.Find<Registry>()?.Buttons.Where(b => !b.IsGone).ToList() ?? [];

    protected override void Awake()
    {
        var registry = App.Find<Registry>();
        if (registry is null)
        {
            registry = new Registry();
            App.Set(registry);
        }
        registry.Buttons.RemoveAll(b => b.IsGone);
        registry.Buttons.Add(this);
    }

    protected override void OnEnable()
    {
        _unlocked = false;
        CheckIfUnlock();
    }

    protected override void OnDestroy() => App.Find<Registry>()?.Buttons.Remove(this);

    public void CheckIfUnlock()
    {
        if (!_unlocked)
            Unlock();
    }

    public void Unlock() => _unlocked = true;

    public void PopUpOpen()
    {
        CheckIfUnlock();
        if (_unlocked)
            _loadGame();
    }

    /// <summary>The run's list of live buttons.</summary>
    public sealed class Registry
    {
        public List<GameTimeUnlockEvent> Buttons { get; } = [];
    }
}
