/*
 * Encodes the picture in memory before touching the disk, then claims the first free name in a
 * folder looked up anew on each save. File, path and access errors met after that lookup come back
 * as a failed result.
 */
using Quillfen.Engine;

namespace Quillfen.Desktop.Share;

/// <summary>Saves the game's pictures as PNG files in the player's pictures folder, never over an existing file.</summary>
internal sealed class PicturesFolderSaver : IPictureSaver
{
    private readonly Func<string> _folder;

    public PicturesFolderSaver(Func<string> folder) => _folder = folder;

    public static PicturesFolderSaver For(string dataDir) => new(() => PicturesFolder.Resolve(dataDir));

    public PictureSaveResult Save(Texture2D picture, string fileStem)
    {
        string dir = _folder();
        try
        {
            var png = PngEncoder.Encode(picture);
            Directory.CreateDirectory(dir);
            // Names run from the plain stem to stem-999: with shot.png and shot-2.png present, n
            // reaches 3 and shot-3.png is written.
            for (int n = 1; n < 1000; n++)
            {
                var path = Path.Combine(dir, (n == 1 ? fileStem : fileStem + "-" + n) + ".png");
                try
                {
                    // CreateNew refuses an existing name, so checking and claiming are one step
                    // that cannot overwrite.
                    using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
                    file.Write(png);
                    file.Flush(flushToDisk: true);
                    return PictureSaveResult.At(path);
                }
                catch (IOException) when (File.Exists(path)) { }
            }
            return PictureSaveResult.Failed($"every name like {fileStem}.png is taken in {dir}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return PictureSaveResult.Failed($"{dir}: {e.Message}");
        }
    }
}
