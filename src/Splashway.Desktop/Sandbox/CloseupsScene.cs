using System.Numerics;
using Splashway.Engine.Cameras;
using Splashway.Engine.Core;
using Splashway.Engine.UI;
using Splashway.Game.Content;

namespace Splashway.Desktop.Sandbox;

/// <summary>
/// The course gallery's second picture: one tile per placed feature of a course that draws something, and one of
/// the start rail, each a close-up from <see cref="CloseupFraming"/> labelled with the feature's family and name, in a
/// grid over the whole portrait canvas. The course's own interface stays hidden; the sheet is the only canvas.
/// </summary>
internal static class CloseupsScene
{
    public const string SheetName = "CloseupSheet";

    /// <summary>Pixels of a tile's picture per reference unit: the sheet is made for a 720 × 1280 window.</summary>
    private const float PicturePerUnit = 720f / ScreenFit.ReferenceWidth;

    private const float Gap = 8f, TitleHeight = 70f, LabelHeight = 44f;

    private static readonly Color Backdrop = new(0.08f, 0.1f, 0.16f), Strip = new(0f, 0f, 0f, 0.55f);

    public static void Build(GameWorld world, GameContent content, int course, float aspect)
    {
        var shown = CourseOnShow.Build(world, content, course);
        var tiles = new List<ShownFeature> { shown.StartRail };
        tiles.AddRange(shown.Features);

        // The window behind the sheet sees only sky, so the scene is not drawn there for nothing.
        var sky = world.CreateObject("SkyCamera").AddComponent<SandboxCamera>();
        sky.Transform.Position = new Vector3(0f, 500f, 0f);
        sky.Transform.Rotation = Rotations.LookRotation(Vector3.UnitY, Vector3.UnitZ);

        var canvas = world.CreateObject(SheetName);
        canvas.AddComponent<Canvas>().SortOrder = 100;
        canvas.AddComponent<RectTransform>().Stretch();
        canvas.AddComponent<Image>().Color = Backdrop;
        var title = Node(world, "Title", canvas, new Vector2(ScreenFit.ReferenceWidth * 0.5f, ScreenFit.ReferenceHeight - TitleHeight * 0.5f),
            new Vector2(ScreenFit.ReferenceWidth - 2 * Gap, TitleHeight)).AddComponent<Label>();
        title.Text = $"{shown.File.Name}: close-ups";
        title.FontSize = 44f;
        title.Bold = true;
        title.Color = Color.White;

        var (columns, rows) = Grid(tiles.Count);
        float width = (ScreenFit.ReferenceWidth - Gap) / columns - Gap;
        float height = (ScreenFit.ReferenceHeight - TitleHeight - Gap) / rows - Gap;
        for (int i = 0; i < tiles.Count; i++)
        {
            int col = i % columns, row = i / columns;
            var at = new Vector2(Gap + col * (width + Gap) + width * 0.5f,
                ScreenFit.ReferenceHeight - TitleHeight - Gap - row * (height + Gap) - height * 0.5f);
            Tile(world, canvas, tiles[i], shown, i, at, new Vector2(width, height));
        }
    }

    /// <summary>Columns and rows that give the tiles the largest area for their count on the portrait canvas.</summary>
    public static (int Columns, int Rows) Grid(int count)
    {
        (int, int) best = (1, Math.Max(count, 1));
        float bestSide = 0f;
        for (int columns = 1; columns <= Math.Max(count, 1); columns++)
        {
            int rows = (count + columns - 1) / columns;
            float w = ScreenFit.ReferenceWidth / columns, h = (ScreenFit.ReferenceHeight - TitleHeight) / Math.Max(rows, 1);
            // A tile wider than it is tall shows a slide best; a tall one wastes its top and bottom.
            float side = MathF.Min(w, h * 1.4f);
            if (side <= bestSide) continue;
            bestSide = side;
            best = (columns, rows);
        }
        return best;
    }

    private static void Tile(GameWorld world, GameObject canvas, ShownFeature feature, CourseOnShow shown, int index, Vector2 at, Vector2 size)
    {
        string target = $"Closeup {index}";
        var lens = world.CreateObject($"CloseupCamera {index}");
        lens.AddComponent<CloseupTile>().Feature = feature;
        var cam = lens.AddComponent<RenderCamera>();
        var view = CloseupFraming.Frame(feature, shown.SlideLine, shown.SlidePoints, size.X / size.Y);
        cam.Transform.Position = view.Position;
        cam.Transform.Rotation = view.Rotation;
        cam.FieldOfView = view.FieldOfView;
        cam.TargetName = target;
        cam.TextureWidth = (int)(size.X * PicturePerUnit);
        cam.TextureHeight = (int)(size.Y * PicturePerUnit);

        var tile = Node(world, target, canvas, at, size);
        tile.AddComponent<Image>().SpriteName = target;
        var strip = Node(world, "LabelStrip", tile, new Vector2(0f, 0f), new Vector2(size.X, LabelHeight));
        strip.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, LabelHeight * 0.5f), new Vector2(size.X, LabelHeight));
        strip.AddComponent<Image>().Color = Strip;
        var label = Node(world, "Label", strip, Vector2.Zero, new Vector2(size.X - 24f, LabelHeight)).AddComponent<Label>();
        label.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size.X - 24f, LabelHeight));
        label.Text = Caption(feature);
        label.FontSize = 25f;
        label.Alignment = TextAlignment.MiddleLeft;
        label.Color = Color.White;
    }

    /// <summary>The feature's family, and its name when it has one of its own.</summary>
    public static string Caption(ShownFeature f) => f.Name == f.Family ? f.Family : $"{f.Family} · {f.Name}";

    /// <summary>A rectangle centred at <paramref name="centre"/> from the parent's bottom-left corner.</summary>
    private static GameObject Node(GameWorld world, string name, GameObject parent, Vector2 centre, Vector2 size)
    {
        var go = world.CreateObject(name, parent.Transform);
        go.AddComponent<RectTransform>().Place(Vector2.Zero, centre, size);
        return go;
    }
}
