/*
 * Stores booleans and integer arrays in PlayerPrefs, which the code here uses only through strings
 * and integers. A type suffix is added to the caller's key, and an array takes one entry for its
 * length plus one per element. Readers don't throw on a malformed value: they report it through
 * SavedValueReports and return a default, false or {0}.
 */
using System.Globalization;
using Quillfen.Engine;

namespace Quillfen.Game;

public static class GameDataManager
{
    /// <summary>
    /// Highest stored length that is believed, so a damaged number can't cause a huge allocation
    /// and read.
    /// </summary>
    public const int MaxArrayLength = 4096;

    public static void SetBool(string key, bool value) =>
        PlayerPrefs.SetString(key + "Bool", value ? "True" : "False");

    public static bool GetBool(string key)
    {
        var text = PlayerPrefs.GetString(key + "Bool");
        if (text == "True") return true;
        // Empty text counts as not set and gives false without a report.
        if (text != "False" && text != "")
            SavedValueReports.Once(key + "Bool", text, $"\"{key}Bool\" holds \"{Shorten(text)}\", which is neither \"True\" nor \"False\"; read as false");
        return false;
    }

    public static void SetIntArray(string key, int[] value)
    {
        if (value is null)
        {
            Debug.Log($"saved data: a null array was given for \"{key}\"; nothing written");
            return;
        }
        // The bare prefix holds the length and the prefix plus an index holds an element: {5, 6}
        // under "A" becomes AIntArray0=5, AIntArray1=6 and AIntArray=2. Elements left from a
        // longer array stay stored but lie beyond the new length.
        var prefix = key + "IntArray";
        // One group, so a crash keeps the old array or the new one, never new elements under the old length.
        using var whole = PlayerPrefs.Group();
        for (var i = 0; i < value.Length; i++)
            PlayerPrefs.SetInt(prefix + i.ToString(CultureInfo.InvariantCulture), value[i]);
        PlayerPrefs.SetInt(prefix, value.Length);
    }

    public static int[] GetIntArray(string key) => GetIntArray(key, MaxArrayLength);

    /// <summary>
    /// As <see cref="GetIntArray(string)"/>, reading at most <paramref name="maxLength"/> elements: a
    /// longer stored array reads as its first <paramref name="maxLength"/> elements.
    /// </summary>
    public static int[] GetIntArray(string key, int maxLength)
    {
        var prefix = key + "IntArray";
        var n = PlayerPrefs.GetInt(prefix);
        // An empty array therefore reads back as one zero, and callers can't tell the two apart.
        if (n == 0) return [0];
        if (n < 0 || n > MaxArrayLength)
        {
            SavedValueReports.Once(prefix, n.ToString(CultureInfo.InvariantCulture),
                $"\"{prefix}\" gives the array length {n}, outside 1..{MaxArrayLength}; read as {{0}}");
            return [0];
        }
        // Tested after the validity check: with maxLength 6, a stored length of 10 gives the first
        // six elements, but 5000 gives {0}.
        if (n > maxLength)
        {
            SavedValueReports.Once(prefix, n.ToString(CultureInfo.InvariantCulture),
                $"\"{prefix}\" gives the array length {n}, above {maxLength}; read as its first {maxLength} elements");
            n = maxLength;
        }
        var result = new int[n];
        for (var i = 0; i < n; i++)
            result[i] = PlayerPrefs.GetInt(prefix + i.ToString(CultureInfo.InvariantCulture));
        return result;
    }

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
