using System.Globalization;
using System.Text;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The about panel: the ad bridge's version, the game's version, the libraries it is built on with
/// their licences and where the saved data lives. A tap closes it, once it has been up for a second.
/// </summary>
public class AboutCo : Component
{
    public const float TapAfter = 1f;

    public Text? _verText;
    public Text? _infoText;

    public override void Start()
    {
        Invoke(nameof(OnInit), TapAfter);
        if (_verText != null) _verText.text = ZephlyAdsManager.Instance.sdkVer ?? "";
        if (_infoText != null) _infoText.text = Describe(World.Services.Get<ApplicationInfo>(), GameManger.isChineseVersionID == 1);
    }

    public void OnInit() => GetComponent<Button>()?.onClick.AddListener(onClickBtn);

    public void onClickBtn() => Destroy(gameObject);

    /// <summary>The panel's text for <paramref name="info"/> (null: only the game's own version is known).</summary>
    public static string Describe(ApplicationInfo? info, bool chinese)
    {
        var text = new StringBuilder();
        string version = info?.Version is { Length: > 0 } v ? v : typeof(AboutCo).Assembly.GetName().Version?.ToString(3) ?? "";
        text.Append(chinese ? "游戏版本 " : "Game version ").Append(version).Append("\n\n");
        var libraries = info?.Libraries ?? Array.Empty<LibraryInfo>();
        if (libraries.Count > 0)
        {
            text.Append(chinese ? "使用的库及其许可证：" : "Built on:").Append('\n');
            foreach (var lib in libraries)
                text.Append(CultureInfo.InvariantCulture, $"{lib.Name} {lib.Version} ({lib.Licence})\n");
            text.Append('\n');
        }
        text.Append(chinese ? "存档位置：" : "Saved data:").Append('\n');
        text.Append(info?.DataLocation is { Length: > 0 } place ? place : chinese ? "仅在内存中（不保存）" : "in memory only (not saved)");
        return text.ToString();
    }
}
