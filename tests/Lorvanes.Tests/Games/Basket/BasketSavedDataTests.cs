/*
 * Checks how a saved basket game is written, read back and judged fit to resume. Record builds a
 * valid game, and each refusal test spoils one thing in it, so that a failure points to a single
 * rule of IsPlayable.
 */
using Lorvanes.Games.Basket;

namespace Lorvanes.Tests.Games.Basket;

public sealed class BasketSavedDataTests
{
    /// <summary>
    /// Builds a new record on each call, because the spoiling actions change it in place.
    /// </summary>
    private static BasketSavedData Record() =>
        new()
        {
            iCanastasTotales = 14,
            iCanastasSeguidas = 6,
            iVidas = 2,
            powerUpUsado = true,
            iPosBola = 1,
            lBaskets =
            [
                new()
                {
                    vPos = new() { x = -0.5f, y = 20f },
                    posX = -1,
                    angulo = -12,
                },
                new()
                {
                    vPos = new() { x = 1.1f, y = 22.5f },
                    posX = 1,
                    mov = true,
                    vPosMov = new() { x = -0.4f, y = 22.5f },
                },
            ],
        };

    [Fact]
    public void A_record_reads_back_with_its_vectors_as_x_y_z()
    {
        var json = Record().ToJson();
        // The record never sets z, yet the text must hold it as 0. The whole JSON is the failure
        // message, to show what was written instead.
        Assert.True(json.Contains("\"vPos\":{\"x\":-0.5,\"y\":20,\"z\":0}"), json);
        var back = BasketSavedData.FromJson(json)!;
        Assert.True(back.IsPlayable());
        Assert.True(back.lBaskets[1].mov);
        Assert.Equal(-0.4f, back.lBaskets[1].vPosMov.x);
    }

    /// <summary>
    /// Each change breaks one rule and leaves the rest intact. A total of 9 is still above the
    /// streak of 6, so only the minimum can refuse it, and position 2 is one past the last of two
    /// hoops.
    /// </summary>
    public static TheoryData<string, Action<BasketSavedData>> Impossible() =>
        new()
        {
            { "below the saved minimum", d => d.iCanastasTotales = 9 },
            { "no lives", d => d.iVidas = 0 },
            { "streak past the total", d => d.iCanastasSeguidas = 40 },
            { "ball in a third hoop", d => d.iPosBola = 2 },
            { "one hoop", d => d.lBaskets.RemoveAt(1) },
            { "both on one side", d => d.lBaskets[0].posX = 1 },
            { "a place that is no number", d => d.lBaskets[0].vPos.y = float.NaN },
        };

    [Theory]
    [MemberData(nameof(Impossible))]
    public void Impossible_records_are_refused(string name, Action<BasketSavedData> spoil)
    {
        var data = Record();
        spoil(data);
        Assert.False(data.IsPlayable(), name);
    }

    /// <summary>
    /// Reading may give null or a record that is not playable; both count as having no saved game.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"lBaskets\":3}")]
    public void Unreadable_text_is_no_record(string json) =>
        Assert.False(BasketSavedData.FromJson(json)?.IsPlayable() ?? false);
}
