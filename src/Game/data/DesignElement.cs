using Engine;
using Scripts_.Save_;
using System.Globalization;

namespace Scripts_.Dev_;

/// <summary>
/// One slider row of the developer panel. The row's widgets (a slider, a name label and a value
/// label) are bound by the panel's set-up and mirror <see cref="slider"/>, <see cref="elementNameTxt"/>
/// and <see cref="sliderValueTxt"/>; a slider move calls <see cref="OnValueChange"/>.
/// </summary>
public sealed class DesignElement : Behaviour
{
    /// <summary>Slider position, 0..1.</summary>
    public float slider;
    public string elementNameTxt = "";
    public string sliderValueTxt = "";
    public float maxValue;
    public DesignElementType type;
    public float minValue;

    protected override void OnCreate()
    {
        elementNameTxt = type.ToString();
        float v = PlayerSave.GetDesignerValue(type);
        sliderValueTxt = v.ToString("F1", CultureInfo.InvariantCulture);
        slider = maxValue == 0f ? 0f : Math.Clamp(v / maxValue, 0f, 1f);
        Value = slider;
    }

    public float Value
    {
        set => OnValueChange(value);
    }

    public void OnValueChange(float s)
    {
        slider = s;
        float x = maxValue * s;
        if (x < minValue) x = minValue;
        sliderValueTxt = x.ToString("F1", CultureInfo.InvariantCulture);
        PlayerSave.SetDesignerValue(type, x);
    }
}
