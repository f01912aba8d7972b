using Engine;

namespace Scripts_.Menu_;

/// <summary>The menu ship's hooks: the water look of PvP and a slot opening, both without effect
/// here (the slots are shown by <see cref="MenuShip"/> as the level changes).</summary>
public sealed class ShipUpgrade : Behaviour
{
    public static ShipUpgrade? Instance { get; private set; }

    public GameObject? slotsParent;
    public GameObject? waterShaderRenderer;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    public void TogglePvPShader(bool toggle) { }

    public void UnlockSlot(int index) { }
}
