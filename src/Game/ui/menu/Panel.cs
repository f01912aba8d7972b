using Engine;
using Engine.Rendering;
using Engine.UI;
using Scripts_.GameManager_;
using Scripts_.Statics_;

namespace Scripts_.Ui_;

/// <summary>
/// A small pop-up: the content scales in over a dimmed background and scales out again. It can be
/// closed by the player only once it has finished opening; <see cref="ForceClose"/> always works.
/// </summary>
public sealed class Panel : Behaviour
{
    const float PopTime = 0.5f;
    const float BlendTime = 0.1f;

    /// <summary>The content, scaled in and out.</summary>
    public GameObject? allTf;
    /// <summary>Full-screen dimming background; may be none.</summary>
    public Image? bg;
    public Color displayColor = new(0f, 0f, 0f, 0.94f);
    public Color fadeColor = new(0f, 0f, 0f, 0f);
    /// <summary>Runs after a close the player asked for.</summary>
    public Action? onPanelClosed;

    bool _canClose;

    public bool IsClosing { get; private set; }
    public bool IsOpen { get; private set; }
    public bool CanClose => _canClose;

    public void Open() => Open(null);

    public void Open(Action? done)
    {
        _canClose = false;
        IsOpen = true;
        if (allTf != null)
        {
            allTf.Transform.LocalScale = System.Numerics.Vector3.Zero;
            allTf.SetActive(true);
        }
        if (bg != null)
        {
            bg.Color = fadeColor;
            bg.GameObject.SetActive(true);
        }
        if (allTf != null)
        {
            allTf.Transform.GamePopUpTf(() =>
            {
                _canClose = true;
                done?.Invoke();
            }, PopTime, 1f);
        }
        else
        {
            _canClose = true;
            done?.Invoke();
        }
        BlendBackground(fadeColor, displayColor);
    }

    /// <summary>Closes unless the opening animation is still running.</summary>
    public void Close(Action? done)
    {
        if (!_canClose) return;
        _canClose = false;
        IsClosing = true;
        ForceClose(() =>
        {
            done?.Invoke();
            onPanelClosed?.Invoke();
        });
    }

    public void ForceClose(Action? done)
    {
        IsOpen = false;
        _canClose = false;
        if (allTf != null)
        {
            var content = allTf;
            content.Transform.GamePopDownTf(() =>
            {
                content.SetActive(false);
                bg?.GameObject.SetActive(false);
                done?.Invoke();
                IsClosing = false;
            }, PopTime);
        }
        else
        {
            bg?.GameObject.SetActive(false);
            done?.Invoke();
            IsClosing = false;
        }
        BlendBackground(displayColor, fadeColor);
    }

    /// <summary>A close button's handler.</summary>
    public void CloseClicked() => Close(null);

    void BlendBackground(Color from, Color to)
    {
        var image = bg;
        if (image == null) return;
        GameRoutine.RunRoutineInDurationGetLerpValue(t => image.Color = Color.Lerp(from, to, Math.Clamp(t, 0f, 1f)), BlendTime, null);
    }
}
