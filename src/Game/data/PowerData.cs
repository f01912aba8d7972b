using Scripts_.Meta_;

namespace Scripts_.Managers_.GameData_;

/// <summary>How an active power shows in the battle's list of powers.</summary>
public sealed class PowerData
{
    public PowerType type;
    /// <summary>Sprite name of the icon.</summary>
    public string icon = "";
    /// <summary>Text shown beside the icon.</summary>
    public string noteTxt = "";
}
