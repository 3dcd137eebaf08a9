using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The autopilot's hand on the menus, as a player taps through them: on the home screen it waits
/// for the squad to stand ready, buys what upgrades the gold pays for (when asked to), and presses
/// START; on the victory and defeat screens it collects the plain gold and goes on; the reward
/// popups on the way it takes what they give for free and leaves.
/// </summary>
internal sealed class MenuDriver
{
    /// <summary>Seconds a screen is looked at before its button is pressed.</summary>
    public const float LookSeconds = 0.8f;

    private GameObject? _screen;
    private double _since;

    public bool BuysUpgrades { get; set; }

    public void Step(World world)
    {
        var ui = UIManger._instance;
        var game = GameManger._instance;
        if (ui == null || game == null) return;
        double now = world.Time.unscaledTime;

        GameObject? screen = null;
        var host = PlanManager.Instance;
        var popup = host != null ? RewardPopups.Showing(host) : null;
        if (popup != null) screen = popup;
        else if (Shown(ui.WinPanel)) screen = ui.WinPanel;
        else if (Shown(ui.FailPanel)) screen = ui.FailPanel;
        else if (Shown(ui.MainPanel) && !game.IsGamePlay && HomeReady(game)) screen = ui.MainPanel;
        if (screen != _screen)
        {
            _screen = screen;
            _since = now;
        }
        if (screen == null || now - _since < LookSeconds) return;

        bool pressed;
        if (popup != null) pressed = RewardPopups.PressNext(host!, popup);
        else if (screen == ui.MainPanel) pressed = (BuysUpgrades && BuyOne(screen!)) || Press(screen!, "StartButton");
        else pressed = Press(screen!, "Card/GoldButton");
        if (pressed) _since = now; // the next press on the same screen waits again
    }

    private static bool Shown(GameObject? panel) => panel != null && panel.activeInHierarchy;

    private static bool HomeReady(GameManger game) =>
        LevelManger._instance.Exists() && !game.IsAddEnd && game.TeammateList.Count > 0
        && UIManger._instance!.MainPanel!.GetComponent<MainPanel>() is { IsLoad: true };

    // The cheapest of the two upgrades that make the squad stronger, its size first on a tie; the gold
    // upgrade pays back too little to be worth its price.
    private static bool BuyOne(GameObject home)
    {
        var panel = home.GetComponent<MainPanel>();
        if (panel == null) return false;
        int gold = PlayeData.GetGold();
        Button? pick = null;
        int price = int.MaxValue;
        void Consider(Button? button, int[] table, int level)
        {
            if (button == null || !MainPanel.CanBuy(table, level, gold)) return;
            int p = MainPanel.PriceAt(table, level);
            if (p < price) { price = p; pick = button; }
        }
        Consider(panel.RoleBuyBut, panel.RoleGoldConsume, PlayeData.GetAddRoleLvl());
        Consider(panel.EliteBuyBut, panel.EliteLvlConsume, PlayeData.GetAddEliteLvl());
        return pick != null && UiRaycaster.Click(pick);
    }

    private static bool Press(GameObject panel, string path)
    {
        var button = panel.transform.Find(path)?.GetComponent<Button>();
        return button != null && button.IsInteractable() && UiRaycaster.Click(button);
    }
}
