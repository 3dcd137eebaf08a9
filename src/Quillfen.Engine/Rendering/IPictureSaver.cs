namespace Quillfen.Engine;

/// <summary>
/// Keeps a picture for the player outside the game (on the desktop: a PNG in the pictures folder).
/// Installed by the host in <see cref="World.Services"/>; absent when headless, where nothing is kept.
/// </summary>
public interface IPictureSaver
{
    /// <summary>Saves <paramref name="picture"/> under a name made from <paramref name="fileStem"/>; never throws for a disk problem.</summary>
    PictureSaveResult Save(Texture2D picture, string fileStem);
}
