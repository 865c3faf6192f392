using Raylib_cs;

namespace Splashway.Desktop.Platform;

/// <summary>Saves what has been drawn so far this frame as a PNG. Main thread, before EndDrawing.</summary>
internal static class ScreenCapture
{
    /// <returns>Null on success, else why the file could not be written.</returns>
    public static string? SavePng(string path)
    {
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        try
        {
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot create the folder {folder}: {e.Message}";
        }
        // The 2D batch is still pending at this point; flush it so panels and text are in the picture.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, full) ? null : $"raylib could not write {full}";
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
