namespace Quillfen.Desktop;

/// <summary>Checks that a screenshot can be written where asked, before any window opens.</summary>
public static class ScreenshotTarget
{
    /// <summary>What is wrong with <paramref name="file"/> as the screenshot's file, or null when it can be written.</summary>
    public static string? Problem(string file)
    {
        string full;
        try
        {
            full = Path.GetFullPath(file);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--screenshot: '{file}' is not a usable file name ({e.Message}).";
        }
        if (Directory.Exists(full)) return $"--screenshot: '{file}' is a folder; give a file name ending in .png.";
        if (!string.Equals(Path.GetExtension(full), ".png", StringComparison.OrdinalIgnoreCase))
            return $"--screenshot: '{file}' must end in .png (the picture is saved as PNG).";
        var folder = Path.GetDirectoryName(full);
        if (folder == null || !Directory.Exists(folder)) return $"--screenshot: the folder of '{file}' does not exist.";
        try
        {
            // Opening for writing without truncating proves the place is writable and leaves what is there.
            if (File.Exists(full))
            {
                using var existing = new FileStream(full, FileMode.Open, FileAccess.Write);
            }
            else
            {
                using var probe = new FileStream(full, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"--screenshot: '{file}' cannot be written ({e.Message}).";
        }
    }
}
