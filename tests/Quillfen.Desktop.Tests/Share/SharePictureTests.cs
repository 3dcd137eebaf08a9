/*
 * Checks the two halves of saving a shared picture: PicturesFolderSaver, which writes a PNG into a
 * folder, and PicturesFolder.Choose, which picks that folder. The saver tests use real files under
 * the temp folder, and one decodes its result with Raylib to check size and row order. The folder
 * test touches no disk, because the environment, the directory check and the user-dirs file are
 * passed in as functions.
 */
using Quillfen.Desktop.Share;
using Quillfen.Engine;
using Raylib_cs;

namespace Quillfen.Desktop.Tests.Share;

// Raylib decodes the saved file, and Raylib keeps process-wide state: one test at a time touches it.
[Collection("Window")]
public sealed class SharePictureTests : IDisposable
{
    /// <summary>
    /// Only the name is made here, so the first Save has to create the folder itself.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "quillfen-share-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private static Quillfen.Engine.Texture2D Picture()
    {
        var t = new Quillfen.Engine.Texture2D(3, 2);
        t.SetPixel(0, 1, new Quillfen.Engine.Color(1f, 0f, 0f, 1f)); // top left (row 0 is the bottom)
        t.SetPixel(2, 0, new Quillfen.Engine.Color(0f, 0f, 1f, 1f)); // bottom right
        return t;
    }

    [Fact]
    public void A_saved_picture_is_a_png_with_the_top_row_first_and_a_second_save_never_overwrites_the_first()
    {
        var saver = new PicturesFolderSaver(() => _dir);
        var first = saver.Save(Picture(), "Quillfen-20261224-090507");
        // The second picture is 5 x 5, so had it replaced the first, the 3 x 2 size check below
        // would fail.
        var second = saver.Save(new Quillfen.Engine.Texture2D(5, 5), "Quillfen-20261224-090507");
        Assert.Equal(Path.Combine(_dir, "Quillfen-20261224-090507.png"), first.Path);
        Assert.Equal(Path.Combine(_dir, "Quillfen-20261224-090507-2.png"), second.Path);

        var image = Raylib.LoadImage(first.Path!);
        try
        {
            Assert.Equal((3, 2), (image.Width, image.Height));
            var topLeft = Raylib.GetImageColor(image, 0, 0);
            // Texture row 0 is the bottom, so in a picture two rows high the texel set at (2, 0)
            // is read back at (2, 1) from the top.
            var bottomRight = Raylib.GetImageColor(image, 2, 1);
            Assert.Equal((255, 0, 0), (topLeft.R, topLeft.G, topLeft.B));
            Assert.Equal((0, 0, 255), (bottomRight.R, bottomRight.G, bottomRight.B));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_reported_not_thrown()
    {
        // A plain file sits where a parent directory is needed, so creating Pictures beneath it
        // must fail.
        var blocker = Path.Combine(Path.GetTempPath(), "quillfen-share-file-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(blocker, "");
        try
        {
            var result = new PicturesFolderSaver(() => Path.Combine(blocker, "Pictures")).Save(Picture(), "shot");
            Assert.False(result.Saved);
            Assert.Contains(blocker, result.Problem);
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    /// <summary>
    /// In the fourth row $HOME/ expands to the home folder itself, which exists but is passed over;
    /// /home/p/Pictures is not in the list, so the choice falls to /data.
    /// </summary>
    public static TheoryData<string?, string?, string[], string> Folders => new()
    {
        // XDG_PICTURES_DIR, user-dirs.dirs line, folders that exist, chosen
        { "/srv/shots", null, new[] { "/srv/shots", "/home/p/Pictures" }, "/srv/shots" },
        { "relative/shots", null, new[] { "/home/p/Pictures" }, "/home/p/Pictures" },
        { null, "XDG_PICTURES_DIR=\"$HOME/Bilder\"", new[] { "/home/p/Bilder", "/home/p/Pictures" }, "/home/p/Bilder" },
        { null, "XDG_PICTURES_DIR=\"$HOME/\"", new[] { "/home/p/" }, "/data" },
        { null, "XDG_PICTURES_DIR=\"$HOME/Bilder\"", new[] { "/home/p/Pictures" }, "/home/p/Pictures" },
        { null, null, Array.Empty<string>(), "/data" },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void The_pictures_folder_is_the_xdg_one_then_home_pictures_then_the_data_folder(string? env, string? userDirs, string[] existing, string chosen)
    {
        string? Env(string name) => name == "XDG_PICTURES_DIR" ? env : null;
        // The leading comment line makes the reader look past lines that hold no setting; null
        // means there is no file to read.
        IEnumerable<string>? Lines(string path) =>
            path == "/home/p/.config/user-dirs.dirs" && userDirs != null ? new[] { "# written by xdg-user-dirs-update", userDirs } : null;
        Assert.Equal(chosen, PicturesFolder.Choose("/data", Env, "/home/p", "", existing.Contains, Lines));
    }
}
