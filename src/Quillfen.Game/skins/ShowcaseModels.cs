using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The display models of the showcase, made from the game's own figures: a weapon as a soldier
/// holds it, enlarged, and a soldier of a character skin standing at ease, with everything that
/// would let it fight, move or be hit switched off.
/// </summary>
internal static class ShowcaseModels
{
    public const float WeaponScale = 4.2f;

    /// <summary>Weapon <paramref name="id"/>, hidden, held level and centred over the turntable.</summary>
    public static Transform Weapon(World world, Transform turntable, int id)
    {
        var holder = LevelParts.Empty(world, turntable, "Weapon" + id, new Vector3(0f, 0.55f, 0f));
        holder.transform.localScale = new Vector3(WeaponScale);
        holder.transform.localEulerAngles = new Vector3(-12f, 0f, 0f);
        var weapon = SoldiersWeapons.Build(world, holder.transform, id);
        weapon.transform.localPosition = new Vector3(0f, 0f, -0.12f);
        weapon.SetActive(true);
        holder.SetActive(false);
        return holder.transform;
    }

    /// <summary>The soldier of character skin <paramref name="skin"/>, hidden, standing on the turntable facing the stage's camera.</summary>
    public static Transform Character(World world, Transform turntable, int skin)
    {
        var holder = LevelParts.Empty(world, turntable, "Character" + skin, Vector3.Zero);
        holder.SetActive(false);
        var template = world.Resources.Load<Template>(ResourcePaths.SkinOf(skin))
            ?? throw new InvalidOperationException($"The showcase needs the soldier template \"{ResourcePaths.SkinOf(skin)}\"; register the figures before the main scene.");
        var figure = world.Instantiate(template, holder.transform);
        figure.tag = "Untagged";
        figure.transform.localPosition = Vector3.Zero;
        figure.transform.localEulerAngles = new Vector3(0f, 180f, 0f);
        figure.transform.localScale = new Vector3(1.25f);
        foreach (var c in figure.Components)
            if (c is not (Animator or SoldiersPose)) c.enabled = false;
        return holder.transform;
    }
}
