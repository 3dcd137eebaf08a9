using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The recommendation popup: one weapon or character, chosen by the reward dispatcher, to unlock at
/// once after a video, or to refuse. Every second pair of openings the two buttons change places.
/// </summary>
public class UIEnterExtend : Component
{
    public const string NewWeaponChinese = "新武器";
    public const string NewSkinChinese = "新皮肤";
    public const string NewWeaponEnglish = "New weapon";
    public const string NewSkinEnglish = "New skin";

    public Button? _ButtonBack;
    public Button? _ButtonVideo;
    public RawImage? _RawImage;
    public Text? TipsText;
    public int mTuiJianEnterNum;
    public int mTuiJianEnterTemp;
    public Vector3 leftVec;
    public Vector3 rightVec;
    public bool IsInit;

    /// <summary>Stands for the item while no picture of it is given: the weapon or the skin mark.</summary>
    public Image? KindIcon;
    public Sprite? WeaponIcon;
    public Sprite? SkinIcon;

    private Action? _enter;
    private Action? _ad;
    private int _shownKind = -1;

    public override void Awake()
    {
        leftVec = _ButtonBack?.transform.localPosition ?? Vector3.Zero;
        rightVec = _ButtonVideo?.transform.localPosition ?? Vector3.Zero;
        mTuiJianEnterNum = 0;
        mTuiJianEnterTemp = 0;
    }

    /// <summary>Opens the popup on <paramref name="_texture"/>: <paramref name="_enter"/> runs on a refusal, <paramref name="_ad"/> after a completed video.</summary>
    public void Show(Texture2D? _texture, Action _enter, Action _ad)
    {
        gameObject.SetActive(true);
        if (_RawImage != null)
        {
            _RawImage.texture = _texture;
            _RawImage.enabled = _texture != null;
        }
        if (mTuiJianEnterTemp % 2 == 0) mTuiJianEnterNum++;
        mTuiJianEnterTemp++;
        bool scenePlaces = mTuiJianEnterNum % 2 == 1;
        if (_ButtonBack != null) _ButtonBack.transform.localPosition = scenePlaces ? leftVec : rightVec;
        if (_ButtonVideo != null) _ButtonVideo.transform.localPosition = scenePlaces ? rightVec : leftVec;

        this._enter = _enter;
        this._ad = _ad;
        if (IsInit) return;
        IsInit = true;
        _ButtonBack?.onClick.AddListener(() =>
        {
            AudioManager._instance?.PlayButAudioClick();
            gameObject.SetActive(false);
            this._enter?.Invoke();
        });
        _ButtonVideo?.onClick.AddListener(() => PlanManager.Instance?.showVideo(() =>
        {
            gameObject.SetActive(false);
            this._ad?.Invoke();
        }));
    }

    public override void Update()
    {
        int kind = AdsManger.EnterExtendType != 0 ? 1 : 0;
        if (kind == _shownKind) return;
        _shownKind = kind;
        if (KindIcon != null) KindIcon.sprite = kind == 1 ? SkinIcon : WeaponIcon;
        if (TipsText == null) return;
        TipsText.text = GameManger.isChineseVersionID == 1
            ? kind == 1 ? NewSkinChinese : NewWeaponChinese
            : kind == 1 ? NewSkinEnglish : NewWeaponEnglish;
    }
}
