using Splashway.Bench;

// Each benchmark prints its own figures; pass names to run some, none to run all.
var all = new (string Name, Action Run)[]
{
    ("frame", FrameBench.Run),
    ("physics", PhysicsBench.Run),
    ("game", GameBench.Run),
    ("galleries", GalleryBench.Run),
    ("audio", AudioBench.Run),
};
// Long runs only when named.
var named = all.Append((Name: "soak", Run: (Action)SoakBench.Run)).ToArray();
var chosen = args.Length == 0 ? all : named.Where(b => args.Contains(b.Name)).ToArray();
if (chosen.Length == 0)
{
    Console.Error.WriteLine($"unknown benchmark; choose from: {string.Join(", ", named.Select(b => b.Name))}");
    return 2;
}
foreach (var b in chosen) b.Run();
return 0;
