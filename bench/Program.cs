using System.Globalization;
using Parkline.Bench;

// Benchmarks, not tests: one "name value" line per figure. Run in Release.
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
foreach (var (name, value) in CoreBench.Run()) Console.WriteLine($"{name} {value:0.###}");
foreach (var (name, value) in PhysicsBench.Run()) Console.WriteLine($"{name} {value:0.###}");
