/*
 * Registers one template per skin and one for the elite soldier, each pairing a resource path with
 * a delegate that calls SoldiersFigure.Build with that soldier's colour scheme.
 */
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The soldier templates: one ordinary figure per character skin and the elite soldier.</summary>
public static class Soldiers
{
    public const int SkinCount = 6;

    /// <summary>Colours of a figure: body, skin, legs, helmet and trim.</summary>
    public sealed record Scheme(string Body, string Skin, string Legs, string Helmet, string Trim);

    /// <summary>
    /// Register reads entries 0 to SkinCount - 1, so this array needs at least SkinCount of them; a
    /// scheme added beyond that count gets no template.
    /// </summary>
    public static readonly Scheme[] Skins =
    {
        new("#3D7DD8", "#F4CFA8", "#2B3A55", "#2F5FA8", "#FFFFFF"),
        new("#3FAE5A", "#F0C49A", "#2E4A33", "#2C7D42", "#F4E36B"),
        new("#F08A24", "#F4CFA8", "#5A3A22", "#C96A12", "#FFFFFF"),
        new("#8A5CD1", "#E9BC92", "#3A2A5C", "#6A42AE", "#F7C6F0"),
        new("#25B6C4", "#F4CFA8", "#1E4A55", "#F2F2F2", "#1E8C98"),
        new("#F2C230", "#D9A578", "#2A2A2A", "#2A2A2A", "#E84A3A"),
    };

    public static readonly Scheme Elite = new("#C9302C", "#F4CFA8", "#3A2020", "#E8B730", "#FFE9A0");

    public static void Register(World world)
    {
        for (int n = 0; n < SkinCount; n++)
        {
            var scheme = Skins[n];
            // The delegate captures this per-pass copy, not n: a for loop has a single n, which
            // would read 6 in a delegate run after the loop.
            int skin = n;
            world.Resources.Register(new Template(ResourcePaths.SkinOf(n), w => SoldiersFigure.Build(w, "stickbase_" + skin, scheme, false)));
        }
        world.Resources.Register(new Template(ResourcePaths.EliteSoldier, w => SoldiersFigure.Build(w, "stickBoss", Elite, true)));
    }
}
