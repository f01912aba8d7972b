namespace Scripts_.Content_;

/// <summary>Where the river and its banks lie across the world (x, in world units).</summary>
public static class RiverLayout
{
    /// <summary>The left bank's water edge: a thin strip of shore lies left of it.</summary>
    public const float LeftEdge = -10.5f;
    /// <summary>The right (enemy) bank's water edge; the placement band runs from about +3 to +13.</summary>
    public const float RightEdge = 2.5f;
    public const float Centre = (LeftEdge + RightEdge) * 0.5f;
    public const float Width = RightEdge - LeftEdge;
    /// <summary>The player's ship keeps to the left half of the river.</summary>
    public const float PlayerShipX = -5.2f;
    /// <summary>In a duel the river is wide enough for two ships: the opponent's sails on the right
    /// half, a hull's width from the player's, and the far bank moves out beyond it.</summary>
    public const float OpponentShipX = 5.8f;
    public const float DuelRightEdge = 11.5f;
    public const float DuelCentre = (LeftEdge + DuelRightEdge) * 0.5f;
}
