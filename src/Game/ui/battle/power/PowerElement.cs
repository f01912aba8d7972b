using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Scripts_.Managers_;
using Scripts_.Meta_;
using Scripts_.Managers_.GameData_;

namespace Scripts_.UI_.Power_;

/// <summary>One icon in the row of powers taken: how often it was taken ("X2", "X3") and, when
/// tapped, a bubble with what it does.</summary>
public sealed class PowerElement : Behaviour
{
    public RectTransform? rectTf;
    public PowerType type;
    public Text? levelTxt;
    /// <summary>The count's badge (the text's backing); hidden with the text until the second pick.</summary>
    public GameObject? levelBox;
    public Text? noteTxt;
    public Image? iconImg;
    public GameObject? noteTf;
    public bool ShowingNoteFlag;
    int _level;

    public int Level => _level;
    public Transform IconTf => iconImg != null ? iconImg.Transform : Transform;

    public void Init(PowerType powerType)
    {
        type = powerType;
        var data = GameData.PowersData?.GetPowerData(powerType);
        if (iconImg != null && data != null) iconImg.Sprite = data.icon;
        if (noteTxt != null) noteTxt.Value = data?.noteTxt ?? "";
        if (levelTxt != null) (levelBox ?? levelTxt.GameObject).SetActive(false);
        if (noteTf != null) noteTf.SetActive(false);
    }

    /// <summary>One more pick of this power; the count shows from the second.</summary>
    public void AddLevel()
    {
        _level++;
        if (_level < 2 || levelTxt == null) return;
        (levelBox ?? levelTxt.GameObject).SetActive(true);
        levelTxt.Value = "X" + _level;
    }

    public void OnClicked()
    {
        if (ShowingNoteFlag)
        {
            HideNote();
            return;
        }
        PowerElementsHolder.HideAllNotes();
        ShowNote();
    }

    void ShowNote()
    {
        ShowingNoteFlag = true;
        if (noteTf == null) return;
        var tf = noteTf.Transform;
        Tween.Kill(tf);
        tf.LocalScale = Vector3.Zero;
        noteTf.SetActive(true);
        Tween.Scale(tf, 1f, 0.5f).SetEase(Ease.OutBounce).SetTarget(tf);
    }

    public void HideNote()
    {
        ShowingNoteFlag = false;
        if (noteTf == null) return;
        var note = noteTf;
        Tween.Kill(note.Transform);
        Tween.Scale(note.Transform, 0f, 0.5f).SetTarget(note.Transform).OnComplete(() => note.SetActive(false));
    }
}
