namespace Scripts_.Ship_.Ability_;

/// <summary>The captain on the bridge; saved as the player's captain.</summary>
public enum CaptainType
{
    B2 = 0,
    Frenzy = 1,
}
