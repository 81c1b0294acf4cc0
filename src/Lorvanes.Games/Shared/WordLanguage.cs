namespace Lorvanes.Games.Shared;

/// <summary>The languages that have a word file, with the numbers the word games keep them under.</summary>
public enum WordLanguage
{
    es = 0,
    fr = 1,
    pt = 2,
    it = 3,
    en = 4,
    de = 5,
    ru = 6,
    eus = 7,
}
