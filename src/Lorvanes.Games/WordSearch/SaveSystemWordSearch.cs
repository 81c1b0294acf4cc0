/*
 * Turns a running word-search game into one JSON record and back. SaveGame copies the manager's
 * counters, words, markers and letters into a WordSearchSaveData and stores it beside a flag;
 * DeleteGame clears both. On the way back, ReadPlayable parses and checks the record, and
 * LoadSaveGame expects one that passed: it rebuilds the panel, then hands it to the manager's
 * Restore and RestoreMarker.
 */
using System.Numerics;
using Lorvanes.App.Shell;
using Lorvanes.Engine.Drawing;
using Lorvanes.Services.Store;

namespace Lorvanes.Games.WordSearch;

/// <summary>Keeps a word-search game in progress in the store: from the first found word or use of the fan on,
/// after every find and when a later panel starts. Never in a daily challenge or after the end.</summary>
public sealed class SaveSystemWordSearch(WordSearchManager manager)
{
    public const string FlagKey = "WordSearch_HasSaveData";

    private static IKeyValueStore Store => GameManagerDailyLorvanes.Instance.Store;

    public void SaveGame()
    {
        // The pattern also leaves when no panel has been set up yet, since there would be no
        // category or grid to record.
        if (manager.IsDaily || manager.IsEnding || manager.m_ActualGame is not { } panel)
            return;
        var data = new WordSearchSaveData
        {
            usedPowerUp = manager.usedPowerUp,
            actualLevel = manager.m_ActualLevel,
            panelSolved = manager.m_PanelsSolve,
            width = manager.m_BoardWidth,
            height = manager.m_BoardHeight,
            category = panel.Category,
            foundWords = manager.FoundWords.ToList(),
            wordsToFind = manager.WordList.Labels.Select(l => l.Text).ToList(),
            cardData = new WordSearchSaveData.WordSearchCardData(),
        };
        // Markers leaves out the bar of a selection still being dragged, so a save in mid-drag
        // records just the bars of found words.
        foreach (var marker in manager.Markers)
            data.markers.Add(
                new WordSearchSaveData.MarkerData
                {
                    color = new()
                    {
                        r = marker.Color.R,
                        g = marker.Color.G,
                        b = marker.Color.B,
                        a = marker.Color.A,
                    },
                    position = new() { x = marker.Position.X, y = marker.Position.Y },
                    anchoredPosition = new() { x = marker.Position.X, y = marker.Position.Y },
                    rotation = WordSearchSaveData.QuaternionData.FromDegrees(marker.Rotation),
                    sizeDelta = new() { x = marker.Length, y = marker.Thickness },
                }
            );
        for (var y = 0; y < manager.m_BoardHeight; y++)
        for (var x = 0; x < manager.m_BoardWidth; x++)
        {
            var cell = manager.Cell(x, y);
            data.cardData.letters.Add(
                new()
                {
                    x = x,
                    y = y,
                    letter = cell.GetLetter(),
                    formAWord = cell.m_FormsAWord,
                }
            );
        }
        // Flag and record are written together and cleared together, because the manager warns
        // when the flag is set but no playable record can be read.
        Store.SetInt(FlagKey, 1);
        Store.SetString(WordSearchSaveData.Key, data.ToJson());
        Store.Save();
    }

    public static WordSearchSaveData? ReadPlayable()
    {
        var data = WordSearchSaveData.FromJson(Store.GetString(WordSearchSaveData.Key));
        return data is not null && data.IsPlayable(WordSearchManager.m_PanelsToSolve) ? data : null;
    }

    /// <summary>Puts a valid record on the board; the blown letters of a fan come back with it.</summary>
    public void LoadSaveGame(WordSearchSaveData data)
    {
        var panel = new WordSearchPanel(data.width, data.height) { Category = data.category };
        // Each letter carries its own x and y, so the order of the list does not matter here.
        foreach (var cell in data.cardData!.letters)
        {
            panel.Letters[cell.x, cell.y] = cell.letter;
            panel.FormsWord[cell.x, cell.y] = cell.formAWord;
        }
        panel.Words.AddRange(data.Words());
        // Restore has to run before the markers are added: it resizes the board, and that destroys
        // every marker on it.
        manager.Restore(panel, data.actualLevel, data.panelSolved, data.usedPowerUp, data.foundWords);
        foreach (var m in data.markers)
            manager.RestoreMarker(
                new Color(m.color.r, m.color.g, m.color.b, m.color.a),
                new Vector2(m.position.x, m.position.y),
                m.rotation.Degrees(),
                m.sizeDelta.x
            );
    }

    public void DeleteGame()
    {
        // A daily challenge never wrote the record, so it must not erase the one a normal game
        // left behind.
        if (manager.IsDaily)
            return;
        Store.SetInt(FlagKey, 0);
        Store.DeleteKey(WordSearchSaveData.Key);
        Store.Save();
    }
}
