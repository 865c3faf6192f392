using Splashway.Bench;

// Each benchmark prints its own figures; pass names to run some, none to run all but the window one (it needs a
// display or Xvfb and takes minutes) and the course prover. Options after the names go to the benchmarks: --rounds N, --frames N.
var all = new (string Name, Action<IReadOnlyList<string>> Run)[]
{
    ("frame", _ => FrameBench.Run()),
    ("physics", _ => PhysicsBench.Run()),
    ("game", _ => GameBench.Run()),
    ("galleries", _ => GalleryBench.Run()),
    ("audio", _ => AudioBench.Run()),
    ("window", WindowFrameBench.Run),
    ("prove", _ => CourseProver.Run()),
};
// Long runs only when named.
var named = all.Append((Name: "soak", Run: _ => SoakBench.Run())).Append((Name: "phases", Run: _ => PhaseBench.Run())).ToArray();
var names = args.TakeWhile(a => !a.StartsWith("--", StringComparison.Ordinal)).ToArray();
var options = args.Skip(names.Length).ToArray();
var chosen = names.Length == 0 ? all.Where(b => b.Name is not ("window" or "prove")).ToArray() : named.Where(b => names.Contains(b.Name)).ToArray();
if (chosen.Length == 0)
{
    Console.Error.WriteLine($"unknown benchmark; choose from: {string.Join(", ", named.Select(b => b.Name))}");
    return 2;
}
foreach (var b in chosen) b.Run(options);
return 0;
