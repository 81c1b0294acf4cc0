namespace Lorvanes.Engine.Animation;

/// <summary>
/// Plays one of its named clips at a time and moves between them on triggers and parameter conditions. Added as a
/// child of the node it animates, it steps on game time with that node and stops with it. A trigger stays set until
/// a transition uses it or it is reset.
/// </summary>
public class Animator : Node
{
    private readonly Dictionary<string, AnimationClip> clips = [];
    private readonly List<Transition> transitions = [];
    private readonly Dictionary<string, string> onEnd = [];
    private readonly HashSet<string> triggers = [];
    private readonly Dictionary<string, float> floats = [];
    private readonly Dictionary<string, int> ints = [];
    private readonly Dictionary<string, bool> bools = [];
    private AnimationClip? current;
    private string? afterAnyEnd;
    private float time;

    /// <summary>Starts in the first clip.</summary>
    public Animator(params AnimationClip[] clips)
    {
        if (clips.Length == 0)
            throw new ArgumentException("An animator needs a clip.");
        foreach (var c in clips)
            if (!this.clips.TryAdd(c.Name, c))
                throw new ArgumentException($"Two clips are named {c.Name}.");
        EntryClip = clips[0].Name;
    }

    /// <summary>The clip played first.</summary>
    public string EntryClip { get; }

    /// <summary>The clip playing now.</summary>
    public string CurrentClip => current?.Name ?? EntryClip;

    /// <summary>Seconds into the current clip (beyond its length once a clip that does not loop has ended).</summary>
    public float Time => time;

    /// <summary>Multiplies the passing of time; 0 holds the clip still.</summary>
    public float Speed { get; set; } = 1;

    /// <summary>A clip that does not loop has reached its end.</summary>
    public bool IsAtEnd => current is { Loop: false } c && time >= c.Length;

    /// <summary>The length of any clip, in seconds.</summary>
    public float LengthOf(string clip) => Clip(clip).Length;

    public bool HasClip(string clip) => clips.ContainsKey(clip);

    // ---- the graph -------------------------------------------------------------------------------------------------

    /// <summary>
    /// Goes from <paramref name="from"/> (null: from any clip) to <paramref name="to"/> when the trigger is set (if
    /// one is named) and the condition holds (if one is given). Transitions are tried in the order they were added.
    /// </summary>
    public Animator AddTransition(string? from, string to, string? trigger = null, Func<Animator, bool>? when = null)
    {
        if (from is not null)
            Clip(from);
        Clip(to);
        if (trigger is null && when is null)
            throw new ArgumentException("A transition needs a trigger or a condition; use WhenEnded for the end.");
        transitions.Add(new Transition(from, to, trigger, when));
        return this;
    }

    /// <summary>When <paramref name="clip"/> reaches its end (it must not loop), <paramref name="next"/> plays.</summary>
    public Animator WhenEnded(string clip, string next)
    {
        if (Clip(clip).Loop)
            throw new ArgumentException($"{clip} loops and never ends.");
        Clip(next);
        onEnd[clip] = next;
        return this;
    }

    /// <summary>Where a clip that does not loop goes when it ends and names no clip of its own.</summary>
    public Animator WhenAnyEnded(string next)
    {
        Clip(next);
        afterAnyEnd = next;
        return this;
    }

    // ---- parameters ------------------------------------------------------------------------------------------------

    public void SetTrigger(string name) => triggers.Add(name);

    public void ResetTrigger(string name) => triggers.Remove(name);

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    public void SetFloat(string name, float value) => floats[name] = value;

    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    public void SetInt(string name, int value) => ints[name] = value;

    public int GetInt(string name) => ints.GetValueOrDefault(name);

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) => bools.GetValueOrDefault(name);

    // ---- playing ---------------------------------------------------------------------------------------------------

    /// <summary>Plays a clip from its start (or from a time in it), shown at once.</summary>
    public void Play(string clip, float at = 0)
    {
        current = Clip(clip);
        time = at;
        Show(current);
    }

    protected override void Start()
    {
        if (current is null)
            Play(EntryClip);
    }

    protected override void Update(float dt)
    {
        current ??= Clip(EntryClip);
        var c = current;
        time += dt * Speed;
        if (TryTransition())
            return;
        if (!c.Loop && time >= c.Length && NextAfter(c) is { } next)
        {
            // The time past the end carries into the next clip, so a chain of clips keeps its pace.
            var over = c.Length > 0 ? time - c.Length : 0;
            Play(next, over);
            return;
        }
        Show(c);
    }

    private string? NextAfter(AnimationClip clip) =>
        onEnd.TryGetValue(clip.Name, out var next) ? next
        : afterAnyEnd is not null && afterAnyEnd != clip.Name ? afterAnyEnd
        : null;

    private bool TryTransition()
    {
        foreach (var t in transitions)
        {
            if (t.From is not null && t.From != current!.Name)
                continue;
            if (t.Trigger is not null && !triggers.Contains(t.Trigger))
                continue;
            if (t.When is not null && !t.When(this))
                continue;
            // A condition alone from any clip does not restart the clip it leads to, or it would restart each frame.
            if (t.From is null && t.Trigger is null && t.To == current!.Name)
                continue;
            if (t.Trigger is not null)
                triggers.Remove(t.Trigger);
            Play(t.To);
            return true;
        }
        return false;
    }

    private void Show(AnimationClip clip)
    {
        var at =
            clip.Length <= 0 ? 0
            : clip.Loop ? time % clip.Length
            : Math.Min(time, clip.Length);
        clip.Apply(at);
    }

    private AnimationClip Clip(string name) =>
        clips.TryGetValue(name, out var c) ? c : throw new ArgumentException($"No clip named {name}.");

    private sealed record Transition(string? From, string To, string? Trigger, Func<Animator, bool>? When);
}
