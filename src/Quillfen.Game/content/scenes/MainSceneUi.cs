using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The main scene's canvas: the panel registry, the joystick, the marker, the registered panels and the notice card.</summary>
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
        // Outside play (the home screen, the end-of-level popups) the arrows move between buttons, so
        // they do not also push the squad out of the home view.
        stick.arrowsForUi = () => !(GameManger._instance?.IsPlaying ?? false);
        stick.gain = StickGain.Get();
        JoystickView.Build(stick);

        ui.PeopleNumber = BuildMarker(root, ui);
        ScenePanels.Of(world).BuildAll(root, ui);
        BuildNotice(root);
    }

    private static void BuildNotice(Transform root)
    {
        // The toast component sits on its own holder, not on the card, so hiding the card leaves
        // the component's object active.
        var holder = Ui.Node(root, "Notices", size: new Vector2(10f, 10f));
        var toast = holder.gameObject.AddComponent<NoticeToast>();
        var card = Ui.Image(root, "NoticeCard", Sprite.RoundedRect(36f), Palette.Notice,
            anchor: new Vector2(0.5f, 0f), size: new Vector2(980f, 260f), position: new Vector2(0f, 520f));
        var label = Ui.Text(card.transform, "Text", "", 40, Color.white, size: new Vector2(920f, 230f));
        label.wrap = true;
        toast.Card = card.gameObject;
        toast.Label = label;
        card.gameObject.SetActive(false);
    }

    /// <summary>
    /// Stores the number's text in the registry itself and returns the whole marker, hidden, for
    /// the caller to store.
    /// </summary>
    private static GameObject BuildMarker(Transform root, UIManger ui)
    {
        var marker = Ui.Node(root, "PeopleNumber", size: new Vector2(150f, 86f));
        // A corner radius of 43 is half the height of 86, which makes the badge a pill; it is
        // added before the text to stay behind it.
        Ui.Image(marker.transform, "Badge", Sprite.RoundedRect(43f), Palette.Sky, size: new Vector2(150f, 86f));
        var people = Ui.Text(marker.transform, "People", "0", 54, Color.white, size: new Vector2(150f, 86f));
        people.fontStyle = FontStyle.Bold;
        people.outline = Palette.Ink;
        ui.People = people;
        marker.gameObject.SetActive(false);
        return marker.gameObject;
    }
}
