namespace Lorvanes.Games.Spikes;

/// <summary>The tank in world units (a view 10 high): the walls, the spike slots on them, and the fixed rows of
/// spikes along the top and the bottom.</summary>
public static class SpikesLayout
{
    public const float Radius = 0.28f;
    public const float WallX = 2.5f;
    public const float Pitch = 0.68f;
    public const float RowY = 4.0f;
    public const int RowSpikes = 8;

    /// <summary>Tips of the top and bottom rows, and the heights the fish is kept within.</summary>
    public const float TopTip = RowY - Ctrl_Spike.Depth;
    public const float BotTip = -RowY + Ctrl_Spike.Depth;
    public const float TopClamp = RowY - 0.2f;
    public const float BotClamp = -RowY + 0.2f;

    public const float PickupRadius = 0.3f;

    public static float SlotY(int slot) => (slot - (SpikesRules.Slots - 1) / 2f) * Pitch;
}
