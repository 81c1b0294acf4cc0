using Lorvanes.App.Progression;
using Lorvanes.Engine.Time;

namespace Lorvanes.Games.Onet;

/// <summary>Chooses the board shape of a game and deals the pictures onto it.</summary>
public static class OnetDeal
{
    /// <summary>Most different pictures in one game.</summary>
    public const int NumParejasDiferentes = 20;

    /// <summary>Games that play the fixed introductory shapes before shapes are drawn at random.</summary>
    public const int IntroductoryGames = 5;

    /// <summary>Index in the normal shapes of the first introductory shape.</summary>
    public const int FirstIntroductoryShape = 6;

    /// <summary>The shape of a new game and the value to store as the count of games that drew a normal shape.
    /// A mini challenge neither reads nor moves the count.</summary>
    public static (PatronOnet Shape, int Counter) ChooseShape(bool miniChallenge, int gamesDrawn, RandomSource random)
    {
        if (miniChallenge)
            return (random.Pick(OnetShapes.lPatronesMinis), gamesDrawn);
        var shape =
            gamesDrawn < IntroductoryGames
                ? OnetShapes.lPatrones[Math.Max(0, gamesDrawn) + FirstIntroductoryShape]
                : random.Pick(OnetShapes.lPatrones);
        return (shape, StarMath.Add(gamesDrawn, 1));
    }

    /// <summary>The image id of every cell in reading order, <see cref="OnetBoard.Collected"/> where the shape
    /// has no tile. Pairs go to the kept pictures in turn; each copy is inserted at a random position short of the
    /// end, so the first copy dealt stays last.</summary>
    public static int[] Deal(PatronOnet shape, int pictureCount, RandomSource random)
    {
        var n = Math.Min(NumParejasDiferentes, pictureCount);
        var kept = Enumerable.Range(0, pictureCount).ToList();
        while (kept.Count > n)
            kept.RemoveAt(random.Range(0, kept.Count));

        var pairs = new int[n];
        for (var k = 0; k < shape.iPiezasActivas / 2; k++)
            pairs[k % n]++;

        var arrangement = new List<int>(shape.iPiezasActivas);
        for (var i = 0; i < n; i++)
        for (var p = 0; p < pairs[i]; p++)
        for (var copy = 0; copy < 2; copy++)
            arrangement.Insert(random.Range(0, arrangement.Count), kept[i]);

        var ids = new int[OnetBoard.CellCount];
        var next = 0;
        for (var index = 0; index < ids.Length; index++)
        {
            var cell = Cell.FromIndex(index);
            // An odd shape leaves its last tile without a partner; that cell stays empty.
            ids[index] =
                shape.mActivos[cell.X, cell.Y] && next < arrangement.Count ? arrangement[next++] : OnetBoard.Collected;
        }
        return ids;
    }
}
