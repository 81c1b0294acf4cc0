namespace Lorvanes.Testing;

/// <summary>
/// An account of the stars kept apart from the store: the total when it started watching plus every amount the app
/// has booked since, carried across restarts. A booking of less than nothing, or a total that differs from the
/// account, is a fault: stars lost, doubled, overflowed or wiped.
/// </summary>
public sealed class StarLedger
{
    private readonly List<string> problems = [];

    private StarLedger(long start) => Expected = start;

    /// <summary>What the total must be.</summary>
    public long Expected { get; private set; }

    /// <summary>Bookings seen, and the stars they added.</summary>
    public int Bookings { get; private set; }

    public long Booked { get; private set; }

    /// <summary>Starts the account at the app's total and watches its bookings.</summary>
    public static StarLedger Start(TestApp app)
    {
        var ledger = new StarLedger(app.Hub.GetStars());
        ledger.Watch(app);
        return ledger;
    }

    /// <summary>Watches an app started again on the store the account is kept for; <see cref="Check"/> it first
    /// to see that the start kept the total.</summary>
    public void Watch(TestApp app)
    {
        using (app.Runtime.Enter())
            app.Hub.StarsBooked.Listen(null, Book);
    }

    private void Book(int stars)
    {
        Bookings++;
        Booked += stars;
        if (stars < 0)
            problems.Add($"a booking of {stars} stars");
        Expected += stars;
    }

    /// <summary>What is wrong with the app's total now, or null.</summary>
    public string? Check(TestApp app)
    {
        var total = app.Hub.GetStars();
        var faults = problems.ToList();
        problems.Clear();
        if (total != Expected)
            faults.Add($"the star total is {total}, but {Expected} were booked ({Bookings} bookings, {Booked} stars)");
        return faults.Count == 0 ? null : string.Join("; ", faults);
    }
}
