namespace Scripts_.Dev_;

/// <summary>Designer values the developer panel can change at run time.</summary>
public enum DesignElementType
{
    GameProgress = 0,
}
