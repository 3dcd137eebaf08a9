using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>Shows each player notice once, in the player's language, for a few seconds, in a card at the top of the screen.</summary>
public class NoticeToast : Component
{
    public GameObject? Card;
    public Text? Label;
    public float ShowSeconds = 8f;
    private float _hideAt = -1f;

    public override void Update()
    {
        if (Card == null || Label == null) return;
        float now = Time.unscaledTime;
        if (_hideAt >= 0f && now >= _hideAt)
        {
            Card.SetActive(false);
            _hideAt = -1f;
        }
        if (_hideAt < 0f && PlayerNotices.Of(World).TryTake(out var notice))
        {
            Label.text = NoticeText.For(notice);
            Card.SetActive(true);
            _hideAt = now + ShowSeconds;
        }
    }
}
