using System.Globalization;
using System.Numerics;
using Quillfen.Engine;
using Quillfen.Game;

namespace Quillfen.Desktop.Shell;

/// <summary>
/// The pause card: a dimmed screen over the game with a resume button. While it shows, game time
/// stands still (time scale 0) and the backdrop takes every click; the old time scale comes back
/// on resume, so a pause never undoes a pause the game made itself. The card also sets how quickly
/// a drag steers (the stick's gain, kept in the saved data) and opens the game's settings panel
/// in its place; closing the settings brings the card back, still paused.
/// </summary>
public sealed class PauseOverlay
{
    private readonly World _world;
    private readonly bool _chinese;
    private GameObject? _root;
    private GameObject? _content;
    private Text? _gainLabel;
    private float _scaleBefore = 1f;

    public PauseOverlay(World world, bool chinese)
    {
        _world = world;
        _chinese = chinese;
    }

    public bool IsPaused => _root.Exists() && _root!.activeSelf;

    /// <summary>True while the settings panel stands in for the card.</summary>
    public bool ShowsSettings => IsPaused && _content.Exists() && !_content!.activeSelf;

    public void Pause()
    {
        if (IsPaused) return;
        if (!_root.Exists()) _root = Build();
        _scaleBefore = _world.Time.timeScale;
        _world.Time.timeScale = 0f;
        ShowGain(StickGain.Get());
        _content!.SetActive(true);
        _root!.SetActive(true);
    }

    /// <summary>Opens the game's settings panel over the game in place of the card.</summary>
    public void OpenSettings()
    {
        var settings = UIManger._instance?.SetPanel?.GetComponent<SetPanel>();
        if (!IsPaused || settings == null) return;
        _content!.SetActive(false);
        settings.OpenOver(() => { if (_content.Exists()) _content!.SetActive(true); });
    }

    public void Resume()
    {
        if (!IsPaused) return;
        if (ShowsSettings) UIManger._instance?.SetPanel?.GetComponent<SetPanel>()?.OnClose();
        _root!.SetActive(false);
        _world.Time.timeScale = _scaleBefore;
    }

    public void Toggle()
    {
        if (IsPaused) Resume();
        else Pause();
    }

    private GameObject Build()
    {
        var canvas = Ui.Canvas(_world, "PauseCanvas", sortingOrder: 1000);
        _world.DontDestroyOnLoad(canvas.gameObject);
        var root = Ui.Panel(canvas.transform, "Content").transform;
        _content = root.gameObject;
        Ui.Backdrop(root, "Dim", new Color(0.02f, 0.03f, 0.06f, 0.62f));
        var card = Ui.Image(root, "Card", Sprite.RoundedRect(48f), Color.FromHex("#FDF8EE"), size: new Vector2(760f, 900f));
        Ui.Text(card.transform, "Title", _chinese ? "暂停" : "Paused", 96, Color.FromHex("#2B3A55"),
            anchor: new Vector2(0.5f, 1f), size: new Vector2(700f, 140f), position: new Vector2(0f, -70f));
        Ui.Text(card.transform, "Hint", _chinese ? "按 Esc 或 B 键继续" : "Press Esc or B to go on", 44, Color.FromHex("#5A6B85"),
            anchor: new Vector2(0.5f, 0.5f), size: new Vector2(700f, 80f), position: new Vector2(0f, 150f));
        BuildGainRow(card.transform);
        var settings = Ui.Button(card.transform, "Settings", Sprite.RoundedRect(40f), Color.FromHex("#4A90D9"),
            _chinese ? "设置" : "Settings", 56, anchor: new Vector2(0.5f, 0f), size: new Vector2(460f, 130f), position: new Vector2(0f, 240f));
        settings.onClick.AddListener(OpenSettings);
        var resume = Ui.Button(card.transform, "Resume", Sprite.RoundedRect(40f), Color.FromHex("#3BB273"),
            _chinese ? "继续" : "Resume", 60, anchor: new Vector2(0.5f, 0f), size: new Vector2(460f, 140f), position: new Vector2(0f, 80f));
        resume.onClick.AddListener(Resume);
        resume.gameObject.AddComponent<CloseControl>();
        resume.gameObject.AddComponent<DefaultAction>();
        canvas.gameObject.SetActive(false);
        return canvas.gameObject;
    }

    // "-  Steering 1.00x  +": each button moves the gain one step and saves it.
    private void BuildGainRow(Transform card)
    {
        _gainLabel = Ui.Text(card, "StickGain", "", 44, Color.FromHex("#2B3A55"),
            anchor: new Vector2(0.5f, 0.5f), size: new Vector2(420f, 90f), position: new Vector2(0f, 10f));
        for (int sign = -1; sign <= 1; sign += 2)
        {
            int steps = sign;
            var b = Ui.Button(card, sign < 0 ? "GainDown" : "GainUp", Sprite.RoundedRect(30f), Color.FromHex("#4A90D9"),
                sign < 0 ? "-" : "+", 64, anchor: new Vector2(0.5f, 0.5f), size: new Vector2(110f, 100f),
                position: new Vector2(sign * 280f, 10f));
            b.onClick.AddListener(() => ShowGain(StickGain.Nudge(steps)));
        }
    }

    private void ShowGain(float gain)
    {
        if (_gainLabel == null) return;
        var value = gain.ToString("0.00", CultureInfo.InvariantCulture);
        _gainLabel.text = _chinese ? $"转向灵敏度 {value}" : $"Steering {value}x";
    }
}
