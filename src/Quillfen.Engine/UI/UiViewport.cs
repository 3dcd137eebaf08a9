namespace Quillfen.Engine;

/// <summary>
/// A window in the UI onto a <see cref="ViewStage"/>: the drawer renders the stage's camera into
/// this graphic's rectangle, in the UI's drawing order, so panels drawn before it stay behind the
/// models and later ones cover them. The projection follows the rectangle's shape. Where the stage
/// draws nothing the UI below shows through; <see cref="color"/> is not used.
/// </summary>
public sealed class UiViewport : Graphic
{
    public UiViewport() => raycastTarget = false;

    public ViewStage? stage { get; set; }
}
