using System.Numerics;

namespace Engine.UI;

/// <summary>Size of a single-line string at a font size, in the same units as the font size
/// (canvas units). The backend implements it with its real font; tests use the headless one.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height of <paramref name="text"/>[start..start+length) on one line.</summary>
    Vector2 Measure(string text, int start, int length, float fontSize, bool bold);
}
