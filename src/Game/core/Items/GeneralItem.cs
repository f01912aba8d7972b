using System.Drawing;
using System.Numerics;
using Engine;
using Scripts_.Pools_;

namespace Scripts_.General_;

/// <summary>A pooled world item with a footprint on the level grid.</summary>
public class GeneralItem : Behaviour, IPoolItem
{
    static readonly string[] _keys = BuildKeys();

    /// <summary>Footprint width and height on the level grid.</summary>
    public Vector2 size = Vector2.One;
    public float heightOffset;
    public GeneralItemType itemType;

    protected Transform? _myTf;

    public string ItemNameInPool => GetNameInPool(itemType);

    public static string GetNameInPool(GeneralItemType type)
    {
        int i = (int)type;
        return (uint)i < (uint)_keys.Length ? _keys[i] : type + "_item";
    }

    /// <summary>Subclasses that override this call it first.</summary>
    protected override void OnCreate() => _myTf = Transform;

    public void SetScale(float s) => (_myTf ?? Transform).LocalScale = new Vector3(s, s, s);

    /// <summary>Stands the item in the grid cell <paramref name="rect"/> (X, Y are its minimum corner).</summary>
    public virtual void SetInRect(RectangleF rect) =>
        (_myTf ?? Transform).Position = new Vector3(rect.X + size.X / 2f, rect.Y + size.Y / 2f - heightOffset, 0f);

    static string[] BuildKeys()
    {
        var values = Enum.GetValues<GeneralItemType>();
        int max = 0;
        foreach (var v in values) max = Math.Max(max, (int)v);
        var keys = new string[max + 1];
        foreach (var v in values) keys[(int)v] = v + "_item";
        return keys;
    }
}
