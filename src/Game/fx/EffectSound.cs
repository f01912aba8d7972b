using Engine;
using Scripts_.Audio_;

namespace Scripts_.Fx_;

/// <summary>Plays a named battle sound (or one of a group) where its effect starts.</summary>
public sealed class EffectSound : Behaviour
{
    public string sound = "";
    public float volume = 0.6f;

    protected override void OnEnabled()
    {
        if (sound.Length > 0) SfxController.PlaySound(sound, volume, Transform.Position);
    }
}
