using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The main scene's canvas: the panel registry, the home screen, the HUD, the result cards and the marker.</summary>
internal static class MainSceneUi
{
    public static void Build(World world, Camera camera)
    {
        var canvas = Ui.Canvas(world, "Canvas");
        var root = canvas.transform;
        var ui = canvas.gameObject.AddComponent<UIManger>();
        ui.canvasRectTransform = canvas.rectTransform;
        ui.mainCamera = camera;

        var stick = Ui.Panel(root, Joystick.DefaultName).gameObject.AddComponent<Joystick>();
        stick.pointerOverUi = () => UiPointer.Of(world).PointerDownOnUi;
        stick.gain = StickGain.Get();
        JoystickView.Build(stick);

        ui.PeopleNumber = BuildMarker(root, ui);
        ui.MainPanel = HomeScreen.Build(root);
        ui.BattlePanel = BuildBattle(root);
        ui.WinPanel = ResultCard.Build(root, "WinPanel", victory: true);
        ui.FailPanel = ResultCard.Build(root, "FailPanel", victory: false);
        ui.SetPanel = Hidden(root, "SetPanel");
        ui.SkinPanel = Hidden(root, "SkinPanel");
        ui.Exhibition = Hidden(root, "Exhibition");
        ui.VideoRecordBtn = Hidden(root, "VideoRecordBtn");
        BuildNotice(root);
    }

    private static void BuildNotice(Transform root)
    {
        var holder = Ui.Node(root, "Notices", size: new Vector2(10f, 10f));
        var toast = holder.gameObject.AddComponent<NoticeToast>();
        var card = Ui.Image(root, "NoticeCard", Sprite.RoundedRect(36f), new Color(0.12f, 0.16f, 0.24f, 0.92f),
            anchor: new Vector2(0.5f, 0f), size: new Vector2(980f, 260f), position: new Vector2(0f, 520f));
        var label = Ui.Text(card.transform, "Text", "", 40, Color.white, size: new Vector2(920f, 230f));
        label.wrap = true;
        toast.Card = card.gameObject;
        toast.Label = label;
        card.gameObject.SetActive(false);
    }

    private static GameObject Hidden(Transform root, string name)
    {
        var go = Ui.Panel(root, name).gameObject;
        go.SetActive(false);
        return go;
    }

    private static GameObject BuildMarker(Transform root, UIManger ui)
    {
        var marker = Ui.Node(root, "PeopleNumber", size: new Vector2(150f, 86f));
        Ui.Image(marker.transform, "Badge", Sprite.RoundedRect(43f), Palette.Sky, size: new Vector2(150f, 86f));
        var people = Ui.Text(marker.transform, "People", "0", 54, Color.white, size: new Vector2(150f, 86f));
        people.fontStyle = FontStyle.Bold;
        people.outline = Palette.Ink;
        ui.People = people;
        marker.gameObject.SetActive(false);
        return marker.gameObject;
    }

    private static GameObject BuildBattle(Transform root)
    {
        var panel = Ui.Panel(root, "BattlePanel").transform;
        var bar = Ui.Image(panel, "LevelChip", Sprite.RoundedRect(36f), Palette.Bar, anchor: new Vector2(0f, 1f),
            size: new Vector2(300f, 84f), position: new Vector2(40f, -40f));
        var label = Ui.Text(bar.transform, "Level", "", 46, Color.white, size: new Vector2(290f, 84f));
        label.fontStyle = FontStyle.Bold;
        panel.gameObject.AddComponent<LevelLabel>().Label = label;
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }
}
