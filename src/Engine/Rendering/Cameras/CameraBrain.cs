using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Sits on the main camera and moves it to the live <see cref="VirtualCamera"/> after every
/// frame's updates (late callbacks), blending position and lens size with an ease-in-out when the
/// live camera changes.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    Camera? _camera;
    VirtualCamera? _live;
    Vector3 _fromPosition;
    float _fromSize;
    float _blendTime;
    float _blendDuration;
    float _nextBlend = -1f;

    /// <summary>Seconds of a blend when neither the switch nor the new camera names one.</summary>
    public float DefaultBlend { get; set; } = 0.8f;
    /// <summary>Blend on real time, unaffected by the time scale.</summary>
    public bool IgnoreTimeScale { get; set; }

    public VirtualCamera? ActiveVirtualCamera => _live;
    public bool IsBlending => _blendDuration > 0f && _blendTime < _blendDuration - 1e-4f;
    /// <summary>0..1 through the current blend (1 when not blending).</summary>
    public float BlendProgress => _blendDuration > 0f ? Math.Clamp(_blendTime / _blendDuration, 0f, 1f) : 1f;

    /// <summary>Sets the blend of the next switch only (0 = cut).</summary>
    public void SetNextBlend(float seconds) => _nextBlend = MathF.Max(0f, seconds);

    protected override void OnCreate() => _camera = GetComponent<Camera>();

    protected override void OnLateFrame() => UpdateCamera(IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime);

    /// <summary>Moves the camera now (also called each late frame).</summary>
    public void UpdateCamera(float deltaTime)
    {
        _camera ??= GetComponent<Camera>();
        var live = VirtualCamera.Live;
        if (live != _live)
        {
            bool first = _live == null && _blendDuration == 0f && _camera != null && !_hasDriven;
            _fromPosition = Transform.Position;
            _fromSize = _camera?.OrthographicSize ?? live?.LensSize ?? 0f;
            _blendDuration = first ? 0f : _nextBlend >= 0f ? _nextBlend : live != null && live.BlendIn >= 0f ? live.BlendIn : DefaultBlend;
            _blendTime = 0f;
            _nextBlend = -1f;
            _live = live;
        }
        if (_live == null) return;
        _hasDriven = true;
        var target = _live.DesiredPosition;
        float size = _live.LensSize;
        if (IsBlending)
        {
            _blendTime += deltaTime;
            float t = EaseInOut(BlendProgress);
            target = Vector3.Lerp(_fromPosition, target, t);
            size = MathUtil.Lerp(_fromSize, size, t);
        }
        Transform.Position = target;
        if (_camera != null) _camera.OrthographicSize = size;
    }

    bool _hasDriven;

    static float EaseInOut(float t) => t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f;
}
