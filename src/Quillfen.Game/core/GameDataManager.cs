using System.Globalization;
using Quillfen.Engine;

namespace Quillfen.Game;

public static class GameDataManager
{
    public const int MaxArrayLength = 4096;

    public static void SetBool(string key, bool value) =>
        PlayerPrefs.SetString(key + "Bool", value ? "True" : "False");

    public static bool GetBool(string key)
    {
        var text = PlayerPrefs.GetString(key + "Bool");
        if (text == "True") return true;
        if (text != "False" && text != "")
            Debug.Log($"saved data: \"{key}Bool\" holds \"{text}\", which is neither \"True\" nor \"False\"; read as false");
        return false;
    }

    public static void SetIntArray(string key, int[] value)
    {
        if (value is null)
        {
            Debug.Log($"saved data: a null array was given for \"{key}\"; nothing written");
            return;
        }
        var prefix = key + "IntArray";
        // One group, so a crash keeps the old array or the new one, never new elements under the old length.
        using var whole = PlayerPrefs.Group();
        for (var i = 0; i < value.Length; i++)
            PlayerPrefs.SetInt(prefix + i.ToString(CultureInfo.InvariantCulture), value[i]);
        PlayerPrefs.SetInt(prefix, value.Length);
    }

    public static int[] GetIntArray(string key)
    {
        var prefix = key + "IntArray";
        var n = PlayerPrefs.GetInt(prefix);
        if (n == 0) return [0];
        if (n is < 0 or > MaxArrayLength)
        {
            Debug.Log($"saved data: \"{prefix}\" gives the array length {n}, outside 1..{MaxArrayLength}; read as {{0}}");
            return [0];
        }
        var result = new int[n];
        for (var i = 0; i < n; i++)
            result[i] = PlayerPrefs.GetInt(prefix + i.ToString(CultureInfo.InvariantCulture));
        return result;
    }
}
