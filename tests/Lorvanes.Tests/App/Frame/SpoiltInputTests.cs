/*
 * Feeds damaged text to three entry points, the stored day list, the remote game order and opened
 * links, and leaves the checks to ShellAbuse. Fixed seeds make a failing case repeatable.
 */
using Lorvanes.App.Frame;
using Lorvanes.Engine.Time;
using Lorvanes.Games;
using Lorvanes.Testing;
using Kind = Lorvanes.Testing.JsonMutator.Kind;

namespace Lorvanes.Tests.App.Frame;

/// <summary>The app on spoilt day lists, remote orders and links; the lab's mutate verb runs many more.</summary>
public class SpoiltInputTests
{
    [Fact]
    public void A_spoilt_day_list_still_offers_a_full_day_of_playable_challenges()
    {
        var store = ShellAbuse.FirstRunStore(seed: 3);
        var text = store.GetString(ShellAbuse.DailyKey);
        var random = new RandomSource(8);
        // Each kind damages a fresh clone, so faults do not add up. The random source is shared,
        // however, so reordering the kinds changes the damage done.
        foreach (var kind in new[] { Kind.Truncate, Kind.OddNumber, Kind.RemoveField, Kind.HugeArray, Kind.FlipBit })
        {
            var copy = store.Clone();
            copy.SetString(ShellAbuse.DailyKey, JsonMutator.Mutate(text, kind, random));
            ShellAbuse.CheckDailyList(copy, seed: 3, kind.ToString());
        }
    }

    /// <summary>
    /// The rows cover empty text, missing and repeated entries, numbers out of range up to
    /// int.MaxValue, and entries that are no plain integer.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("g")]
    [InlineData("g,,,")]
    [InlineData("g,0,0,0,0,0,0")]
    [InlineData("g,-1,2147483647,99999,3")]
    [InlineData("g,1.5,x, 2 ,+3")]
    public void Any_remote_order_lists_every_game_once(string order) => ShellAbuse.CheckOrder(order, seed: 4);

    [Theory]
    [InlineData("lorvanes://open?")]
    [InlineData("lorvanes://open")]
    [InlineData("lorvanes://open?game/")]
    [InlineData("lorvanes://open?GAME/2048")]
    [InlineData("lorvanes://open?game/onet")]
    [InlineData("lorvanes://open?daily?daily")]
    [InlineData("lorvanes://open?http://[")]
    [InlineData("lorvanes://open?javascript:alert(1)")]
    [InlineData("?\u0000\ud83d\ude00")]
    public void A_bad_link_leaves_the_app_usable(string url) => ShellAbuse.CheckLink(url, seed: 2);
}
