using Quillfen.Engine;

namespace Quillfen.Game.Tests.rewards;

/// <summary>A picture saver that keeps what it was given and answers with a made-up path, or with a problem.</summary>
internal sealed class RecordingPictureSaver : IPictureSaver
{
    public readonly List<(Texture2D picture, string stem)> Saved = new();
    public string? Problem;

    public PictureSaveResult Save(Texture2D picture, string fileStem)
    {
        if (Problem != null) return PictureSaveResult.Failed(Problem);
        Saved.Add((picture, fileStem));
        return PictureSaveResult.At("/home/player/Pictures/" + fileStem + ".png");
    }

    public static RecordingPictureSaver Install(World world)
    {
        var saver = new RecordingPictureSaver();
        world.Services.Set<IPictureSaver>(saver);
        return saver;
    }
}
