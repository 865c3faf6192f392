using System.Globalization;
using System.Numerics;
using Splashway.Engine.Core;
using Splashway.Engine.UI;

namespace Splashway.Desktop.Sandbox;

/// <summary>
/// One amount of money written in several cultures' "N0" format, white on a dark band each, with the culture's name
/// in yellow above it: thousands separators such as the no-break spaces of French and Russian must show as gaps, and the
/// Arabic and Adlam ones as marks rather than the font's empty box.
/// </summary>
internal static class AmountsScene
{
    public const int Amount = 1234567;

    /// <summary>The rows from the top: the digits alone first, then the cultures, with the format each one uses.</summary>
    public static readonly string[] Cultures = ["", "fr-FR", "ru-RU", "en-US", "de-CH", "ar", "ff-Adlm"];

    public const float RowHeight = 240f;
    public const float FirstRowY = -250f;

    /// <summary>What row <paramref name="row"/> shows.</summary>
    public static string Text(int row) => Cultures[row].Length == 0
        ? Amount.ToString(CultureInfo.InvariantCulture)
        : Amount.ToString("N0", new CultureInfo(Cultures[row]));

    public static void Build(GameWorld world)
    {
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var backdrop = world.CreateObject("Backdrop", canvas.Transform);
        backdrop.AddComponent<RectTransform>().Stretch();
        backdrop.AddComponent<Image>().Color = new Color(0.08f, 0.12f, 0.2f, 1f);

        for (int row = 0; row < Cultures.Length; row++)
        {
            float y = FirstRowY - row * RowHeight;
            var band = Rect(world, canvas.Transform, $"Band {row}", new Vector2(0.5f, 1f), new Vector2(0f, y - 40f), new Vector2(1000f, 150f));
            band.AddComponent<Image>().Color = new Color(0.15f, 0.25f, 0.4f, 1f);
            var amount = Rect(world, band.Transform, $"Amount {row}", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000f, 150f)).AddComponent<Label>();
            amount.Text = Text(row);
            amount.FontSize = 110f;
            amount.Bold = true;
            amount.Color = Color.White;
            var caption = Rect(world, canvas.Transform, $"Culture {row}", new Vector2(0.5f, 1f), new Vector2(0f, y + 75f), new Vector2(1000f, 70f)).AddComponent<Label>();
            caption.Text = Cultures[row].Length == 0 ? "digits only" : Cultures[row];
            caption.FontSize = 50f;
            caption.Color = new Color(1f, 0.85f, 0.2f, 1f);
        }
    }

    private static GameObject Rect(GameWorld world, Transform parent, string name, Vector2 anchor, Vector2 at, Vector2 size)
    {
        var go = world.CreateObject(name, parent);
        go.AddComponent<RectTransform>().Place(anchor, at, size);
        return go;
    }
}
