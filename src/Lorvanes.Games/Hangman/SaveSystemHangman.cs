using Lorvanes.App.Shell;
using Lorvanes.Services.Store;

namespace Lorvanes.Games.Hangman;

/// <summary>Keeps one hangman game in progress in the store from its second word on; never in a daily challenge,
/// never after the last life was lost, never while a record is being restored.</summary>
public sealed class SaveSystemHangman(HangmanManager manager)
{
    public const string FlagKey = "Hangman_HasSaveData";

    private static IKeyValueStore Store => GameManagerDailyLorvanes.Instance.Store;

    public void SaveGame()
    {
        if (manager.m_LoadingSaveData || manager.m_GameOver || manager.IsDaily || manager.IsEnding)
            return;
        if (manager.m_ThisGameWordsCompleted == 0 || manager.Word is not { } word)
            return;
        var data = new HangmanSaveData
        {
            vidas = manager.m_Vidas,
            wordsCompleted = manager.m_ThisGameWordsCompleted,
            category = word.Category.ToUpperInvariant(),
            choosenWord = word.Word,
            letters = manager
                .Keys.Select(k => new HangmanSaveData.LetterData { letter = k.Letter, marked = k.m_Used })
                .ToList(),
        };
        Store.SetInt(FlagKey, 1);
        Store.SetString(HangmanSaveData.Key, data.ToJson());
        Store.Save();
    }

    /// <summary>The stored record, when this keyboard can play it.</summary>
    public static HangmanSaveData? ReadPlayable(IReadOnlyList<string> keyboard)
    {
        var data = HangmanSaveData.FromJson(Store.GetString(HangmanSaveData.Key));
        return data is not null && data.IsPlayable(keyboard) ? data : null;
    }

    public void DeleteSavedGame()
    {
        if (manager.IsDaily)
            return;
        Store.SetInt(FlagKey, 0);
        Store.DeleteKey(HangmanSaveData.Key);
        Store.Save();
    }
}
