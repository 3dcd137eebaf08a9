using System.Diagnostics;

namespace Quillfen.Desktop.Fonts;

/// <summary>
/// Finds font files through fontconfig: one that covers Chinese (Noto Sans CJK, Droid Sans Fallback,
/// WenQuanYi, in that order of preference, else any font fontconfig lists for Chinese), and a Latin
/// fallback (DejaVu Sans). A missing fontconfig simply finds nothing.
/// </summary>
public static class FontLocator
{
    private static readonly string[] Preferred = { "NotoSansCJK", "NotoSansSC", "NotoSerifCJK", "DroidSansFallback", "wqy-microhei", "wqy-zenhei", "wqy" };

    /// <summary>A font file with Chinese glyphs, or null.</summary>
    public static string? FindChinese()
    {
        // fc-match always answers with its best font even when that font has no Chinese, so list instead.
        var listed = Run("fc-list", ":lang=zh", "file");
        if (listed == null) return null;
        var files = new List<string>();
        foreach (var raw in listed.Split('\n'))
        {
            var line = raw.Trim();
            int colon = line.IndexOf(':');
            if (colon > 0) line = line[..colon];
            if (line.Length > 0 && File.Exists(line) && IsLoadable(line)) files.Add(line);
        }
        return Pick(files);
    }

    /// <summary>Picks the preferred Chinese font among <paramref name="files"/> (any order), or the first sorted one.</summary>
    public static string? Pick(IReadOnlyList<string> files)
    {
        foreach (var want in Preferred)
            foreach (var f in files)
                if (Path.GetFileName(f).Contains(want, StringComparison.OrdinalIgnoreCase)) return f;
        return files.OrderBy(f => f, StringComparer.Ordinal).FirstOrDefault();
    }

    /// <summary>A Latin font file (DejaVu Sans where installed), or null.</summary>
    public static string? FindLatin()
    {
        var f = Run("fc-match", "-f", "%{file}", "DejaVu Sans")?.Trim();
        return !string.IsNullOrEmpty(f) && File.Exists(f) && IsLoadable(f) ? f : null;
    }

    // stb_truetype (inside raylib) reads TrueType and OpenType outlines, and the first face of a collection.
    private static bool IsLoadable(string path)
    {
        var ext = Path.GetExtension(path).ToLowerInvariant();
        return ext is ".ttf" or ".otf" or ".ttc";
    }

    /// <summary>Runs a fontconfig tool and returns its output, or null when it is missing, fails or hangs.</summary>
    internal static string? Run(string exe, params string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi);
            if (p == null) return null;
            var output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(5000)) { p.Kill(); return null; }
            return p.ExitCode == 0 && output.Length > 0 ? output : null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
