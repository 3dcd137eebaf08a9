using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// Big block lettering for labels on the track ("+5", "x3", "2"): seven-segment digits and the
/// plus and multiplier signs, built from flat boxes. A label faces the way the squad comes from,
/// like everything placed on a leg, and reads left to right along its x axis from the play camera.
/// </summary>
public static class LabelFigure
{
    // Segments a (top), b (top right), c (bottom right), d (bottom), e (bottom left), f (top left), g (middle).
    private static readonly byte[] Digits = { 0x3F, 0x06, 0x5B, 0x4F, 0x66, 0x6D, 0x7D, 0x07, 0x7F, 0x6F };

    /// <summary>Builds <paramref name="text"/> under a new child of <paramref name="parent"/>, centred on it, <paramref name="height"/> tall.</summary>
    public static GameObject Build(World world, Transform parent, string name, string text, float height, Material material)
    {
        var root = LevelParts.Empty(world, parent, name, Vector3.Zero);
        float w = height * 0.55f, gap = height * 0.18f;
        float total = 0;
        foreach (var ch in text) total += Advance(ch, w) + gap;
        total -= gap;
        float x = -total * 0.5f;
        for (int i = 0; i < text.Length; i++)
        {
            float adv = Advance(text[i], w);
            Glyph(world, root.transform, text[i], new Vector3(x + adv * 0.5f, 0, 0), height, w, material, i);
            x += adv + gap;
        }
        return root;
    }

    private static float Advance(char ch, float w) => ch is '+' or 'x' or 'X' or '×' or '*' ? w * 0.9f : w;

    private static void Glyph(World world, Transform parent, char ch, Vector3 at, float h, float w, Material m, int index)
    {
        float t = h * 0.15f, depth = 0.06f;
        void Bar(string n, Vector3 centre, Vector3 size, float roll = 0)
        {
            var bar = LevelParts.Shape(world, parent, $"{n}{index}", PrimitiveMesh.Box, at + centre, size, m);
            if (roll != 0) bar.transform.localEulerAngles = new Vector3(0, 0, roll);
        }
        if (ch is '+')
        {
            Bar("Plus", Vector3.Zero, new Vector3(w * 0.9f, t, depth));
            Bar("PlusV", Vector3.Zero, new Vector3(t, w * 0.9f, depth));
            return;
        }
        if (ch is 'x' or 'X' or '×' or '*')
        {
            float arm = w * 1.1f;
            Bar("Times", Vector3.Zero, new Vector3(arm, t, depth), 45);
            Bar("TimesB", Vector3.Zero, new Vector3(arm, t, depth), -45);
            return;
        }
        if (ch is < '0' or > '9') return;
        int mask = Digits[ch - '0'];
        float hw = w * 0.5f - t * 0.5f, hh = h * 0.5f - t * 0.5f;
        var across = new Vector3(w, t, depth);
        var up = new Vector3(t, h * 0.5f + t * 0.5f, depth);
        if ((mask & 0x01) != 0) Bar("A", new Vector3(0, hh, 0), across);
        if ((mask & 0x02) != 0) Bar("B", new Vector3(hw, hh * 0.5f, 0), up);
        if ((mask & 0x04) != 0) Bar("C", new Vector3(hw, -hh * 0.5f, 0), up);
        if ((mask & 0x08) != 0) Bar("D", new Vector3(0, -hh, 0), across);
        if ((mask & 0x10) != 0) Bar("E", new Vector3(-hw, -hh * 0.5f, 0), up);
        if ((mask & 0x20) != 0) Bar("F", new Vector3(-hw, hh * 0.5f, 0), up);
        if ((mask & 0x40) != 0) Bar("G", Vector3.Zero, across);
    }
}
