/*
 * Derives the resource paths from one root, so that registering and loading agree on the same
 * strings. Some constants are whole paths; others are prefixes completed by a number or name, as
 * LevelOf and SkinOf do without checking the number.
 */
namespace Quillfen.Game;

/// <summary>The resource paths the game registers and loads its templates under.</summary>
public static class ResourcePaths
{
    public const string Root = "Quillfen/";
    public const string Level = Root + "Level/Level";
    public const string LevelSlot = Root + "Level/Slot";
    public const string CharacterSkin = Root + "CharacterSkin/stickbase_";
    public const string EliteSoldier = Root + "CharacterSkin/stickBoss";
    public const string Audio = Root + "Audio/";
    public const string Bullet = Root + "Bullet/";
    public const string GunArrayBullet = Root + "Bullet/GunArrayBullet";
    public const string Enemy = Root + "Enemy/";
    /// <summary>
    /// Spelled out from Root, so a change to Audio does not move it.
    /// </summary>
    public const string DeadAudio = Root + "Audio/DeadAudio";
    public const string GreyMaterial = Root + "Material/hui";
    public const string SoldierPuff = Root + "Effect/SoldierPuff";
    public const string GoldLabel = Root + "UI/GoldLabel";

    /// <summary>
    /// LevelOf(3) gives "Quillfen/Level/Level3".
    /// </summary>
    public static string LevelOf(int number) => Level + number;
    public static string SkinOf(int skin) => CharacterSkin + skin;
}
