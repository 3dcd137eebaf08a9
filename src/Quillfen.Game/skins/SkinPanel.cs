using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The skin panel: a weapon page and a character page behind two tabs (the active one raised), the
/// gold total and a slowly spinning glow. Closing it goes back to the home screen without building
/// the squad again, since every choice made here is already on the soldiers.
/// </summary>
public class SkinPanel : Component
{
    public const float RaisedTabY = 542f;
    public const float LoweredTabY = 500f;
    public const float TabSeconds = 0.2f;
    public const float GlowDegreesPerSecond = 100f;

    public Text? GoldText;
    public Transform? WeaponBut;
    public Transform? CharacterBut;
    public GameObject? WeaponObj;
    public GameObject? CharacterObj;
    public Transform? Effect;

    /// <summary>Buttons that would leave a running character draw: they wait while it animates.</summary>
    public Button? CloseBut;

    private int _shownGold = int.MinValue;
    private Button? _weaponTab, _characterTab;
    private Text? _weaponLabel, _characterLabel;

    public override void Awake()
    {
        _weaponTab = WeaponBut?.gameObject.GetComponent<Button>();
        _characterTab = CharacterBut?.gameObject.GetComponent<Button>();
        _weaponLabel = WeaponBut?.Find("Text")?.gameObject.GetComponent<Text>();
        _characterLabel = CharacterBut?.Find("Text")?.gameObject.GetComponent<Text>();
    }

    public override void OnEnable()
    {
        WeaponObj?.SetActive(true);
        CharacterObj?.SetActive(false);
        WeaponBut?.DOLocalMoveY(RaisedTabY, 0f);
        CharacterBut?.DOLocalMoveY(LoweredTabY, 0f);
        ShowTabs(weapon: true);
        _shownGold = int.MinValue;
    }

    public override void Update()
    {
        int gold = PlayeData.GetGold();
        if (gold != _shownGold && GoldText != null) GoldText.text = gold.ToString(World.Clock.Culture);
        _shownGold = gold;
        bool free = RotaryTablePanel._instance is not { isOnClickPlaying: true };
        SetInteractable(_weaponTab, free);
        SetInteractable(_characterTab, free);
        SetInteractable(CloseBut, free);
    }

    public override void FixedUpdate() => Effect?.Rotate(new Vector3(0f, 0f, 1f) * GlowDegreesPerSecond * Time.fixedDeltaTime);

    public void OnWeaponBut()
    {
        AudioManager._instance?.PlayButAudioClick();
        WeaponBut?.DOLocalMoveY(RaisedTabY, TabSeconds);
        CharacterBut?.DOLocalMoveY(LoweredTabY, TabSeconds);
        WeaponObj?.SetActive(true);
        CharacterObj?.SetActive(false);
        ShowTabs(weapon: true);
    }

    public void OnCharacterBut()
    {
        AudioManager._instance?.PlayButAudioClick();
        WeaponObj?.SetActive(false);
        CharacterObj?.SetActive(true);
        WeaponBut?.DOLocalMoveY(LoweredTabY, TabSeconds);
        CharacterBut?.DOLocalMoveY(RaisedTabY, TabSeconds);
        ShowTabs(weapon: false);
    }

    public void OnClose()
    {
        AudioManager._instance?.PlayButAudioClick();
        if (GameManger._instance is { } gm) gm.CloseSkinPanel = true;
        var ui = UIManger._instance;
        if (ui != null)
        {
            ui.IsSkin = false;
            ui.MainPanel?.SetActive(true);
        }
        gameObject.SetActive(false);
    }

    // The raised tab takes the card's colour, so it reads as the front of the card.
    private void ShowTabs(bool weapon)
    {
        Paint(_weaponTab, _weaponLabel, weapon);
        Paint(_characterTab, _characterLabel, !weapon);
    }

    private static void Paint(Button? tab, Text? label, bool front)
    {
        if (tab?.targetGraphic is { } face) face.color = front ? Palette.Card : Palette.Sky;
        if (label != null) label.color = front ? Palette.Ink : Color.white;
    }

    private static void SetInteractable(Button? button, bool on)
    {
        if (button != null) button.interactable = on;
    }
}
