using Engine;

namespace Scripts_.UI_.PVP_;

/// <summary>One emote: a picture or a line of words, the button that sends it, and its sound.</summary>
public sealed class PopupData
{
    public string name = "";
    public string? buttonIcon;
    public PopupType type;
    /// <summary>The picture that pops up for a picture emote.</summary>
    public Template? template;
    public string popupText = "";
    public string? spawnSound;
}
