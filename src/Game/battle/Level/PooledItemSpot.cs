using System.Drawing;
using Scripts_.General_;
using Scripts_.Interfaces_;

namespace Scripts_.Managers_.Level_;

/// <summary>Lets a pooled world item (a barrel, a stone, a tree) take its place from the level layout.</summary>
public sealed class PooledItemSpot : IToSpawn
{
    readonly GeneralItem _item;

    public PooledItemSpot(GeneralItem item) => _item = item;

    public GeneralItem Item => _item;

    public void SetInRect(RectangleF rect) => _item.SetInRect(rect);
}
