using BenchmarkDotNet.Running;

// "sprites N [FRAMES]" runs the drawing bench in the window; anything else goes to BenchmarkDotNet.
if (args.Length > 0 && args[0] == "sprites") return Bench.Sprites.SpriteBench.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;

public partial class Program;
