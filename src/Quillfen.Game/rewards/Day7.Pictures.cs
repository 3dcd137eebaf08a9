using Quillfen.Engine;

namespace Quillfen.Game;

// The day pictures: days already passed show as claimed, the others as unclaimed, and each day's
// marker says whether it is the current day.
public partial class Day7
{
    /// <summary>Name of the mark a day picture shows while it has its claimed look.</summary>
    public const string ClaimedMark = "Claimed";

    private void ShowPictures()
    {
        int contentDays = ContentObject != null ? ContentObject.transform.childCount : 0;
        for (int i = 0; i < Days; i++)
        {
            bool inContent = i < contentDays;
            var picture = inContent ? ImageOf(ContentObject!.transform.GetChild(i)) : ImageOf(Day7Object?.transform);
            _images[i] = picture;
            if (picture == null) continue;
            SetPicture(picture, i < loginDays - 1 ? (inContent ? _OpenSprite : _7OpenSprite) : _CloseSprite[i]);
            var marker = picture.transform.childCount > 0 ? ImageOf(picture.transform.GetChild(0)) : null;
            if (marker != null) marker.sprite = loginDays == i + 1 ? _TodaySprite : _DefaultSprite;
        }
    }

    private void ShowToday(bool claimed)
    {
        var today = _images[Math.Clamp(loginDays, 1, Days) - 1];
        if (today != null) SetPicture(today, claimed ? _OpenSprite : _CloseSprite[Math.Clamp(loginDays, 1, Days) - 1]);
    }

    private void SetPicture(Image picture, Sprite? sprite)
    {
        picture.sprite = sprite;
        bool claimed = sprite != null && (sprite == _OpenSprite || sprite == _7OpenSprite);
        picture.transform.Find(ClaimedMark)?.gameObject.SetActive(claimed);
    }

    private static Image? ImageOf(Transform? t) => t?.GetComponent<Image>();
}
