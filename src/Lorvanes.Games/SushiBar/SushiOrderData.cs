namespace Lorvanes.Games.SushiBar;

/// <summary>One customer's order: one to three pieces, repeats allowed.</summary>
public sealed class SushiOrderData
{
    public List<SushiData> m_SushiOrders { get; } = [];
}
