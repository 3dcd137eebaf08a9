using System.Collections;
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The treasure box: nine closed chests over nine shuffled amounts. One key opens one chest; with the
/// keys gone, a back button and two video buttons (one key, or three keys once an opening) appear.
/// The three buttons keep their places for three openings, then change places for the next three.
/// </summary>
public class RewardBox : Component
{
    public const float HintSeconds = 1.5f;
    public const float OpenSeconds = 0.35f;

    public Button? _ButtonBack;
    public Button? _ButtonVideo1;
    public Button? _ButtonVideo3;
    public GameObject? ContentObject;
    public Sprite? _CloseSprite;
    public Sprite? _OpenSprite;
    public Text? _TextNum;
    public GameObject? _delog;
    public int[] GoldArr = new int[9];
    public Button?[] _cellBatton = new Button?[9];
    public int OpenNum;
    public int OpenSum;
    public int mTuiJianEnterNum;
    public int mTuiJianEnterTemp;
    public Text? GoldText;
    public Vector3[] listVec = new Vector3[3];
    public GameObject? coin;

    private Action<int>? _action;
    private Coroutine? _hint;
    private int _shownGold = int.MinValue, _shownKeys = int.MinValue;

    public override void Awake()
    {
        mTuiJianEnterNum = 0;
        mTuiJianEnterTemp = 0;
        listVec[0] = _ButtonBack?.transform.localPosition ?? Vector3.Zero;
        listVec[1] = _ButtonVideo1?.transform.localPosition ?? Vector3.Zero;
        listVec[2] = _ButtonVideo3?.transform.localPosition ?? Vector3.Zero;
    }

    /// <summary>Opens the popup with one key; <paramref name="_action"/> gets the amount of each chest opened.</summary>
    public void Show(Action<int> _action)
    {
        gameObject.SetActive(true);
        _delog?.SetActive(false);
        if (_ButtonVideo3 != null) _ButtonVideo3.interactable = true;
        if (mTuiJianEnterTemp % 3 == 0) mTuiJianEnterNum++;
        mTuiJianEnterTemp++;
        if (mTuiJianEnterNum % 2 == 0)
        {
            InPlaceShuffle.Reorder(listVec, Random);
            Place(_ButtonBack, 0);
            Place(_ButtonVideo1, 1);
            Place(_ButtonVideo3, 2);
        }
        InPlaceShuffle.Reorder(GoldArr, Random);
        OpenNum = 1;
        OpenSum = 0;
        VisibleButton(false);

        this._action = _action;
        int boxes = Math.Min(ContentObject?.transform.childCount ?? 0, _cellBatton.Length);
        if (GoldArr.Length < boxes)
        {
            Debug.LogError($"RewardBox '{name}': {nameof(GoldArr)} holds {GoldArr.Length} amounts for {boxes} chests; the chests without one stay shut.");
            boxes = GoldArr.Length;
        }
        for (int k = 0; k < boxes; k++)
        {
            var box = ContentObject!.transform.GetChild(k);
            var button = box.GetComponent<Button>();
            _cellBatton[k] = button;
            if (button == null) continue;
            var picture = Picture(box);
            if (picture != null)
            {
                picture.sprite = _CloseSprite;
                picture.transform.localScale = Vector3.One;
            }
            button.interactable = true;
            Plate(box)?.SetActive(false);
            button.onClick.RemoveAllListeners();
            int chest = k;
            button.onClick.AddListener(() => BoxStep(chest, _action));
        }

        Connect(_ButtonBack, () => gameObject.SetActive(false));
        Connect(_ButtonVideo1, () => PlanManager.Instance?.showVideo(() =>
        {
            OpenNum += 1;
            VisibleButton(false);
        }));
        Connect(_ButtonVideo3, () => PlanManager.Instance?.showVideo(() =>
        {
            OpenNum += 3;
            if (_ButtonVideo3 != null) _ButtonVideo3.interactable = false;
            VisibleButton(false);
        }));
    }

    /// <summary>Shows or hides the back and video buttons; with every chest open the video buttons no longer work.</summary>
    public void VisibleButton(bool _visible)
    {
        CountLabel.Show(_TextNum, OpenNum, ref _shownKeys);
        _ButtonBack?.gameObject.SetActive(_visible);
        _ButtonVideo1?.gameObject.SetActive(_visible);
        _ButtonVideo3?.gameObject.SetActive(_visible);
        if (OpenSum < GoldArr.Length) return;
        if (_ButtonVideo1 != null) _ButtonVideo1.interactable = false;
        if (_ButtonVideo3 != null) _ButtonVideo3.interactable = false;
    }

    /// <summary>The no-key hint, shown for <see cref="HintSeconds"/>.</summary>
    public IEnumerator ShowDelog()
    {
        _delog?.SetActive(true);
        yield return new WaitForSeconds(HintSeconds);
        _delog?.SetActive(false);
    }

    /// <summary>Coins fly from the chest opened last to the gold counter.</summary>
    public void GetGoldEffect() => RewardCoins.GetGoldEffect(this, coin?.transform);

    public override void Update() => CountLabel.Show(GoldText, PlayeData.GetGold(), ref _shownGold);

    private void BoxStep(int k, Action<int> action)
    {
        if (OpenNum <= 0)
        {
            // Each press without a key shows the hint for its full time again.
            if (_hint != null) StopCoroutine(_hint);
            _hint = StartCoroutine(ShowDelog());
            return;
        }
        OpenSum++;
        OpenNum--;
        var box = ContentObject!.transform.GetChild(k);
        if (coin.Exists()) coin!.transform.position = box.position;
        action?.Invoke(GoldArr[k]);
        OpenUp(box, GoldArr[k]);
        var button = _cellBatton[k];
        if (button != null) button.interactable = false;
        CountLabel.Show(_TextNum, OpenNum, ref _shownKeys);
        if (OpenNum <= 0 || OpenSum >= GoldArr.Length) VisibleButton(true);
    }

    // The lid springs open: the chest pops and its amount rises out of it.
    private void OpenUp(Transform box, int amount)
    {
        var picture = Picture(box);
        if (picture != null)
        {
            picture.sprite = _OpenSprite;
            picture.transform.localScale = new Vector3(1.3f, 1.3f, 1f);
            picture.transform.DOScale(Vector3.One, OpenSeconds).SetEase(Ease.OutBack);
        }
        var plate = Plate(box);
        if (plate == null) return;
        plate.SetActive(true);
        var text = plate.GetComponentInChildren<Text>();
        if (text != null) text.text = amount.ToString(World.Clock.Culture);
        plate.transform.DOKill(complete: true); // a rise cut short by a closing ends where it rests
        var rest = plate.transform.localPosition;
        plate.transform.localPosition = rest - new Vector3(0f, 40f, 0f);
        plate.transform.DOLocalMove(rest, OpenSeconds);
    }

    private void Place(Button? button, int slot)
    {
        if (button != null) button.transform.localPosition = listVec[slot];
    }

    private static void Connect(Button? button, Action click)
    {
        if (button == null) return;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(click);
    }

    private static Image? Picture(Transform box) => box.childCount > 0 ? box.GetChild(0).GetComponent<Image>() : null;

    private static GameObject? Plate(Transform box) => box.childCount > 1 ? box.GetChild(1).gameObject : null;
}
