using Quillfen.Engine;

namespace Quillfen.Desktop.Shell;

/// <summary>
/// Presses named buttons one after another, each as soon as a click on it would reach it, so a
/// screenshot can show a panel that only buttons lead to. A name is an object's name or the end of
/// its path ("CharacterBut", "RewardImgTran/3/AdsBut").
/// </summary>
public sealed class ScriptedClicks
{
    /// <summary>Frames a button must have been clickable before it is pressed, so what its screen builds has settled.</summary>
    public const int SettleFrames = 20;

    private readonly World _world;
    private readonly Queue<string> _names;
    private readonly List<Button> _buttons = new();
    private int _reachable;

    public ScriptedClicks(World world, IEnumerable<string> names)
    {
        _world = world;
        _names = new Queue<string>(names);
    }

    public bool Done => _names.Count == 0;

    /// <summary>Presses the next button if it can be clicked now; call once a frame.</summary>
    public void Update()
    {
        if (Done) return;
        var button = Find(_names.Peek());
        if (button == null || !UiRaycaster.IsReachable(button))
        {
            _reachable = 0;
            return;
        }
        if (++_reachable < SettleFrames || !UiRaycaster.Click(button)) return;
        _world.Log.Log($"--click: pressed {_names.Dequeue()}");
        _reachable = 0;
    }

    private Button? Find(string name)
    {
        _world.FindObjectsOfType(_buttons);
        foreach (var button in _buttons)
            if (Matches(button.transform, name)) return button;
        return null;
    }

    private static bool Matches(Transform t, string path)
    {
        var parts = path.Split('/');
        for (int i = parts.Length - 1; i >= 0; i--, t = t.parent!)
            if (t == null || t.gameObject.name != parts[i]) return false;
        return true;
    }
}
