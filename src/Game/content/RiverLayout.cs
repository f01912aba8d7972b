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
    /// <summary>A duel's river is wider: the opponent's ship sails on the right half, facing left.</summary>
    public const float DuelRightEdge = 14.5f;
    public const float OpponentShipX = 7.6f;
    public const float DuelCentre = (LeftEdge + DuelRightEdge) * 0.5f;
}
