namespace Scripts_.Units_.Bullet_;

/// <summary>Colour of a lightning ball; part of its pool key.</summary>
public enum ColorType
{
    Blue = 0,
}
