namespace Lorvanes.Games.FruitFusion;

/// <summary>The stars a lost container pays: twice the points of the fruits in it.</summary>
public static class FruitScoring
{
    private const int StarsPerPoint = 2;

    public static int Stars(IEnumerable<int> valuesInPlay) => StarsPerPoint * valuesInPlay.Sum(FruitKinds.Points);
}
