using Hexpop.Bench;
using Hexpop.Bench.Drawing;

// The drawing comparison needs a window, so it runs only when asked for.
if (args.Contains("--draw")) return DrawComparison.Run();
// The backend's load test starts its own services on loopback.
if (args.Contains("--backend")) return await Hexpop.Bench.Backend.BackendLoad.RunAsync();

// Thirty idle minutes on the map and in a level, with the heap after each few.
if (args.Contains("--idle")) return IdleMemory.Run();

// Runs every scenario, or those whose name contains the first argument.
var filter = args.Length > 0 ? args[0] : "";
var scenarios = typeof(IBenchScenario).Assembly.GetTypes()
    .Where(t => typeof(IBenchScenario).IsAssignableFrom(t) && t is { IsInterface: false, IsAbstract: false })
    .Select(t => (IBenchScenario)Activator.CreateInstance(t)!)
    .Where(s => s.Name.Contains(filter, StringComparison.OrdinalIgnoreCase))
    .OrderBy(s => s.Name, StringComparer.Ordinal);

Console.WriteLine($"{"scenario",-40} {"mean ms",9} {"p50 ms",9} {"p99 ms",9} {"bytes/frame",12}  target");
foreach (var s in scenarios)
{
    var r = FrameHarness.Measure(s);
    Console.WriteLine($"{r.Name,-40} {r.MeanMs,9:F4} {r.P50Ms,9:F4} {r.P99Ms,9:F4} {r.BytesPerFrame,12:F1}  {r.Target}");
}
return 0;
