namespace Scripts_.Ship_;

/// <summary>The state of one deck slot; saved as its integer value.</summary>
public enum SlotState
{
    Lock = 0,
    Unlocked = 1,
    Populated = 2,
    Death = 3,
}
