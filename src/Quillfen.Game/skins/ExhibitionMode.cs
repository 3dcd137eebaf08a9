using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The showcase: a small stage that shows one weapon or one character model at a time.</summary>
public class ExhibitionMode : Component
{
    public static ExhibitionMode? _instance
    {
        get => WorldState.Current?.ExhibitionMode;
        set => WorldState.Running.ExhibitionMode = value;
    }

    /// <summary>Weapon models: entry i shows weapon skin i + 1.</summary>
    public Transform?[] Weapon = Array.Empty<Transform?>();

    /// <summary>Character models: entry i shows character skin i + 1.</summary>
    public Transform?[] Character = Array.Empty<Transform?>();

    public override void Awake() => SingleInstance.Claim(ref WorldState.Of(World).ExhibitionMode, this);

    /// <summary>Shows entry <paramref name="ExhibitionIndex"/> of the weapons (Type 0) or the characters (any other Type); an index outside the list leaves the stage empty.</summary>
    public void OnExhibition(int Type, int ExhibitionIndex)
    {
        Hide(Weapon);
        Hide(Character);
        var shown = Type != 0 ? Character : Weapon;
        if (ExhibitionIndex >= 0 && ExhibitionIndex < shown.Length) shown[ExhibitionIndex]?.gameObject.SetActive(true);
    }

    private static void Hide(Transform?[] models)
    {
        foreach (var model in models) model?.gameObject.SetActive(false);
    }
}
