namespace Quillfen.Game;

/// <summary>One thing wrong with a level file: where (a JSON path such as waves[1].groups[0].recipe) and what.</summary>
public readonly record struct LevelProblem(string Place, string Problem)
{
    public override string ToString() => $"{(Place.Length == 0 ? "(file)" : Place)}: {Problem}";
}
