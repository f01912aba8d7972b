using Engine.UI;

namespace Scripts_.Managers_.Onboard_;

/// <summary>One step of a menu tutorial: the element to lift above the dark overlay and point at.</summary>
public sealed class TutorialStep
{
    public RectTransform? targetElement;
    /// <summary>Looked up by name when <see cref="targetElement"/> is not set.</summary>
    public string targetElementName = "";
    public float delayBeforeStep;
    public float delayAfterStep = 0.5f;
    /// <summary>Authoring note; not shown.</summary>
    public string stepDescription = "";
    /// <summary>The short line shown by the hand, telling the player what to do.</summary>
    public string hint = "";
}
