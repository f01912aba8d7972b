namespace Scripts_.General_;

/// <summary>World item kinds; the member names form the pool keys.</summary>
public enum GeneralItemType
{
    AimSprite = 0,
    Stone1 = 1,
    Stone2 = 2,
    Stone3 = 3,
    Stone4 = 4,
    Tree1 = 5,
    Tree2 = 6,
    Tree3 = 7,
    DroneObject = 8,
    Oil = 9,
    Power = 10,
}
