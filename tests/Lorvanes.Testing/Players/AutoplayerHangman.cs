using Lorvanes.App.Frame;
using Lorvanes.Games.Hangman;

namespace Lorvanes.Testing.Players;

/// <summary>
/// Plays hangman by pressing keys as a player who only sees the board would. In a normal game it guesses in the
/// order of the letters' usual frequency, so that games come to an end; in a challenge it narrows the word down
/// from the category shown, the letters revealed and the keys already tried, as a player who knows the words.
/// </summary>
public sealed class AutoplayerHangman(TestApp app) : Autoplayer(app)
{
    private const float ClickPause = 0.4f;

    /// <summary>Lives at which the eraser is worth its use.</summary>
    private const int EraseAt = 4;

    private const string Frequency = "EAOIRNSTLCUDMPBGVHFYQKJZXWÑ";

    private HangmanManager Manager => (HangmanManager)Game;

    protected override bool Ready => base.Ready && Manager.AcceptsKeys;

    protected override string Describe() =>
        base.Describe()
        + $", lives {Manager.m_Vidas}, word {Manager.Word?.Word}, words {Manager.m_ThisGameWordsCompleted}";

    protected override bool Move()
    {
        var power = Game.Frame.PowerUp;
        if (!Game.IsDaily && Manager.m_Vidas <= EraseAt && !power.Spent && Manager.CanUsePowerUp())
        {
            App.Click(power);
            App.Run(ClickPause);
            return true;
        }
        var key = Game.IsDaily ? Narrowed() : null;
        key ??= Manager
            .Keys.Where(k => !k.m_Used)
            .OrderBy(k => Frequency.IndexOf(k.Letter, StringComparison.Ordinal) is var i and >= 0 ? i : 99)
            .FirstOrDefault();
        if (key is null)
            return false;
        App.Click(key);
        App.Run(ClickPause);
        return true;
    }

    /// <summary>The key that appears in most of the words still possible.</summary>
    private LetterController? Narrowed()
    {
        if (Manager.Word is not { } word)
            return null;
        var shown = Manager.Display.Slots.Take(word.Length).Select(s => s.Text).ToList();
        var wrong = Manager.Keys.Where(k => k.m_Used && !k.IsCorrect).Select(k => k.Letter).ToHashSet();
        var candidates = Manager
            .CategoryWords.Where(w => w.Length == word.Length)
            .Where(w =>
            {
                var plain = Lorvanes.Games.Shared.Diacritics.RemoveDiacritics(w);
                for (var i = 0; i < w.Length; i++)
                {
                    if (
                        shown[i].Length > 0
                        && Lorvanes.Games.Shared.Diacritics.RemoveDiacritics(shown[i]) != plain[i].ToString()
                    )
                        return false;
                    if (shown[i].Length == 0 && Manager.Keys.Any(k => k.IsCorrect && k.Letter == plain[i].ToString()))
                        return false;
                    if (wrong.Contains(plain[i].ToString()))
                        return false;
                }
                return true;
            })
            .Select(Lorvanes.Games.Shared.Diacritics.RemoveDiacritics)
            .ToList();
        return Manager
            .Keys.Where(k => !k.m_Used)
            .OrderByDescending(k => candidates.Count(c => c.Contains(k.Letter, StringComparison.Ordinal)))
            .FirstOrDefault();
    }
}
