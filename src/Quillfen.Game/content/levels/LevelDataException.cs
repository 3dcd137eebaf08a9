namespace Quillfen.Game;

/// <summary>A level file that cannot be played, with every problem found in it.</summary>
public sealed class LevelDataException : Exception
{
    public LevelDataException(string file, IReadOnlyList<LevelProblem> problems)
        : base(Describe(file, problems))
    {
        File = file;
        Problems = problems;
    }

    public string File { get; }
    public IReadOnlyList<LevelProblem> Problems { get; }

    private static string Describe(string file, IReadOnlyList<LevelProblem> problems) =>
        string.Join(Environment.NewLine, problems.Select(p => $"{file}: {p}"));
}
