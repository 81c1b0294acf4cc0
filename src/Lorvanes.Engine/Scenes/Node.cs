using System.Collections;
using System.Numerics;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Hosting;
using Lorvanes.Engine.Input;
using Lorvanes.Engine.Time;

namespace Lorvanes.Engine;

/// <summary>
/// The one building block: a node in a tree, with a pose, opacity, tint and a life of its own. Screens, controllers
/// and pieces are subclasses. Children are added with collection initialisers.
/// </summary>
public class Node : IEnumerable<Node>
{
    private readonly List<Node> children = [];
    private Node[]? drawOrder;
    private Runtime? runtime;
    private bool activeSelf = true;
    private bool held;
    private bool enabled = true;
    private int sortOrder;
    private uint lookVersion;

    public Node? Parent { get; private set; }

    public IReadOnlyList<Node> Children => children;

    /// <summary>For logs and tests only; nothing is looked up by name.</summary>
    public string? Name { get; set; }

    public Vector2 Position;

    /// <summary>Degrees, anticlockwise.</summary>
    public float Rotation;

    public Vector2 Scale = Vector2.One;

    /// <summary>Multiplies down the tree.</summary>
    public float Opacity = 1f;

    /// <summary>Multiplies down the tree.</summary>
    public Color Tint = Color.White;

    /// <summary>Draws this subtree without colour.</summary>
    public bool Greyscale;

    /// <summary>The node's box, used by layouts, hit tests and many drawn shapes. Centred on the pivot.</summary>
    public Vector2 Size;

    /// <summary>Where the position lies in the box: (0.5, 0.5) is the centre, (0, 0) the bottom left.</summary>
    public Vector2 Pivot = new(0.5f, 0.5f);

    /// <summary>Siblings draw in ascending sort order, then in the order they were added.</summary>
    public int SortOrder
    {
        get => sortOrder;
        set
        {
            if (sortOrder == value)
                return;
            sortOrder = value;
            if (Parent is not null)
                Parent.drawOrder = null;
        }
    }

    /// <summary>The shape that takes the pointer, in local units. None: the node is not hit.</summary>
    public HitArea? Hit { get; set; }

    /// <summary>An interface node: a press that it takes never reaches a board.</summary>
    public bool IsInterface { get; set; }

    /// <summary>The size a layout gives this node: its box, or what it measures when it has none.</summary>
    public virtual System.Numerics.Vector2 LayoutSize => Size;

    /// <summary>A child was added, removed, shown or hidden (layouts rearrange).</summary>
    protected internal virtual void ChildrenChanged() { }

    private List<Tweens.Entrance>? entrances;

    /// <summary>The entrance animations attached to this node.</summary>
    public IReadOnlyList<Tweens.Entrance> Entrances => (IReadOnlyList<Tweens.Entrance>?)entrances ?? [];

    /// <summary>Attaches an entrance animation; it plays forwards each time the node is shown.</summary>
    public void AddEntrance(Tweens.Entrance entrance)
    {
        (entrances ??= []).Add(entrance);
        entrance.Attach(this);
    }

    /// <summary>Plays every entrance animation of this subtree, forwards or backwards. Returns the longest.</summary>
    public float PlayEntrances(bool backwards = false)
    {
        var longest = 0f;
        foreach (var n in Descendants())
        {
            if (n.entrances is null)
                continue;
            foreach (var e in n.entrances)
                longest = Math.Max(longest, e.Play(backwards));
        }
        return longest;
    }

    public bool IsAwake { get; private set; }

    public bool IsStarted { get; private set; }

    /// <summary>True once destroyed: it draws, updates and takes input no more.</summary>
    public bool IsGone { get; private set; }

    /// <summary>Whether this node itself is shown.</summary>
    public bool Active
    {
        get => activeSelf;
        set => SetActive(value);
    }

