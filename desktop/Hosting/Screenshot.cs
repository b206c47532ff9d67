using Raylib_cs;

namespace Tamber.Desktop.Hosting;

internal static class Screenshot
{
    /// <summary>Saves what has been drawn so far this frame; call it before the frame is shown.</summary>
    public static bool Save(string path)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (directory is not null) Directory.CreateDirectory(directory);
        Rlgl.DrawRenderBatchActive(); // what is still batched is not on screen yet
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
