using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The card flop: three face-down cards hide three gold amounts. The first card opens for free, each
/// further one after a video, and whichever card is picked the amounts come out smallest first.
/// </summary>
public class Flop : Component
{
    public const float TurnSeconds = 0.35f;

    /// <summary>Name of a face's cover, the card's back shown while it turns.</summary>
    public const string BackName = "Back";

    public GameObject? FxObject;
    public GameObject? BoxObject;
    public GameObject? ButtonObject;
    public Button? ButtonNext;
    public Sprite? _ButtonDefautSprite;
    public Sprite? _ButtonOpenSprite;
    public Sprite? _ButtonVideoSprite;
    public Sprite? _ButtonOkSprite;
    public Sprite? _GoldIcon;
    public Sprite? _BoxIcon;
    public int[] GoldArr = Array.Empty<int>();
    public Button?[] _cellBatton = new Button?[3];
    public int[] _rewardArr = new int[3];
    public int getNum;
    public bool IsInit;
    public Text? GoldText;
    public GameObject? coin;

    private Action? _next;
    private Action<int>? _action;
    private int _shownGold = int.MinValue;

    /// <summary>Opens the popup: <paramref name="_action"/> gets each opened amount, <paramref name="_next"/> runs when the continue button closes it.</summary>
    public void Show(Action _next, Action<int> _action)
    {
        gameObject.SetActive(true);
        getNum = 0;
        this._next = _next;
        this._action = _action;
        InPlaceShuffle.Reorder(GoldArr, Random);
        if (GoldArr.Length < _rewardArr.Length)
            Debug.LogError($"Flop '{name}': {nameof(GoldArr)} holds {GoldArr.Length} amounts, but each of the {_rewardArr.Length} cards needs one; the missing ones open as 0.");
        Array.Clear(_rewardArr);
        Array.Copy(GoldArr, _rewardArr, Math.Min(GoldArr.Length, _rewardArr.Length));
        BubbleSort(_rewardArr);

        ButtonNext?.gameObject.SetActive(false);
        if (!IsInit && ButtonNext != null) ButtonNext.onClick.AddListener(OnNext);
        int cards = Math.Min(ButtonObject?.transform.childCount ?? 0, _cellBatton.Length);
        for (int k = 0; k < cards; k++)
        {
            var button = ButtonObject!.transform.GetChild(k).GetComponent<Button>();
            _cellBatton[k] = button;
            if (button == null) continue;
            button.interactable = true;
            Dress(button.targetGraphic as Image, _ButtonDefautSprite, new Vector2(353f, 140f));
            var label = Label(k);
            label?.gameObject.SetActive(true);
            Dress(label, _ButtonOpenSprite, new Vector2(170f, 100f));
            var face = Face(k);
            Flatten(face);
            Dress(face, _BoxIcon, null);
            Plate(k)?.SetActive(false);
            if (!IsInit)
            {
                int card = k;
                button.onClick.AddListener(() => CardStep(card));
            }
        }
        IsInit = true;
    }

    /// <summary>Opens card <paramref name="_temp"/> with the next amount in line and reports it.</summary>
    public void onClick(int _temp, Action<int> _action)
    {
        for (int i = 0; i < _cellBatton.Length; i++)
        {
            var button = _cellBatton[i];
            if (button == null) continue;
            if (i == _temp)
            {
                int amount = _rewardArr[Math.Min(getNum, _rewardArr.Length - 1)];
                button.interactable = false;
                Dress(button.targetGraphic as Image, _ButtonOkSprite, new Vector2(120f, 90f));
                Label(i)?.gameObject.SetActive(false);
                TurnUp(i, amount);
                ButtonNext?.gameObject.SetActive(true);
                _action?.Invoke(amount);
            }
            else if (button.interactable)
                Dress(Label(i), _ButtonVideoSprite, new Vector2(260f, 90f));
        }
        getNum++;
    }

