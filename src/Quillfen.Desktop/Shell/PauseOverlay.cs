using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Desktop.Shell;

/// <summary>
/// The pause card: a dimmed screen over the game with a resume button. While it shows, game time
/// stands still (time scale 0) and the backdrop takes every click; the old time scale comes back
/// on resume, so a pause never undoes a pause the game made itself.
/// </summary>
public sealed class PauseOverlay
{
    private readonly World _world;
    private readonly bool _chinese;
    private GameObject? _root;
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
        var card = Ui.Image(root, "Card", Sprite.RoundedRect(48f), Color.FromHex("#FDF8EE"), size: new Vector2(760f, 560f));
        Ui.Text(card.transform, "Title", _chinese ? "暂停" : "Paused", 96, Color.FromHex("#2B3A55"),
            anchor: new Vector2(0.5f, 1f), size: new Vector2(700f, 140f), position: new Vector2(0f, -70f));
        Ui.Text(card.transform, "Hint", _chinese ? "按 Esc 或 B 键继续" : "Press Esc or B to go on", 44, Color.FromHex("#5A6B85"),
            anchor: new Vector2(0.5f, 0.5f), size: new Vector2(700f, 80f), position: new Vector2(0f, 10f));
        var resume = Ui.Button(card.transform, "Resume", Sprite.RoundedRect(40f), Color.FromHex("#3BB273"),
            _chinese ? "继续" : "Resume", 60, anchor: new Vector2(0.5f, 0f), size: new Vector2(460f, 140f), position: new Vector2(0f, 110f));
        resume.onClick.AddListener(Resume);
        resume.gameObject.AddComponent<CloseControl>();
        resume.gameObject.AddComponent<DefaultAction>();
        canvas.gameObject.SetActive(false);
        return canvas.gameObject;
    }
}
