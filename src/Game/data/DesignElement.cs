using Engine;
using Engine.UI;
using Scripts_.Save_;
using System.Globalization;

namespace Scripts_.Dev_;

/// <summary>
/// One slider row of the developer panel: a slider, a name label and a value label. A slider move
/// calls <see cref="OnValueChange"/>, which saves the designer value.
/// </summary>
public sealed class DesignElement : Behaviour
{
    public Slider? slider;
    public Text? elementNameTxt;
    public Text? sliderValueTxt;
    public float maxValue;
    public DesignElementType type;
    public float minValue;

    /// <summary>The slider's position, 0..1 (what the slider widget shows).</summary>
    public float SliderPosition { get; private set; }

    protected override void OnCreate()
    {
        if (elementNameTxt != null) elementNameTxt.Value = type.ToString();
        if (slider != null)
        {
            slider.MinValue = 0f;
            slider.MaxValue = 1f;
            slider.OnValueChanged.AddListener(OnValueChange);
        }
        float v = PlayerSave.GetDesignerValue(type);
        ShowValue(v);
        float position = maxValue == 0f ? 0f : Math.Clamp(v / maxValue, 0f, 1f);
        MoveSlider(position);
        Value = position;
    }

    public float Value
    {
        set => OnValueChange(value);
    }

    public void OnValueChange(float s)
    {
        MoveSlider(s);
        float x = maxValue * s;
        if (x < minValue) x = minValue;
        ShowValue(x);
        PlayerSave.SetDesignerValue(type, x);
    }

    void MoveSlider(float s)
    {
        SliderPosition = s;
        slider?.SetValueWithoutNotify(s);
    }

    void ShowValue(float v)
    {
        if (sliderValueTxt != null) sliderValueTxt.Value = v.ToString("F1", CultureInfo.InvariantCulture);
    }
}