    /// <summary>Whether this node's own behaviour runs (its start and frame steps). Children are not affected.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (IsAwake && ActiveInHierarchy && !IsGone)
            {
                if (value)
                    SafeCall(OnEnable);
                else
                    SafeCall(OnDisable);
            }
        }
    }

    /// <summary>
    /// Whether this subtree stands still: it is drawn as it is, but takes no frame steps and its tweens on the game
    /// clock do not advance, and its waits on the game clock come due only once it is let go, as a finished game
    /// stands under its end screen.
    /// </summary>
    public bool Held
    {
        get => held;
        set
        {
            if (held == value)
                return;
            held = value;
            Redraw();
        }
    }

    /// <summary>Whether this node or an ancestor is <see cref="Held"/>.</summary>
    public bool HeldInHierarchy
    {
        get
        {
            for (var n = this; n is not null; n = n.Parent)
                if (n.held)
                    return true;
            return false;
        }
    }

    /// <summary>Shown, and every ancestor is shown, and the tree is a live scene.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var n = this; n is not null; n = n.Parent)
            {
                if (!n.activeSelf || n.IsGone)
                    return false;
                if (n.Parent is null)
                    return n.IsLiveRoot;
            }
            return false;
        }
    }

    /// <summary>The app this node runs in. Nodes not yet in a tree resolve to the running app.</summary>
    public Runtime App => runtime ?? Runtime.Current ?? throw new InvalidOperationException("No running app.");

    internal virtual bool IsLiveRoot => false;

    // ---- lifecycle hooks -------------------------------------------------------------------------------------------

    /// <summary>Once, when the node first becomes active in a live tree.</summary>
    protected virtual void Awake() { }

    /// <summary>Each time the node becomes active and enabled.</summary>
    protected virtual void OnEnable() { }

    protected virtual void OnDisable() { }

    /// <summary>Once, before the first frame step, when enabled.</summary>
    protected virtual void Start() { }

    /// <summary>Each frame while active and enabled. <paramref name="dt"/> is game time.</summary>
    protected virtual void Update(float dt) { }

    /// <summary>Each fixed physics step while active and enabled.</summary>
    protected virtual void FixedUpdate(float step) { }

    protected virtual void OnDestroy() { }

    /// <summary>Draws this node alone, in its own local units (y up). Children draw afterwards, on top.</summary>
    protected virtual void Draw(Canvas canvas) { }

    // ---- input hooks -----------------------------------------------------------------------------------------------

    protected internal virtual void OnPress(Pointer pointer) { }

    protected internal virtual void OnDrag(Pointer pointer) { }

    protected internal virtual void OnRelease(Pointer pointer) { }

    /// <summary>A press and release on this node.</summary>
    protected internal virtual void OnClick(Pointer pointer) { }

    /// <summary>The held pointer came over this node.</summary>
    protected internal virtual void OnEnter(Pointer pointer) { }

    protected internal virtual void OnExit(Pointer pointer) { }

    /// <summary>The free pointer hovers over this node, or has left it.</summary>
    protected internal virtual void OnHover(bool over) { }

    /// <summary>Something dragged from <paramref name="source"/> was released over this node.</summary>
    protected internal virtual void OnDrop(Node source, Pointer pointer) { }

    /// <summary>Takes drops: see <see cref="OnDrop"/>.</summary>
    public bool AcceptsDrop { get; set; }

    /// <summary>The cursor while hovering; null keeps the arrow.</summary>
    public CursorKind? HoverCursor { get; set; }

    // ---- tree ------------------------------------------------------------------------------------------------------

    /// <summary>Adds a child last among its siblings. A node that has a parent moves here, keeping its local pose.</summary>
    public void Add(Node child)
    {
        ArgumentNullException.ThrowIfNull(child);
        if (child == this || IsDescendantOf(child))
            throw new InvalidOperationException("A node cannot hold its own ancestor.");
        var wasActive = child.ActiveInHierarchy;
        child.Parent?.DetachChild(child);
        child.Parent = this;
        children.Add(child);
        drawOrder = null;
        child.SetRuntime(runtime);
        child.AfterMove(wasActive);
        ChildrenChanged();
    }

    /// <summary>Adds several children.</summary>
    public void Add(IEnumerable<Node> nodes)
    {
        foreach (var n in nodes.ToList())
            Add(n);
    }

    /// <summary>Moves <paramref name="child"/> under this node and keeps where it stands in the world.</summary>
    public void AddKeepingWorld(Node child)
    {
        var world = child.WorldMatrix;
        Add(child);
        var local = world * (Matrix3x2.Invert(WorldMatrix, out var inv) ? inv : Matrix3x2.Identity);
        child.SetFromMatrix(local);
    }

    /// <summary>Places a child at a position among its siblings.</summary>
    public void Insert(int index, Node child)
    {
        Add(child);
        children.Remove(child);
        children.Insert(Math.Clamp(index, 0, children.Count), child);
        drawOrder = null;
    }

    public int IndexInParent => Parent?.children.IndexOf(this) ?? -1;

    /// <summary>Moves this node to the end of its siblings (drawn on top).</summary>
    public void BringToFront()
    {
        if (Parent is null)
            return;
        Parent.children.Remove(this);
        Parent.children.Add(this);
        Parent.drawOrder = null;
    }

    public void SendToBack()
    {
        if (Parent is null)
            return;
        Parent.children.Remove(this);
        Parent.children.Insert(0, this);
        Parent.drawOrder = null;
    }

    /// <summary>Takes this node out of its parent without destroying it.</summary>
    public void Detach()
    {
        var wasActive = ActiveInHierarchy;
        Parent?.DetachChild(this);
        Parent = null;
        SetRuntime(null);
        if (wasActive)
            NotifyDeactivated();
    }

    /// <summary>Destroys this node and its subtree. It is gone at once and leaves the tree at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsGone)
            return;
        var wasActive = ActiveInHierarchy;
        var rt = runtime;
        MarkGone(wasActive);
        if (rt is not null)
            rt.DeferRemoval(this);
        else
            Parent?.DetachChild(this);
    }

    /// <summary>Destroys every child.</summary>
    public void DestroyChildren()
    {
        foreach (var c in children.ToArray())
            c.Destroy();
    }

    public bool IsDescendantOf(Node ancestor)
    {
        for (var n = Parent; n is not null; n = n.Parent)
            if (n == ancestor)
                return true;
        return false;
    }

    /// <summary>Every node of the subtree, this one first, depth first.</summary>
    public IEnumerable<Node> Descendants()
    {
        yield return this;
        foreach (var c in children.ToArray())
        foreach (var d in c.Descendants())
            yield return d;
    }

    /// <summary>The first ancestor of a type, or none.</summary>
    public T? FindAncestor<T>()
        where T : class
    {
        for (var n = Parent; n is not null; n = n.Parent)
            if (n is T t)
                return t;
        return null;
    }

    public IEnumerator<Node> GetEnumerator() => children.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => children.GetEnumerator();

    // ---- activation ------------------------------------------------------------------------------------------------

    public void Show() => SetActive(true);

    public void Hide() => SetActive(false);

    public void SetActive(bool value)
    {
        if (activeSelf == value)
            return;
        var was = ActiveInHierarchy;
        activeSelf = value;
        Parent?.ChildrenChanged();
        var now = ActiveInHierarchy;
        if (was == now)
            return;
        if (now)
            NotifyActivated();
        else
            NotifyDeactivated();
    }

    private void AfterMove(bool wasActive)
    {
        var now = ActiveInHierarchy;
        if (now && !wasActive)
            NotifyActivated();
        else if (!now && wasActive)
            NotifyDeactivated();
    }

    internal void NotifyActivated()
    {
        if (runtime is { IsLoadingScene: true })
            return; // the load wakes the whole tree in order
        WakeTree(this, runtime);
    }

    /// <summary>Wakes and enables each active node of the subtree, parents first.</summary>
    internal static void WakeTree(Node root, Runtime? rt)
    {
        if (rt is null)
            return;
        var list = new List<Node>();
        root.CollectActive(list);
        foreach (var n in list)
        {
            if (n.IsGone)
                continue;
            if (n.IsAwake && rt.IsLoadingScene)
                continue;
            if (!n.IsAwake)
            {
                n.IsAwake = true;
                n.SafeCall(n.Awake);
            }
            if (n.enabled && !n.IsGone && n.ActiveInHierarchy)
                n.SafeCall(n.OnEnable);
            if (n.entrances is not null && !n.IsGone)
                foreach (var e in n.entrances)
                    if (e.AutoPlay)
                        e.Play(backwards: false);
        }
    }

    /// <summary>Whether an active node of the subtree has not woken yet.</summary>
    internal static bool HasSleeper(Node root)
    {
        if (!root.activeSelf || root.IsGone)
            return false;
        if (!root.IsAwake)
            return true;
        foreach (var c in root.children)
            if (HasSleeper(c))
                return true;
        return false;
    }

    internal void CollectActive(List<Node> into)
    {
        if (!activeSelf || IsGone)
            return;
        into.Add(this);
        foreach (var c in children)
            c.CollectActive(into);
    }

    private void NotifyDeactivated()
    {
        var list = new List<Node>();
        CollectAwakeActiveSelf(list);
        foreach (var n in list)
            if (n.enabled)
                n.SafeCall(n.OnDisable);
        runtime?.Input.Forget(this);
    }

    private void CollectAwakeActiveSelf(List<Node> into)
    {
        if (!activeSelf)
            return;
        if (IsAwake)
            into.Add(this);
        foreach (var c in children)
            c.CollectAwakeActiveSelf(into);
    }

    private void MarkGone(bool wasActive)
    {
        if (wasActive && IsAwake && enabled)
            SafeCall(OnDisable);
        IsGone = true;
        runtime?.Input.Forget(this);
        runtime?.Tweens.KillOwnedBy(this);
        foreach (var c in children.ToArray())
            if (!c.IsGone)
                c.MarkGone(wasActive && c.activeSelf);
        if (IsAwake)
            SafeCall(OnDestroy);
    }

    internal void DetachChild(Node child)
    {
        children.Remove(child);
        drawOrder = null;
        ChildrenChanged();
    }

    internal void SetRuntime(Runtime? rt)
    {
        runtime = rt;
        foreach (var c in children)
            c.SetRuntime(rt);
    }

    // ---- frame -----------------------------------------------------------------------------------------------------

    internal void StepTree(float dt)
    {
        if (!activeSelf || IsGone || held)
            return;
        if (enabled && IsAwake)
        {
            if (!IsStarted)
            {
                IsStarted = true;
                SafeCall(Start);
            }
            if (!IsGone && activeSelf && enabled)
                SafeUpdate(dt);
        }
        for (var i = 0; i < children.Count; i++)
            children[i].StepTree(dt);
    }

    internal void StartTree()
    {
        if (!activeSelf || IsGone)
            return;
        if (enabled && IsAwake && !IsStarted)
        {
            IsStarted = true;
            SafeCall(Start);
        }
        for (var i = 0; i < children.Count; i++)
            children[i].StartTree();
    }

    internal void FixedTree(float step)
    {
        if (!activeSelf || IsGone || held)
            return;
        if (enabled && IsStarted)
        {
            try
            {
                FixedUpdate(step);
            }
            catch (Exception ex)
            {
                App.ReportFailure(GetType().Name + ".FixedUpdate", ex);
            }
        }
        for (var i = 0; i < children.Count; i++)
            children[i].FixedTree(step);
    }

    private void SafeUpdate(float dt)
    {
        try
        {
            Update(dt);
        }
        catch (Exception ex)
        {
            App.ReportFailure(GetType().Name + ".Update", ex);
        }
    }

    private void SafeCall(Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            (runtime ?? Runtime.Current)?.ReportFailure(GetType().Name + "." + action.Method.Name, ex);
        }
    }

    // ---- drawing ---------------------------------------------------------------------------------------------------

    /// <summary>Asks for the next frame to be drawn, for a change of look that the node's pose, opacity, tint,
    /// size and children do not show (a text, a colour, a shape drawn from the node's own state). A cached layer
    /// that holds the node draws it afresh.</summary>
    public void Redraw()
    {
        MarkLookChanged();
        (runtime ?? Runtime.Current)?.RequestDraw();
    }

    /// <summary>Counts a change of look on this node and its ancestors, which their look hashes then show.</summary>
    internal void MarkLookChanged()
    {
        for (var n = this; n is not null; n = n.Parent)
            n.lookVersion++;
    }

    /// <summary>Sets a field that the node draws from, asking for a frame when the value changes.</summary>
    protected void SetLook<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        Redraw();
    }

    /// <summary>Folds what the frame shows of this subtree, as far as the nodes' own fields tell it, into a hash:
    /// a frame whose hash is the last one's and that nobody asked for need not be drawn.</summary>
    internal ulong HashLook(ulong h)
    {
        if (!activeSelf || IsGone)
            return Mix(h, 0x5EED);
        h = Mix(h, lookVersion);
        h = Mix(h, (uint)children.Count);
        h = HashPose(h);
        h = Mix(h, Opacity);
        h = Mix(h, Tint.R);
        h = Mix(h, Tint.G);
        h = Mix(h, Tint.B);
        h = Mix(h, Tint.A);
        h = Mix(h, Size.X);
        h = Mix(h, Size.Y);
        h = Mix(h, Pivot.X);
        h = Mix(h, Pivot.Y);
        h = Mix(h, (uint)sortOrder ^ (Greyscale ? 0x80000000u : 0u));
        if (Opacity <= 0f || Scale.X == 0f || Scale.Y == 0f)
            return h;
        for (var i = 0; i < children.Count; i++)
            h = children[i].HashLook(h);
        return h;
    }

    /// <summary>Folds the pose this node is drawn in into a look hash.</summary>
    internal virtual ulong HashPose(ulong h)
    {
        h = Mix(h, Position.X);
        h = Mix(h, Position.Y);
        h = Mix(h, Rotation);
        h = Mix(h, Scale.X);
        return Mix(h, Scale.Y);
    }

    internal static ulong Mix(ulong h, float v) => Mix(h, BitConverter.SingleToUInt32Bits(v));

    internal static ulong Mix(ulong h, uint v) => (h ^ v) * 1099511628211UL;

    internal void DrawTree(Canvas canvas)
    {
        if (!activeSelf || IsGone || Opacity <= 0f || Scale.X == 0f || Scale.Y == 0f)
            return;
        canvas.Push(DrawMatrix, Opacity, Tint, Greyscale);
        try
        {
            Draw(canvas);
        }
        catch (Exception ex)
        {
            App.ReportFailure(GetType().Name + ".Draw", ex);
        }
        DrawChildren(canvas);
        canvas.Pop();
    }

    /// <summary>Draws the children in order; a subclass may wrap this (a mask, a cached layer).</summary>
    protected virtual void DrawChildren(Canvas canvas)
    {
        foreach (var c in DrawOrder())
            c.DrawTree(canvas);
    }

    internal Node[] DrawOrder()
    {
        if (drawOrder is not null && drawOrder.Length == children.Count)
            return drawOrder;
        var arr = children.ToArray();
        if (arr.Any(c => c.sortOrder != 0))
        {
            var keyed = arr.Select((c, i) => (c, i)).OrderBy(p => p.c.sortOrder).ThenBy(p => p.i);
            arr = keyed.Select(p => p.c).ToArray();
        }
        drawOrder = arr;
        return arr;
    }

    // ---- transforms ------------------------------------------------------------------------------------------------

    /// <summary>Local to parent.</summary>
    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(Scale)
        * Matrix3x2.CreateRotation(Rotation * MathF.PI / 180f)
        * Matrix3x2.CreateTranslation(Position);

    /// <summary>The local matrix this node is drawn with; a body drawn between two physics steps differs from its pose.</summary>
    protected virtual Matrix3x2 DrawMatrix => LocalMatrix;

    /// <summary>Local to stage.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            var m = LocalMatrix;
            for (var n = Parent; n is not null; n = n.Parent)
                m *= n.LocalMatrix;
            return m;
        }
    }

    /// <summary>A point of this node's local space, in stage units.</summary>
    public Vector2 ToStage(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    /// <summary>A stage point in this node's local space.</summary>
    public Vector2 FromStage(Vector2 stage) =>
        Matrix3x2.Invert(WorldMatrix, out var inv) ? Vector2.Transform(stage, inv) : Vector2.Zero;

    /// <summary>This node's position in stage units.</summary>
    public Vector2 StagePosition
    {
        get => Parent?.ToStage(Position) ?? Position;
        set => Position = Parent?.FromStage(value) ?? value;
    }

    /// <summary>The box in local units.</summary>
    public Rect Box => new(-Pivot.X * Size.X, -Pivot.Y * Size.Y, Size.X, Size.Y);

    /// <summary>Rotation in the stage, degrees.</summary>
    public float StageRotation
    {
        get
        {
            var r = Rotation;
            for (var n = Parent; n is not null; n = n.Parent)
                r += n.Rotation;
            return r;
        }
    }

    private void SetFromMatrix(Matrix3x2 m)
    {
        Position = m.Translation;
        var sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        var det = m.M11 * m.M22 - m.M12 * m.M21;
        var sy = sx == 0 ? 0 : det / sx;
        Rotation = MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
        Scale = new Vector2(sx, sy);
    }

    /// <summary>Whether a stage point falls on this node's hit area.</summary>
    public bool HitsStage(Vector2 stagePoint) => Hit is { } h && h.Contains(FromStage(stagePoint), this);

    // ---- sequences -------------------------------------------------------------------------------------------------

    /// <summary>Waits seconds of game time (stands still in a pause).</summary>
    public Wait Seconds(float seconds) => new(App.Scheduler, this, Clock.Game, seconds, null);

    /// <summary>Waits milliseconds of game time.</summary>
    public Wait Ms(float ms) => new(App.Scheduler, this, Clock.Game, ms / 1000.0, null);

    /// <summary>Waits seconds of wall time (runs in a pause).</summary>
    public Wait RealSeconds(float seconds) => new(App.Scheduler, this, Clock.Real, seconds, null);

    /// <summary>Waits milliseconds of wall time.</summary>
    public Wait RealMs(float ms) => new(App.Scheduler, this, Clock.Real, ms / 1000.0, null);

    /// <summary>Waits for the next frame.</summary>
    public Wait NextFrame() => new(App.Scheduler, this, Clock.Real, 0, null);

    /// <summary>Waits until a condition holds, tested once a frame.</summary>
    public Wait Until(Func<bool> condition) => new(App.Scheduler, this, Clock.Real, 0, condition);

    /// <summary>Calls <paramref name="action"/> after a delay, unless this node is gone by then.</summary>
    public void After(float seconds, Action action, Clock clock = Clock.Game)
    {
        App.Scheduler.Add(this, clock, seconds, null, action);
    }

    /// <summary>Calls <paramref name="action"/> every <paramref name="interval"/> seconds, the first time after one
    /// interval, for as long as this node lives. Returns a handle that stops it.</summary>
    public Repeat Every(float interval, Action action, Clock clock = Clock.Game)
    {
        var repeat = new Repeat();
        void Tick()
        {
            if (repeat.Stopped)
                return;
            action();
            if (!repeat.Stopped)
                App.Scheduler.Add(this, clock, interval, null, Tick);
        }
        App.Scheduler.Add(this, clock, interval, null, Tick);
        return repeat;
    }

    public override string ToString() => Name ?? GetType().Name;
}

/// <summary>Stops a repeating timer.</summary>
public sealed class Repeat
{
    public bool Stopped { get; private set; }

    public void Stop() => Stopped = true;
}
