/*
 * Tells buttons and the panel whether an emote is picture or words.
 */
namespace Scripts_.UI_.PVP_;

public enum PopupType
{
    Emoji = 0,
    Text = 1,
}
