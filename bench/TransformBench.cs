using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// World placement reads on a deck-like hierarchy: 200 leaves six levels under a ship that moves
/// every frame. Reading every leaf's position and rotation after the move is what drawing and
/// physics do each frame; reading again without a move is what a second reader of the same frame pays.
/// </summary>
[MemoryDiagnoser]
public class TransformBench
{
    readonly List<Transform> _leaves = new();
    Transform _ship = null!;
    float _t;

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.Reset();
        _ship = new GameObject("ship").Transform;
        for (int i = 0; i < 200; i++)
        {
            var parent = _ship;
            for (int depth = 0; depth < 6; depth++)
            {
                var node = new GameObject("n").Transform;
                node.SetParent(parent, false);
                node.LocalPosition = new Vector3(0.1f * depth, 0.2f, 0f);
                node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.05f * depth);
                parent = node;
            }
            _leaves.Add(parent);
        }
    }

    [Benchmark]
    public float MoveShipThenReadEveryLeaf()
    {
        _t += 0.016f;
        _ship.LocalPosition = new Vector3(MathF.Sin(_t), 0f, 0f);
        return ReadAll();
    }

    [Benchmark]
    public float ReadEveryLeafAgain() => ReadAll();

    float ReadAll()
    {
        float sum = 0f;
        foreach (var leaf in _leaves) sum += leaf.Position.X + leaf.Rotation.Z;
        return sum;
    }

    [GlobalCleanup]
    public void Cleanup() => EngineRuntime.Reset();
}
