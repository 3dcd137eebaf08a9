/*
 * Holds the references through which other code reaches the UI panels, one registry per world,
 * kept in WorldState. The builders in UiContent fill most panel fields as they run, so each stays
 * null until its builder has finished. Update copies the squad's size into the People label, while
 * WorldToUgui moves the PeopleNumber marker when called.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The registry of the UI panels, and the head-count marker over the squad.</summary>
public class UIManger : Component
{
    public static UIManger? _instance
    {
        get => WorldState.Current?.UIManger;
        set => WorldState.Running.UIManger = value;
    }

    public bool IsSkin;
    public GameObject? MainPanel;
    public GameObject? SetPanel;
    public GameObject? SkinPanel;
    public GameObject? WinPanel;
    public GameObject? FailPanel;
    public GameObject? BattlePanel;
    public GameObject? Exhibition;
    public GameObject? PeopleNumber;
    public GameObject? VideoRecordBtn;
    public Text? People;
    public RectTransform? canvasRectTransform;
    public Camera? mainCamera;

    /// <summary>
    /// No list has -1 entries, so the first count is written even when it is 0; after that the text
    /// is rebuilt on a change, not at each frame.
    /// </summary>
    private int _shownCount = -1;
    public override void Awake() => SingleInstance.Claim(ref WorldState.Of(World).UIManger, this);

    public override void Update()
    {
        var gm = GameManger._instance;
        if (gm == null || People == null) return;
        int n = gm.TeammateList.Count;
        if (n == _shownCount) return;
        _shownCount = n;
        People.text = n.ToString(World.Clock.Culture);
    }

    public void WorldToUgui(Vector3 position, int Wave)
    {
        if (mainCamera == null || PeopleNumber == null || canvasRectTransform == null) return;
        // The camera projects onto canvas pixels with y down; the marker's axis points up like the UI's.
        var pixel = mainCamera.WorldToScreenPoint(position);
        // The projected pixel is measured against this fixed canvas size, so both it and the
        // rect's actual size are needed to convert between them.
        var screen = new Vector2(Camera.CanvasWidth, Camera.CanvasHeight);
        var canvas = canvasRectTransform.rect.size;
        PeopleNumber.transform.localPosition = HeadCountMarker.BelowTopBar(HeadCountMarker.FromCanvasPixel(pixel, screen, canvas, Wave), canvas);
    }
}
