namespace Lorvanes.Games.FruitFusion;

/// <summary>A fruit in the container as the rules see it: value and centre in world units.</summary>
public readonly record struct FruitPlacement(int Value, float X, float Y)
{
    public float Radius => FruitKinds.Radius(Value);
}
