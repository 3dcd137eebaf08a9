/*
 * Keeps game state in memory for the process. Each component claims its static _instance in Awake,
 * and its flags and lists are plain storage that nothing here reacts to. PlayeData holds player
 * values in static fields, so they are shared by all callers and end with the process.
 */
using Quillfen.Engine;

namespace Quillfen.Game;

public class GameManger : Component
{
    public static GameManger? _instance;
    public List<GameObject> TeammateList = new();
    public List<GameObject> EnemyList = new();
    public bool IsAddEnd;
    public bool IsGamePlay;
    public bool IsFail;
    public bool IsWin;
    public GameObject? LeveObj;

    public override void Awake() => SingleInstance.Claim(ref _instance, this);
}

public class UIManger : Component
{
    public static UIManger? _instance;
    public bool IsSkin;
    public GameObject? PeopleNumber;

    public override void Awake() => SingleInstance.Claim(ref _instance, this);

    /// <summary>
    /// Does nothing, so callers may call it every physics step at no cost.
    /// </summary>
    public void WorldToUgui(System.Numerics.Vector3 position, int Wave) { }
}

public class AudioManager : Component
{
    public static AudioManager? _instance;
    public override void Awake() => SingleInstance.Claim(ref _instance, this);
    public void increaseAudioClick() { }
}

public static class PlayeData
{
    /// <summary>
    /// A value that was never set reads as 0.
    /// </summary>
    private static readonly Dictionary<string, int> Ints = new();
    private static int[] _roleLock = { 0 };
    public static int GetAddRoleLvl() => Ints.GetValueOrDefault("AddRoleLvl");
    public static void SetAddRoleLvl(int v) => Ints["AddRoleLvl"] = v;
    public static int GetAddEliteLvl() => Ints.GetValueOrDefault("AddEliteLvl");
    public static void SetAddEliteLvl(int v) => Ints["AddEliteLvl"] = v;
    public static int GetChoiceRoleLock() => Ints.GetValueOrDefault("ChoiceRoleLock");
    public static void SetChoiceRoleLock(int v) => Ints["ChoiceRoleLock"] = v;
    /// <summary>
    /// Returns the stored array itself, so a caller that changes an element changes the saved
    /// state; copy it first, as LevelManger.Start does.
    /// </summary>
    public static int[] GetRoleLock() => _roleLock;
    public static void SetRoleLock(int[] v) => _roleLock = v;
}
