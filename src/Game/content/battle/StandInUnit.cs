using System.Numerics;
using Engine;
using Engine.Rendering;
using Scripts_.Meta_;
using Scripts_.Units_;

namespace Scripts_.Content_;

/// <summary>A soldier standing in a deck slot of the stand-in ship, with its merge level and stats.</summary>
public sealed class StandInUnit
{
    public UnitType type;
    public CardData? card;
    public int level = 1;
    public float health, maxHealth, damage, range, attackSpeed;
    public float fireTimer;
    public int id;
    public GameObject? view;
    public SpriteRenderer? body;
    public Transform? healthFill;
    public readonly List<GameObject> pips = new();

    public bool IsAlive => health > 0f;
}
