/*
 * Holds the colours that the drawings share, built once when the type is initialised and read-only
 * afterwards. Drawings take an entry directly or derive tints from it with ArtKit.Lighter,
 * ArtKit.Darker and WithAlpha, so changing one value shifts its derived shades as well. Several
 * entries serve purposes beyond their names, so look up the uses before changing one.
 */
using Engine;

namespace Scripts_.Art_;

/// <summary>The game's colours, one place for every drawing.</summary>
internal static class Palette
{
    public static readonly Color DeepWater = Color.Hex("#1F7FD1");
    public static readonly Color ShallowWater = Color.Hex("#3EB4F0");
    public static readonly Color Foam = Color.Hex("#E8F8FF");
    public static readonly Color Sand = Color.Hex("#F2D49B");
    public static readonly Color WetSand = Color.Hex("#D9B77A");
    public static readonly Color Grass = Color.Hex("#79C267");
    public static readonly Color DarkGrass = Color.Hex("#4E9A45");
    /// <summary>
    /// Planks, rail, posts and slot frames on the ships take their shades from this one value.
    /// </summary>
    public static readonly Color DeckWood = Color.Hex("#C08A55");
    public static readonly Color PlankLine = Color.Hex("#8C5A32");
    public static readonly Color Hull = Color.Hex("#5B3A29");
    public static readonly Color Blue = Color.Hex("#3D7BFF");
    /// <summary>
    /// Team colour of the red ships, but also the base of the heart icon and the buoy.
    /// </summary>
    public static readonly Color Red = Color.Hex("#E5484D");
    /// <summary>
    /// Also a solid fill for the skull's eyes, the keyholes and the dark squares of the buoy's
    /// flag.
    /// </summary>
    public static readonly Color Outline = Color.Hex("#1B1B2F");
    /// <summary>
    /// Built from components because it carries its own alpha; the ship's shadow on the water
    /// replaces that alpha with 0.3.
    /// </summary>
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.25f);
    public static readonly Color Common = Color.Hex("#B0B7C3");
    public static readonly Color Rare = Color.Hex("#3D9BFF");
    public static readonly Color Epic = Color.Hex("#A25CFF");
    public static readonly Color Legendary = Color.Hex("#FFB020");
    public static readonly Color RarityRed = Color.Hex("#FF4D4D");
    public static readonly Color Panel = Color.Hex("#FFFFFF");
    public static readonly Color PanelText = Color.Hex("#1E2A4A");
    public static readonly Color MainButton = Color.Hex("#4CD964");
    /// <summary>
    /// Also colours the padlock's body and the ring of the drone pad.
    /// </summary>
    public static readonly Color SecondaryButton = Color.Hex("#FFC83D");
    public static readonly Color DangerButton = Color.Hex("#FF5A5F");
    public static readonly Color Gem = Color.Hex("#3DDCFF");
    public static readonly Color Coin = Color.Hex("#FFCC33");

    // Supporting tones that are not in the table but keep to its spirit.
    public static readonly Color Skin = Color.Hex("#FFD2A6");
    public static readonly Color Steel = Color.Hex("#59637A");
    public static readonly Color DarkSteel = Color.Hex("#353B4D");
    public static readonly Color Stone = Color.Hex("#A8B0BF");
    public static readonly Color Olive = Color.Hex("#7E8C3A");
    public static readonly Color Fire = Color.Hex("#FF8A1F");
    public static readonly Color FireCore = Color.Hex("#FFE45C");
    public static readonly Color Smoke = Color.Hex("#8E94A3");
    public static readonly Color Ice = Color.Hex("#BDEBFF");
    public static readonly Color Electric = Color.Hex("#7AF5FF");
    public static readonly Color Bark = Color.Hex("#8A5A36");
    public static readonly Color Oil = Color.Hex("#2C2A3A");
}
