using System.Globalization;
using System.Numerics;
using Quillfen.Engine;
using Quillfen.Game;

namespace Quillfen.Desktop.Shell;

/// <summary>
/// The pause card: a dimmed screen over the game with a resume button. While it shows, game time
/// stands still (time scale 0) and the backdrop takes every click; the old time scale comes back
/// on resume, so a pause never undoes a pause the game made itself. The card also sets how quickly
/// a drag steers (the stick's gain, kept in the saved data).
/// </summary>
public sealed class PauseOverlay
{
    private readonly World _world;
    private readonly bool _chinese;
    private GameObject? _root;
    private Text? _gainLabel;
    private float _scaleBefore = 1f;

    public PauseOverlay(World world, bool chinese)
    {
        _world = world;
        _chinese = chinese;
    }

    public bool IsPaused => _root.Exists() && _root!.activeSelf;

    public void Pause()
    {
        if (IsPaused) return;
        if (!_root.Exists()) _root = Build();
        _scaleBefore = _world.Time.timeScale;
        _world.Time.timeScale = 0f;
        ShowGain(StickGain.Get());
        _root!.SetActive(true);
    }

    public void Resume()
    {
        if (!IsPaused) return;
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
        var root = canvas.transform;
        Ui.Backdrop(root, "Dim", new Color(0.02f, 0.03f, 0.06f, 0.62f));
        var card = Ui.Image(root, "Card", Sprite.RoundedRect(48f), Color.FromHex("#FDF8EE"), size: new Vector2(760f, 720f));
        Ui.Text(card.transform, "Title", _chinese ? "暂停" : "Paused", 96, Color.FromHex("#2B3A55"),
            anchor: new Vector2(0.5f, 1f), size: new Vector2(700f, 140f), position: new Vector2(0f, -70f));
        Ui.Text(card.transform, "Hint", _chinese ? "按 Esc 或 B 键继续" : "Press Esc or B to go on", 44, Color.FromHex("#5A6B85"),
            anchor: new Vector2(0.5f, 0.5f), size: new Vector2(700f, 80f), position: new Vector2(0f, 90f));
        BuildGainRow(card.transform);
        var resume = Ui.Button(card.transform, "Resume", Sprite.RoundedRect(40f), Color.FromHex("#3BB273"),
            _chinese ? "继续" : "Resume", 60, anchor: new Vector2(0.5f, 0f), size: new Vector2(460f, 140f), position: new Vector2(0f, 110f));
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
            anchor: new Vector2(0.5f, 0.5f), size: new Vector2(420f, 90f), position: new Vector2(0f, -50f));
        for (int sign = -1; sign <= 1; sign += 2)
        {
            int steps = sign;
            var b = Ui.Button(card, sign < 0 ? "GainDown" : "GainUp", Sprite.RoundedRect(30f), Color.FromHex("#4A90D9"),
                sign < 0 ? "-" : "+", 64, anchor: new Vector2(0.5f, 0.5f), size: new Vector2(110f, 100f),
                position: new Vector2(sign * 280f, -50f));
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
