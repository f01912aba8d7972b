using System.Numerics;
using Engine;
using Engine.Rendering;
using Scripts_.Content_;
using Scripts_.Ship_;

namespace Scripts_.Fx_;

/// <summary>
/// The moving foam on the water: streaks that drift down the river in a field centred on the
/// foam view's published position, wrapping around it so the water always looks alive around the ship.
/// </summary>
public sealed class WaterFoam : Behaviour
{
    public readonly List<Transform> streaks = new();
    readonly List<Vector2> _home = new();
    /// <summary>River flow in units a second (downstream is -y).</summary>
    public float flowSpeed = 1.6f;
    public float fieldWidth = RiverLayout.Width - 1.2f;

    float _flow;

    public void AddStreak(Transform streak, Vector2 home)
    {
        streaks.Add(streak);
        _home.Add(home);
    }

    protected override void OnFirstActive() => Place();

    protected override void OnFrame()
    {
        _flow += Time.DeltaTime * flowSpeed;
        Place();
    }

    void Place()
    {
        var centre = ShaderGlobals.GetVector(FoamCam.Position);
        float half = ShaderGlobals.GetFloat(FoamCam.OrthographicCamSize, 24f);
        float height = half * 2f;
        float bottom = centre.Y - half;
        for (int i = 0; i < streaks.Count; i++)
        {
            var home = _home[i];
            // Position inside the field, wrapped so the field moves with the ship.
            float y = Wrap(home.Y * height - _flow - bottom, height) + bottom;
            float x = RiverLayout.LeftEdge + 0.6f + home.X * fieldWidth;
            streaks[i].Position = new Vector3(x, y, 0f);
        }
    }

    static float Wrap(float v, float size)
    {
        float r = v % size;
        return r < 0 ? r + size : r;
    }
}
