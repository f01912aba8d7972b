using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>Vibration through the first connected gamepad's motors; nothing without a pad.</summary>
sealed class GamepadRumble : IHapticsDevice
{
    public bool Rumble(float low, float high, float seconds)
    {
        for (int pad = 0; pad < 4; pad++)
        {
            if (!RL.IsGamepadAvailable(pad)) continue;
            RL.SetGamepadVibration(pad, low, high, seconds);
            return true;
        }
        return false;
    }
}
