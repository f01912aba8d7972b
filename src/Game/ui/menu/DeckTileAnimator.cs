using System.Numerics;
using Engine;
using Engine.UI;
using Scripts_.Meta_;

namespace Scripts_.Ui_;

/// <summary>
/// The battle-deck tile's animation states: Idle, Blink (waiting for a placement: it pulses and
/// shows the swap marker), Breathing (this unit is the one already in the deck). Motion and the
/// marker tell the state, not colour alone.
/// </summary>
public sealed class DeckTileAnimator : Behaviour
{
    public Transform? visuals;
    public GameObject? swapMarker;
    public Image? highlight;
    public int State { get; private set; } = GameConstants.ANIMATOR_HASH_Idle;

    float _time;

    public void SetTrigger(int hash)
    {
        State = hash;
        _time = 0f;
        bool blink = hash == GameConstants.ANIMATOR_HASH_Blink;
        swapMarker?.SetActive(blink);
        if (highlight != null) highlight.GameObject.SetActive(blink || hash == GameConstants.ANIMATOR_HASH_Breathing);
        if (hash == GameConstants.ANIMATOR_HASH_Idle && visuals != null) visuals.LocalScale = Vector3.One;
        Apply();
    }

    protected override void OnFrame()
    {
        if (State == GameConstants.ANIMATOR_HASH_Idle) return;
        _time += Time.UnscaledDeltaTime;
        Apply();
    }

    void Apply()
    {
        if (visuals == null) return;
        if (State == GameConstants.ANIMATOR_HASH_Blink)
        {
            float s = 1f + 0.06f * MathF.Sin(_time * 9f);
            visuals.LocalScale = new Vector3(s, s, 1f);
            if (highlight != null) highlight.Alpha = 0.55f + 0.45f * MathF.Sin(_time * 9f);
        }
        else if (State == GameConstants.ANIMATOR_HASH_Breathing)
        {
            float s = 1f + 0.08f * MathF.Sin(_time * 4f);
            visuals.LocalScale = new Vector3(s, s, 1f);
            if (highlight != null) highlight.Alpha = 0.8f;
        }
    }
}
