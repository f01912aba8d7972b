namespace Scripts_.Managers_.Onboard_;

/// <summary>A menu tutorial: its ID and its steps in order.</summary>
public sealed class TutorialSequence
{
    public string sequenceID = "";
    public List<TutorialStep> steps = new();
}
