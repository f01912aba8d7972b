namespace MergeArmada.Simulation;

/// <summary>Battles <see cref="FirstIndex"/> onwards of one level, played by one worker process.</summary>
public sealed record SimulationBatch(string Mode, int Chapter, int Level, int FirstIndex, int Count);
