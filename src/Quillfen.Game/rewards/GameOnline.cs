using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The online reward: gold gathers while the game runs, <see cref="_AddReward"/> every
/// <see cref="_AddTime"/> seconds of game time, saved at each step so it carries over to the next
/// start. Its icon opens a small dialog that collects it, plainly or doubled after a video.
/// Set up by the first <see cref="Show"/>; later calls change nothing.
/// </summary>
public class GameOnline : Component
{
    /// <summary>Key of the gathered gold in the preference store.</summary>
    public const string SavedKey = "onlygold";

    public Image? _CDImage;
    public Button? _BUttonIcon;
    public Text? _rewardText;
    public GameObject? _RewardDelog;
    public Button? _ButtonGet;
    public Button? _ButtonVideo;
    public Text? _TextDelog;
    public GameObject? _FxObject;
    public int _StarReward;
    public int _AddReward = 10;
    public float _AddTime = 60f;
    public int Gold;
    public float starTime = -1f;
    public float thenTime;
    public bool isInit;
    public GameObject? coin;
    public Text? GoldText;

    private int _saved = int.MinValue, _shownWidget = int.MinValue, _shownDialog = int.MinValue;

    /// <summary>Sets the widget up at the first call; <paramref name="_action"/> gets the amount collected.</summary>
    public void Show(Action<int> _action)
    {
        if (isInit) return;
        isInit = true;
        if (PlayerPrefs.HasKey(SavedKey)) _StarReward = SavedRanges.Int(SavedKey, 0, SavedRanges.MaxGold, nearestAbove: true);
        else PlayerPrefs.SetInt(SavedKey, 0);
        _saved = _StarReward;
        gameObject.SetActive(true);
        _RewardDelog?.SetActive(false);
        if (starTime == -1f) starTime = Time.time;
        Gold = _StarReward;
        ShowGold();

        _BUttonIcon?.onClick.AddListener(() =>
        {
            AudioManager._instance?.PlayButAudioClick();
            if (Gold > 0) _RewardDelog?.SetActive(true);
        });
        _ButtonGet?.onClick.AddListener(() =>
        {
            _action?.Invoke(Gold);
            Restart();
            AudioManager._instance?.PlayButAudioClick();
        });
        _ButtonVideo?.onClick.AddListener(() => PlanManager.Instance?.showVideo(() =>
        {
            _action?.Invoke(Gold * 2);
            Restart();
        }));
    }

    /// <summary>Coins fly from the widget's icon to the gold counter.</summary>
    public void GetGoldEffect() => RewardCoins.GetGoldEffect(this, coin?.transform);

    public override void Update()
    {
        if (_FxObject != null) _FxObject.transform.Rotate(0f, 0f, 1f);
        if (_AddTime <= 0f || _AddReward <= 0) return;
        float passed = Time.time - starTime;
        if (_CDImage != null) _CDImage.fillAmount = passed % _AddTime / _AddTime;
        float gathered = passed * _AddReward / _AddTime + _StarReward;
        int v = gathered >= int.MaxValue ? int.MaxValue : (int)gathered;
        if (v % _AddReward == 0)
        {
            Gold = v;
            // Written at each step, not again every frame of the same step.
            if (v != _saved)
            {
                _saved = v;
                PlayerPrefs.SetInt(SavedKey, v);
            }
        }
        ShowGold();
    }

    private void ShowGold()
    {
        CountLabel.Show(_rewardText, Gold, ref _shownWidget);
        CountLabel.Show(_TextDelog, Gold, ref _shownDialog);
    }

    private void Restart()
    {
        Gold = 0;
        _StarReward = 0;
        starTime = Time.time;
        _RewardDelog?.SetActive(false);
    }
}
