using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The network notice: a card over the dimmed screen that says the network is gone and offers to play on without it.</summary>
internal static class AppNetworkScreen
{
    public static void Build(Transform root)
    {
        var holder = Ui.Panel(root, "AppNetwork").transform;
        var network = holder.gameObject.AddComponent<AppNetwork>();
        var panel = PopupCard.Build(holder, "NetworkNotice", "网络连接已断开", "No network connection", new Vector2(900f, 820f), out var card);
        LangLabel.Add(card, "Message",
            "请检查网络设置。\n网络恢复后游戏会自动继续。",
            "Check your network settings.\nThe game goes on by itself once the connection is back.",
            46, Palette.SoftInk, size: new Vector2(800f, 300f), position: new Vector2(0f, 40f)).wrap = true;
        LangLabel.MainButton(card, "PlayOffline", Palette.Sky, "不联网继续", "Play offline", 54,
            new Vector2(0.5f, 0f), new Vector2(520f, 140f), new Vector2(0f, 110f), network.OnPlayOffline);
        network._Notice = panel.gameObject;
    }
}
