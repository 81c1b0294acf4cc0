using System.Globalization;
using Lorvanes.Engine.Hosting;
using Lorvanes.Services.Store;

namespace Lorvanes.App.Progression;

/// <summary>Finds any item of a collection by id, claimed or not, and knows the player's chosen one.</summary>
public abstract class CollectionIndex<TItem>
    where TItem : ICollectionItem
{
    private readonly IKeyValueStore store;
    private readonly ILog? log;
    private readonly string kind;
    private readonly string choiceKey;
    private readonly int defaultId;
    private readonly List<TItem> items;

    /// <param name="items">Every item, as <see cref="PackCollection{TItem,TPack}.Everything"/> gives them.</param>
    /// <param name="kind">The item's name in the log, such as "Avatar".</param>
    /// <param name="choiceKey">The stored key of the player's choice.</param>
    protected CollectionIndex(
        IKeyValueStore store,
        IEnumerable<TItem> items,
        ILog? log,
        string kind,
        string choiceKey,
        int defaultId
    )
    {
        this.store = store;
        this.log = log;
        this.kind = kind;
        this.choiceKey = choiceKey;
        this.defaultId = defaultId;
        this.items = [.. items];
    }

    protected IReadOnlyList<TItem> Items => items;

    /// <summary>The first item with that id, or none (logged).</summary>
    protected TItem? Find(int id)
    {
        foreach (var item in items)
        {
            if (item.Id == id)
                return item;
        }
        log?.Error(kind + " " + id.ToString(CultureInfo.InvariantCulture) + " NO existe");
        return default;
    }

    /// <summary>The id of the player's chosen item, or the default one.</summary>
    protected int ChosenId() => store.GetInt(choiceKey, defaultId);
}
