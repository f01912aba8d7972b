using Scripts_.Save_;

namespace Scripts_.Resource_;

/// <summary>
/// The shared value holder of one resource. It saves itself on every change, after telling the
/// listeners, so a listener that corrects the value has its correction saved.
/// </summary>
public sealed class ResourceSO
{
    public ResourceType type;
    public event Action? onValueChange;
    int _value;

    public int Value
    {
        get => _value;
        set
        {
            _value = value;
            onValueChange?.Invoke();
            PlayerSave.SetResource(type, _value);
        }
    }

    public void Load()
    {
        _value = PlayerSave.GetResource(type);
        onValueChange?.Invoke();
    }
}
