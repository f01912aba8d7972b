using Engine;
using Engine.UI;
using Scripts_.Statics_;

namespace Scripts_.UI_.PVP_;

/// <summary>A side's badge: its portrait, its name and its hearts, popped in order.</summary>
public sealed class UserElement : Behaviour
{
    public Image? avatarImage;
    public Text? nameTxt;
    public List<HearthElement> allHearts = new();

    /// <summary>Every heart is popped.</summary>
    public bool Died
    {
        get
        {
            for (int i = 0; i < allHearts.Count; i++)
                if (!allHearts[i].Popped) return false;
            return true;
        }
    }

    public int HeartsLeft
    {
        get
        {
            int n = 0;
            for (int i = 0; i < allHearts.Count; i++)
                if (!allHearts[i].Popped) n++;
            return n;
        }
    }

    public void Init(string name, string? avatar)
    {
        if (nameTxt != null) nameTxt.Value = name;
        if (avatarImage != null && !string.IsNullOrEmpty(avatar)) avatarImage.Sprite = avatar;
    }

    /// <summary>Pops the next full heart; <paramref name="followUp"/> runs a second after the swell.</summary>
    public void PopHeart(Action? followUp)
    {
        Log.Info("POP".Color(LogColor.yellow));
        for (int i = 0; i < allHearts.Count; i++)
        {
            if (allHearts[i].Popped) continue;
            allHearts[i].Pop();
            break;
        }
        if (followUp != null) GameManager_.GameRoutine.WaitSeconds(HearthElement.PopSeconds + 1f, followUp);
    }
}