    /// <summary>Sorts <paramref name="R"/> ascending in place, stopping after a pass without a swap.</summary>
    public void BubbleSort(int[] R)
    {
        for (int i = 0; i < R.Length; i++)
        {
            bool swapped = false;
            for (int j = R.Length - 1; j > i; j--)
            {
                if (R[j] >= R[j - 1]) continue;
                (R[j], R[j - 1]) = (R[j - 1], R[j]);
                swapped = true;
            }
            if (!swapped) break;
        }
    }

    /// <summary>Coins fly from the card opened last to the gold counter.</summary>
    public void GetGoldEffect() => RewardCoins.GetGoldEffect(this, coin?.transform);

    public override void Update()
    {
        if (FxObject != null) TurnChildren(FxObject.transform);
        CountLabel.Show(GoldText, PlayeData.GetGold(), ref _shownGold);
    }

    internal static void TurnChildren(Transform parent)
    {
        for (int i = 0; i < parent.childCount; i++) parent.GetChild(i).Rotate(0f, 0f, 1f);
    }

    private void CardStep(int card)
    {
        if (Label(card)?.sprite == _ButtonVideoSprite && _ButtonVideoSprite != null)
        {
            PlanManager.Instance?.showVideo(() => onClick(card, _action!));
            return;
        }
        AudioManager._instance?.PlayButAudioClick();
        onClick(card, _action!);
    }

    private void OnNext()
    {
        AudioManager._instance?.PlayButAudioClick();
        gameObject.SetActive(false);
        _next?.Invoke();
    }

    // The card folds to its edge showing its back, then unfolds on its gold face; the coins start there.
    // The face is already the open one underneath: the back is a cover that goes at the fold.
    private void TurnUp(int card, int amount)
    {
        var face = Face(card);
        Dress(face, _GoldIcon, null);
        var plate = Plate(card);
        if (plate != null)
        {
            plate.SetActive(true);
            var text = plate.transform.childCount > 0 ? plate.transform.GetChild(0).GetComponent<Text>() : null;
            if (text != null) text.text = amount.ToString(World.Clock.Culture);
        }
        if (face == null) return;
        var turned = face.transform;
        if (coin.Exists()) coin!.transform.position = turned.position;
        var back = turned.Find(BackName);
        if (back == null)
        {
            turned.localScale = new Vector3(0f, 1f, 1f);
            turned.DOScale(Vector3.One, TurnSeconds).SetEase(Ease.OutBack);
            return;
        }
        back.gameObject.SetActive(true);
        turned.localScale = Vector3.One;
        turned.DOScale(new Vector3(0f, 1f, 1f), TurnSeconds * 0.4f).SetEase(Ease.InQuad).OnComplete(() =>
        {
            back.gameObject.SetActive(false);
            turned.DOScale(Vector3.One, TurnSeconds * 0.6f).SetEase(Ease.OutBack);
        });
    }

    // A face left mid-turn by the last opening lies flat again, its cover gone.
    private void Flatten(Image? face)
    {
        if (face == null) return;
        face.transform.DOKill();
        face.transform.localScale = Vector3.One;
        face.transform.Find(BackName)?.gameObject.SetActive(false);
    }

    private Image? Face(int card) => Child(BoxObject, card)?.GetComponent<Image>();

    private GameObject? Plate(int card)
    {
        var face = Child(BoxObject, card);
        return face != null && face.childCount > 0 ? face.GetChild(0).gameObject : null;
    }

    private Image? Label(int card)
    {
        var button = Child(ButtonObject, card);
        return button != null && button.childCount > 0 ? button.GetChild(0).GetComponent<Image>() : null;
    }

    private static Transform? Child(GameObject? parent, int k) =>
        parent != null && k < parent.transform.childCount ? parent.transform.GetChild(k) : null;

    private static void Dress(Image? image, Sprite? sprite, Vector2? size)
    {
        if (image == null) return;
        image.sprite = sprite;
        if (size is { } s) image.rectTransform.sizeDelta = s;
    }
}
