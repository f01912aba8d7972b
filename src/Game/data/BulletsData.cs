/*
 * Holds the bullet records and finds one by type, first match first; callers must handle the null
 * returned for an unlisted type.
 */
using Scripts_.Units_.Bullet_;

namespace Scripts_.Managers_.GameData_;

public sealed class BulletsData
{
    public List<BulletData> bulletDataList = new();

    public BulletData? GetBulletData(BulletType type)
    {
        for (int i = 0; i < bulletDataList.Count; i++)
            if (bulletDataList[i].type == type) return bulletDataList[i];
        return null;
    }
}
