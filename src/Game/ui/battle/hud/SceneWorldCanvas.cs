using System.Numerics;
using Engine;
using Engine.Routines;
using Scripts_.Character_.WorldUi_;
using Scripts_.General_;

namespace Scripts_.GameManager_;

/// <summary>The one world-space canvas that carries every label over the battle (health bars, numbers, tips).</summary>
public sealed class SceneWorldCanvas : SingletonInScene<SceneWorldCanvas>
{
    public Transform? worldCanvas;

    /// <summary>Attaches the label and keeps it over <paramref name="target"/> until <paramref name="cancelled"/> says stop.</summary>
    public static void InitUiToTarget(WorldUi uiElement, Transform target, float heightOffset, Func<bool> cancelled)
    {
        Attach(uiElement);
        GameRoutine.Instance?.StartRoutine(Follow(uiElement, target, heightOffset, cancelled));
    }

    static System.Collections.IEnumerator Follow(WorldUi ui, Transform target, float heightOffset, Func<bool> cancelled)
    {
        while (true)
        {
            if (cancelled() || !ui.IsAlive || !target.IsAlive) yield break;
            SetPosition(ui, target.Position, heightOffset);
            yield return Wait.PhysicsStep;
        }
    }

    public static void InitUiOnPosition(WorldUi uiElement, Vector3 position, float heightOffset)
    {
        Attach(uiElement);
        SetPosition(uiElement, position, heightOffset);
    }

    /// <summary>Places the label once, facing the camera.</summary>
    public static void SetPosition(WorldUi uiElement, Vector3 position, float heightOffset)
    {
        var root = uiElement.Transform;
        root.Position = position + Vector3.UnitY * heightOffset;
        var cam = GameRoutine.MainCamTf;
        if (cam != null) root.Rotation = cam.Rotation;
    }

    static void Attach(WorldUi uiElement)
    {
        var canvas = Instance?.worldCanvas;
        if (canvas != null && uiElement.Transform.Parent != canvas) uiElement.Transform.SetParent(canvas, true);
    }
}
