using System.Text.RegularExpressions;
using Splashway.CourseGen;
using Splashway.Game.Content.Courses;

// Writes the course templates into content/courses from the course plans, as the game's own course records through
// the game's own writer, and reads each one back with the game's loader, so a plan the game cannot read fails here.
// Usage: dotnet run --project tools/Splashway.CourseGen -- [content/courses]
//        dotnet run --project tools/Splashway.CourseGen -- index CONTENT_DIR PAGE_DIR   (the course gallery's index page)
//        dotnet run --project tools/Splashway.CourseGen -- [--layout N] [--lead-in X] [--variant K:V] [DIR]   (every course
//        laid from draw N or started X units longer, or course K's families drawn from variant V, to try them with the prover)
if (args.Length == 3 && args[0] == "index")
{
    GalleryIndex.WriteTo(new Splashway.Game.Content.ContentFolder(args[1]), args[2]);
    Console.WriteLine($"wrote {Path.Combine(args[2], GalleryIndex.PageName)}");
    return;
}
while (args.Length >= 2 && args[0] is "--layout" or "--lead-in" or "--variant")
{
    if (args[0] == "--layout") Plans.LayoutTrial = int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture);
    else if (args[0] == "--variant")
    {
        var kv = args[1].Split(':');
        Plans.VariantTrial = (int.Parse(kv[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(kv[1], System.Globalization.CultureInfo.InvariantCulture));
    }
    else Plans.LeadInTrial = float.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture);
    args = args[2..];
}
string dir = args.Length > 0 ? args[0] : Path.Combine("content", "courses");
Directory.CreateDirectory(dir);
foreach (var old in Directory.GetFiles(dir, "*.json")) File.Delete(old);
var plans = Plans.All();
for (int i = 0; i < plans.Count; i++)
{
    string slug = Regex.Replace(plans[i].Name.ToLowerInvariant(), "[^a-z0-9]+", "-").Trim('-');
    string name = $"{i:00}-{slug}.json";
    var course = CourseMaker.Make(plans[i], $"{CourseTable.Folder}/{name}");
    string text = CourseWriter.Write(course);
    CourseLoader.Load(course.FileName, text);
    File.WriteAllText(Path.Combine(dir, name), text);
    Console.WriteLine($"{i,2} {plans[i].Name}: {plans[i].Idea}{(plans[i].LaidAs.Count > 0 ? $" ({string.Join(", ", plans[i].LaidAs)})" : "")}");
}
CourseTable.Check(plans.Count);
Console.WriteLine($"wrote {plans.Count} course templates to {dir}");
