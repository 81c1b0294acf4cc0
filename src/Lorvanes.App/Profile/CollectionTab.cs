using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Time;
using Lorvanes.Engine.Tweens;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.App.Profile;

/// <summary>
/// A collection tab of the profile: the free items, a group per claimed pack (the latest first) and a row per pack
/// on offer. Building a row claims its pack; when the claim ends, the row gives way to the pack's group.
/// </summary>
public abstract class CollectionTab : ScrollPage
{
    /// <summary>The wait before the page settles, once the first content is in.</summary>
    private const float SettleMs = 20;

    /// <summary>The wait before a page with no claim to show goes back to its top.</summary>
    private const float TopWaitMs = 100;

    private const float ScrollSeconds = 0.5f;

    private readonly Grid freeGrid;
    private readonly List<CollectionCell> cells = [];
    private readonly List<PackCard> groups = [];
    private readonly List<PackCard> packsUI = [];

    protected CollectionTab(Vector2 size, string freeTitleKey, int columns, Vector2 cell)
        : base(size)
    {
        Columns = columns;
        CellSize = cell;
        var free = new WhiteCard { Name = "free items" };
        free.Add(new Ctrl_Traduccion(freeTitleKey, Styles.Heading) { Size = new Vector2(460, 36), Wrap = false });
        freeGrid = new Grid(columns, cell, new Vector2(8, 8));
        free.Add(freeGrid);
        AddSection(free);
        FreeCard = free;
    }

    protected int Columns { get; }

    protected Vector2 CellSize { get; }

    protected WhiteCard FreeCard { get; }

    /// <summary>Claims under way; the profile's tabs stay put meanwhile.</summary>
    public int Claiming { get; private set; }

    public IReadOnlyList<PackCard> Groups => groups;

    public IReadOnlyList<PackCard> Rows => packsUI;

    public IEnumerable<CollectionCell> AllCells =>
        FreeCard.Descendants().Concat(Stack.Descendants()).OfType<CollectionCell>().Distinct();

    public bool Built { get; private set; }

    protected abstract string ChangedEvent { get; }

    /// <summary>Whether the page scrolls to the last pack being claimed once the rows are in.</summary>
    protected virtual bool RevealsClaims => true;

    /// <summary>The wait after each row is built.</summary>
    protected abstract float RowGapMs { get; }

    /// <summary>The wait once every row is built, before the page settles.</summary>
    protected virtual float AfterRowsMs => 0;

    /// <summary>How long a claimed row takes to shrink away.</summary>
    protected abstract float ShrinkSeconds { get; }

    /// <summary>How many items a pack holds.</summary>
    protected abstract int PackSize { get; }

    /// <summary>The log's error for a pack that holds another number of items.</summary>
    protected abstract string PackSizeError(CollectionPack pack);

    protected abstract IReadOnlyList<int> FreeIds { get; }

    protected abstract IReadOnlyList<CollectionPack> Packs { get; }

    protected abstract IReadOnlyList<int> ClaimedPackIds { get; }

    protected abstract int SelectedId { get; }

    protected abstract CollectionCell MakeCell(int id);

    protected abstract void StoreClaim(CollectionPack pack);

    protected abstract void OpenPack(CollectionPack pack);

    /// <summary>Makes an item the player's choice; false when it is not the player's.</summary>
    protected abstract bool Choose(int id);

    protected bool ChooseCell(int id) => Choose(id);

    protected override void Awake()
    {
        QuilloryEventSystem.GetInstance()?.Subscribe(ChangedEvent, RefreshSelection, this);
        _ = Inicializar();
    }

    public async Routine Inicializar()
    {
        foreach (var id in FreeIds)
        {
            if (AlreadyCreated(id))
                continue;
            var c = MakeCell(id);
            cells.Add(c);
            freeGrid.Add(c);
        }
        var gridSize = freeGrid.LayoutSize;
        FreeCard.Size = new Vector2(PackCard.Width, gridSize.Y + 80);
        FreeCard.Children[0].Position = new Vector2(0, FreeCard.Size.Y / 2 - 30);
        freeGrid.Position = new Vector2(0, FreeCard.Size.Y / 2 - 56 - gridSize.Y / 2);
        foreach (var packId in ClaimedPackIds)
            if (Packs.FirstOrDefault(p => p.packId == packId) is { } pack)
                AddGroup(pack, justUnlocked: false, index: 1);
        foreach (var pack in Packs)
        {
            if (pack.packDeEvento || GameManagerDailyLorvanes.Instance.Store.GetInt(pack.UnlockKey) == 1)
                continue;
            if (pack.Ids.Count != PackSize)
                App.Host.Log.Error(PackSizeError(pack));
            var row = new PackCard(pack, claimed: false, Columns, CellSize, MakeCell);
            packsUI.Add(row);
            AddSection(row);
            Claiming++;
            var claimed = pack;
            _ = row.ReclamarPack(
                ShrinkSeconds,
                () => StoreClaim(claimed),
                () =>
                {
                    OpenPack(claimed);
                    var index = row.IndexInParent;
                    row.Destroy();
                    AddGroup(claimed, justUnlocked: true, index);
                },
                () => Claiming--
            );
            await RealMs(RowGapMs);
        }
        RefreshSelection();
        Built = true;
        if (AfterRowsMs > 0)
            await RealMs(AfterRowsMs);
        await RealMs(SettleMs);
        if (RevealsClaims && packsUI.LastOrDefault(r => r.reclamando) is { } last)
        {
            var before = Offset;
            Reveal(last);
            var target = Offset;
            Offset = before;
            ScrollTo(target);
        }
        else
        {
            await RealMs(TopWaitMs);
            ScrollTo(0);
        }
    }

    private void ScrollTo(float target)
    {
        var from = Offset;
        this.Tween(ScrollSeconds, t => Offset = from + (target - from) * t);
    }

    private void AddGroup(CollectionPack pack, bool justUnlocked, int index)
    {
        var group = new PackCard(pack, claimed: true, Columns, CellSize, MakeCell);
        groups.Add(group);
        Stack.Insert(Math.Clamp(index, 0, Stack.Children.Count), group);
        RefreshSelection();
        if (justUnlocked)
            group.PopIn();
    }

    public bool AlreadyCreated(int id) => cells.Any(c => c.Id == id);

    public void RefreshSelection()
    {
        var selected = SelectedId;
        foreach (var cell in AllCells)
            cell.Selected = cell.Id == selected && !cell.Greyscale;
    }
}
