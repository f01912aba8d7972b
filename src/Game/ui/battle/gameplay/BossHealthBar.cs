/*
 * Shows a boss's health as the X scale of two fills and pops the whole bar in when the fight
 * starts. Init has to run first, because it stores the maximum that CurrentHealth clamps against.
 * Each later write to CurrentHealth then restarts both fill tweens from where they stand, one
 * lasting 0.05 s and the other 1.4 s.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;

namespace Scripts_.UI_.Gameplay_;

/// <summary>The train boss's health bar: a leading fill that jumps and a trailing one that follows,
/// so the damage just taken shows for a moment.</summary>
public sealed class BossHealthBar : Behaviour
{
    public Transform? spawnPoint;
    public Transform? targetPoint;
    public Transform? slowFillTf;
    public Transform? fastFillTf;

    float _currentHealth;
    float _maxHealth;
    Transform? _tf;

    public Transform MyTf => _tf ??= Transform;

    public float MaxHealth => _maxHealth;

    public void Init(float maxHealth)
    {
        _maxHealth = maxHealth;
        var tf = MyTf;
        if (spawnPoint != null) tf.Position = spawnPoint.Position;
        GameObject.SetActive(true);
        _currentHealth = maxHealth;
        if (fastFillTf != null) { Tween.Kill(fastFillTf); fastFillTf.LocalScale = Vector3.One; }
        if (slowFillTf != null) { Tween.Kill(slowFillTf); slowFillTf.LocalScale = Vector3.One; }
        // The scale and move tweens both carry tf as their target, so this one call ends a pop-in
        // still running from an earlier Init.
        Tween.Kill(tf);
        tf.LocalScale = Vector3.Zero;
        Tween.Scale(tf, 1f, 0.3f).SetEase(Ease.OutBack).SetTarget(tf);
        if (targetPoint != null) Tween.Move(tf, targetPoint.Position, 0.3f).SetEase(Ease.OutBack).SetTarget(tf);
    }

    public float CurrentHealth
    {
        get => _currentHealth;
        set
        {
            _currentHealth = Math.Clamp(value, 0f, _maxHealth);
            // With a maximum of 200, setting 50 gives 0.25 and setting -10 clamps to 0; a zero
            // maximum gives 0 instead of a division by zero.
            float f = _maxHealth > 0f ? _currentHealth / _maxHealth : 0f;
            if (fastFillTf != null)
            {
                Tween.Kill(fastFillTf);
                Tween.ScaleX(fastFillTf, f, 0.05f).SetEase(Ease.OutQuad).SetTarget(fastFillTf);
            }
            if (slowFillTf != null)
            {
                Tween.Kill(slowFillTf);
                Tween.ScaleX(slowFillTf, f, 1.4f).SetEase(Ease.OutCubic).SetTarget(slowFillTf);
            }
        }
    }
}
