/*
 * Scales a fill along X from 0 to 1 over a level split into equal chunks. Init places the markers
 * and starts chunk 1, Progress moves the fill inside the current chunk, and PassCheckPoint shifts
 * the chunk's bounds to the next one. PassCheckPoint doesn't move the fill itself; the next write
 * to Progress does.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Scripts_.FightMode_.Level_;

namespace Scripts_.UI_.Gameplay_;

/// <summary>The level's progress bar: one segment per chunk, a checkpoint between segments, the boss icon at the end.</summary>
public sealed class LevelProgressUI : Behaviour
{
    public GameObject? bossObj;
    /// <summary>Checkpoint markers; entry 0 is never read.</summary>
    public readonly List<RectTransform> checkPoints = new();
    public RectTransform? startPoint, endPoint;
    public Transform? fillTf;

    /// <summary>
    /// Counts from 1: the chunk being sailed, not the number of those passed.
    /// </summary>
    int _currentPointNumber;
    int _maxPoints;
    /// <summary>
    /// The current chunk's upper bound on the bar, with _passedValue as the lower one; in chunk 2
    /// of 4 they are 0.5 and 0.25.
    /// </summary>
    float _currentMaxValue;
    float _passedValue;

    public int CurrentPointNumber => _currentPointNumber;
    public int MaxPoints => _maxPoints;
    public float Fill => fillTf?.LocalScale.X ?? 0f;

    public void Init(int maxCheckPointsCount)
    {
        _maxPoints = maxCheckPointsCount;
        bossObj?.SetActive(LevelsManager.Instance?.LevelHasBoss ?? false);
        for (int i = 0; i < checkPoints.Count; i++) checkPoints[i].GameObject.SetActive(false);
        // The spacing and the chunk size below divide by this count.
        if (_maxPoints <= 0) return;
        if (startPoint != null && endPoint != null)
        {
            var a = startPoint.AnchoredPosition;
            var b = endPoint.AnchoredPosition;
            float length = Vector2.Distance(a, b);
            var direction = length > 0f ? (b - a) / length : Vector2.Zero;
            for (int i = 1; i <= _maxPoints && i < checkPoints.Count; i++)
            {
                // The last marker would sit on the end point, so it stays hidden: 4 chunks over a
                // length of 400 show markers at 100, 200 and 300.
                checkPoints[i].GameObject.SetActive(i != _maxPoints);
                checkPoints[i].AnchoredPosition = a + direction * (i * length / _maxPoints);
            }
        }
        _currentPointNumber = 1;
        _currentMaxValue = 1f / _maxPoints;
        _passedValue = 0f;
        SetFill(0f);
    }

    /// <summary>The fraction of the current chunk sailed, 0..1.</summary>
    public float Progress
    {
        // Half of chunk 2 of 4 gives 0.25 + 0.5 * 0.25 = 0.375.
        set => SetFill(_passedValue + Math.Clamp(value, 0f, 1f) * (_currentMaxValue - _passedValue));
    }

    public void PassCheckPoint()
    {
        if (_maxPoints <= 0) return;
        _passedValue = _currentMaxValue;
        _currentPointNumber += 1;
        _currentMaxValue = (float)_currentPointNumber / _maxPoints;
        // The marker just reached lights up, so the passed chunks read without the fill's colour.
        int passed = _currentPointNumber - 1;
        if (passed >= 1 && passed < checkPoints.Count && checkPoints[passed].GetComponent<Image>() is { } img)
            img.Color = PassedColor;
    }

    public static readonly Color PassedColor = Color.Hex("#FFC83D");

    void SetFill(float x)
    {
        if (fillTf != null) fillTf.LocalScale = new Vector3(x, 1f, 1f);
    }
}
