/*
 * Gives world labels a common cycle of popping up, standing or following, and popping down, while
 * SceneWorldCanvas handles their parent, position and rotation. InitUiOnEntity starts a follow
 * routine there that runs until _isFollowingTarget turns false, which is why both hide methods
 * clear that flag.
 */
using System.Numerics;
using Engine;
using Scripts_.GameManager_;
using Scripts_.Statics_;

namespace Scripts_.Character_.WorldUi_;

/// <summary>Base of the labels drawn in the world: they pop up, follow or stand, and always face the camera.</summary>
public abstract class WorldUi : Behaviour
{
    public Transform? rootRect;

    public bool ShowFlag { get; protected set; }
    protected bool _isFollowingTarget;

    public bool IsFollowingTarget => _isFollowingTarget;

    public abstract string ItemNameInPool { get; }

    public Transform Root => rootRect ?? Transform;

    public Vector3 UiPos
    {
        set => SceneWorldCanvas.SetPosition(this, value, 0f);
    }

    public void InitUiInPosition(Vector3 worldPosition, float heightOffset)
    {
        ShowFlag = true;
        Root.LocalScale = Vector3.Zero;
        // When rootRect is set, this switches on that child only; the label's own object must
        // already be active, which TipPanel sees to before its call.
        Root.GameObject.SetActive(true);
        Root.GamePopUpTf(null, 0.5f, 1f);
        SceneWorldCanvas.InitUiOnPosition(this, worldPosition, heightOffset);
    }

    public void InitUiOnEntity(Transform target, float offset)
    {
        // Keeps a second follow routine off the same label; a new target is taken only after a
        // hide has finished.
        if (_isFollowingTarget) return;
        ShowFlag = true;
        _isFollowingTarget = true;
        Root.LocalScale = Vector3.Zero;
        GameObject.SetActive(true);
        SceneWorldCanvas.InitUiToTarget(this, target, offset, () => !_isFollowingTarget);
        Root.GamePopUpTf(null, 0.5f, 1f);
    }

    public void HideUi()
    {
        ShowFlag = false;
        Root.GamePopDownTf(() =>
        {
            // Cleared when the shrink ends, not when it starts, so the label stays over its target
            // while it shrinks.
            _isFollowingTarget = false;
            GameObject.SetActive(false);
        }, 0.5f);
    }

    public void HideInstant()
    {
        ShowFlag = false;
        GameObject.SetActive(false);
        _isFollowingTarget = false;
    }

    protected override void OnDisabled() => ShowFlag = false;
}
