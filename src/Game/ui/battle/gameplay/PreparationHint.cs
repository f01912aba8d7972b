using Engine;
using Engine.UI;
using Scripts_.Managers_;

namespace Scripts_.UI_.Gameplay_;

/// <summary>The line over the FIGHT button: it suggests a merge only when the deck holds a pair,
/// and otherwise tells the player how to set off.</summary>
public sealed class PreparationHint : Behaviour
{
    public const string MergeText = "Drag a soldier onto its twin to merge";
    public const string SailText = "Press FIGHT! to set sail";
    const float CheckEvery = 0.2f;

    public Text? label;
    float _wait;
    int _shown = -1;

    protected override void OnEnabled()
    {
        _wait = 0f;
        Refresh();
    }

    protected override void OnFrame()
    {
        _wait -= Time.UnscaledDeltaTime;
        if (_wait > 0f) return;
        _wait = CheckEvery;
        Refresh();
    }

    void Refresh()
    {
        if (label == null) return;
        int pair = PlayerService.PlayerShipStateMachine?.HasMergePair() == true ? 1 : 0;
        if (pair == _shown) return;
        _shown = pair;
        label.Value = pair == 1 ? MergeText : SailText;
    }
}
