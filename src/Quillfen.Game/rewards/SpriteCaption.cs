using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// Words on a picture: the label under the image says what the image's current sprite means (open
/// for free, open after a video), in the player's language. It follows whatever sprite the popup gives.
/// </summary>
public class SpriteCaption : Component
{
    public Image? Picture;
    public Text? Caption;
    public readonly List<(Sprite Sprite, string Chinese, string English)> Meanings = new();

    private Sprite? _shown;
    private bool _any;

    public override void OnEnable() => _any = false;

    public override void LateUpdate()
    {
        var sprite = Picture?.sprite;
        if (_any && sprite == _shown) return;
        _any = true;
        _shown = sprite;
        if (Caption == null) return;
        foreach (var (s, chinese, english) in Meanings)
            if (s == sprite)
            {
                Caption.text = PopupText.Pick(chinese, english);
                return;
            }
        Caption.text = "";
    }
}
