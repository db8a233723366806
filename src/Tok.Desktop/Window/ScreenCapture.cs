using Raylib_cs;

namespace Tok.Desktop.Window;

/// <summary>
/// Saves what has been drawn so far in this frame as a PNG at any path. raylib's own screenshot keeps only the
/// file name and writes to the start-up folder, so the back buffer is read directly, before the frame is shown.
/// </summary>
internal static class ScreenCapture
{
    /// <summary>Call between drawing and EndDrawing. Null on success, else why it failed.</summary>
    public static string? SavePng(string path)
    {
        string full = Path.GetFullPath(path);
        try
        {
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, full) ? null : "the image could not be written";
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
