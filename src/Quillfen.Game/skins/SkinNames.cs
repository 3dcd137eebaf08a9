/*
 * Looks up a skin's display name by using its id as an array index.
 */
namespace Quillfen.Game;

/// <summary>What the tiles and the showcase call each weapon and character skin, in Chinese and English.</summary>
internal static class SkinNames
{
    /// <summary>
    /// Chinese and English arrays must keep the same order, since one id indexes both.
    /// </summary>
    private static readonly string[] WeaponsCn = ["突击步枪", "电磁炮", "手雷", "火箭筒", "飞镖"];
    private static readonly string[] WeaponsEn = ["Assault Rifle", "EM Gun", "Grenade", "Bazooka", "Darts"];
    private static readonly string[] CharactersCn = ["新兵", "游骑兵", "烈焰", "秘术师", "冰霜", "黄蜂"];
    private static readonly string[] CharactersEn = ["Recruit", "Ranger", "Blaze", "Mystic", "Frost", "Hornet"];

    public static string Weapon(int id, bool chinese) => Pick(chinese ? WeaponsCn : WeaponsEn, id);

    public static string Character(int id, bool chinese) => Pick(chinese ? CharactersCn : CharactersEn, id);

    /// <summary>
    /// An id outside the array gives an empty name instead of throwing: with five weapons, 4 gives
    /// "Darts" but 5 gives nothing.
    /// </summary>
    private static string Pick(string[] names, int id) => id >= 0 && id < names.Length ? names[id] : "";
}
