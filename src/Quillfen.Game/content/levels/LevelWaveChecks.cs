using System.Globalization;

namespace Quillfen.Game;

/// <summary>
/// Checks a level's waves as the wave loader will meet them: every wave is opened by the start or
/// a turn marker, every group has slots to fill, and every recipe count names an enemy kind.
/// </summary>
public static class LevelWaveChecks
{
    public static void Check(LevelFile level, List<LevelProblem> problems)
    {
        var opened = Opened(level);
        for (int i = 0; i < level.Waves.Count; i++)
        {
            var wave = level.Waves[i];
            if (!opened[i])
                problems.Add(new LevelProblem(wave.Path + ".name",
                    $"wave \"{wave.Name}\" never opens: waves open at the start and at each of the {Markers(level)} turn markers, one each (or a run side by side with one name)"));
            foreach (var g in wave.Groups)
            {
                if (g.SubGroups.All(s => s.Count == 0))
                    problems.Add(new LevelProblem(g.Path + ".subGroups", "a group needs at least one spawn slot for its enemies"));
                for (int k = 0; k < g.Recipe.Count; k++) CheckKinds(g, k, problems);
            }
        }
    }

    private static int Markers(LevelFile level) => Math.Max(0, level.Track.Legs.Count - 1);

    /// <summary>Which waves the loader opens: the start opens the wave at the counter, each marker moves it on by one.</summary>
    public static bool[] Opened(LevelFile level)
    {
        var opened = new bool[level.Waves.Count];
        int counter = 0;
        for (int opening = 0; opening <= Markers(level); opening++)
        {
            if (opening > 0) counter++;
            if (counter >= level.Waves.Count) break;
            opened[counter] = true;
            while (counter + 1 < level.Waves.Count && level.Waves[counter + 1].Name == level.Waves[counter].Name)
                opened[++counter] = true;
        }
        return opened;
    }

    // Counts past the sixth would make enemies of kinds that do not exist; the loader ignores them.
    private static void CheckKinds(LevelFile.Group g, int k, List<LevelProblem> problems)
    {
        var pieces = g.Recipe[k].Split(',');
        for (int i = EnemyPos.SubGroups; i < pieces.Length; i++)
        {
            if (!int.TryParse(pieces[i], NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count == 0) continue;
            problems.Add(new LevelProblem($"{g.Path}.recipe[{k}]",
                $"count {i + 1} asks for {count} enemies of a kind that does not exist: the kinds are {string.Join(", ", EnemyPos.Kinds)}"));
            return;
        }
    }
}
