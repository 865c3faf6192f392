using System.Text.RegularExpressions;
using Splashway.CourseGen;

// Writes the course templates into content/courses: the five designed courses, then seeded ones up to the count.
// Usage: dotnet run --project tools/Splashway.CourseGen -- [content/courses] [count]
string dir = args.Length > 0 ? args[0] : Path.Combine("content", "courses");
int count = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 53;
Directory.CreateDirectory(dir);
foreach (var old in Directory.GetFiles(dir, "*.json")) File.Delete(old);
for (int i = 0; i < count; i++)
{
    var sketch = i < Designs.First.Length ? Designs.First[i] : Generator.Make(i);
    string slug = Regex.Replace(sketch.Name.ToLowerInvariant(), "[^a-z0-9]+", "-").Trim('-');
    string path = Path.Combine(dir, $"{i:00}-{slug}.json");
    File.WriteAllText(path, TemplateWriter.Write(sketch));
}
Console.WriteLine($"wrote {count} course templates to {dir}");
