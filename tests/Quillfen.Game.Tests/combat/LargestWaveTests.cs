/*
 * Plays the wave with the most enemies in the level files against a single soldier and expects a
 * loss. The constructor writes an altered level01.json to a temporary folder and hands that folder
 * to the base class, so the file exists before the game world reads its levels. The test then
 * loads the main scene, starts level 1 and runs until the game is failed or won. Dispose deletes
 * the folder.
 */
using System.Text.Json.Nodes;
using Quillfen.Engine;

namespace Quillfen.Game.Tests.combat;

/// <summary>The largest wave of the shipped levels, moved to the first straight of its level, against one soldier.</summary>
public sealed class LargestWaveTests : GameTestBase
{
    /// <summary>
    /// Static, because it is needed while the base constructor's argument is worked out. It is made
    /// once per run and deleted by Dispose, which fits a class with a single test.
    /// </summary>
    private static readonly string Folder = Directory.CreateTempSubdirectory("largest-wave").FullName;

    public LargestWaveTests() : base(levels: Write()) { }

    /// <summary>
    /// Adds up the comma-separated numbers of each recipe entry, so "1,2" counts as 3. Numbers
    /// beyond the first EnemyPos.SubGroups are left out.
    /// </summary>
    private static int Count(JsonNode wave) =>
        wave["groups"]!.AsArray().Sum(g => g!["recipe"]!.AsArray()
            .Sum(entry => entry!.GetValue<string>().Split(',').Take(EnemyPos.SubGroups).Sum(int.Parse)));

    // level01.json of the folder: the level holding the largest wave, with only that wave, standing on leg 0.
    private static string Write()
    {
        var levels = Enumerable.Range(1, LevelLibrary.LevelCount).Select(n => JsonNode.Parse(File.ReadAllText(
            Path.Combine(LevelLibrary.DefaultDirectory, LevelLibrary.FileNameOf(n))),
            documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!).ToList();
        var (level, wave) = levels.SelectMany(l => l["waves"]!.AsArray().Select(w => (l, w!))).MaxBy(p => Count(p.Item2));
        // Cloned because a JsonNode can have only one parent: adding the wave to a new array while
        // it still sits in its own level would throw.
        var copy = wave.DeepClone();
        copy["name"] = "start";
        foreach (var g in copy["groups"]!.AsArray())
        {
            g!["waypoint"] = 0;
            g["at"]!["leg"] = 0;
        }
        var file = level.DeepClone();
        // The number has to agree with the file name level01.json, or the parser refuses the file.
        file["level"] = 1;
        file["waves"] = new JsonArray(copy);
        File.WriteAllText(Path.Combine(Folder, "level01.json"), file.ToJsonString());
        return Folder;
    }

    [Fact]
    public void One_soldier_against_the_largest_wave_loses()
    {
        World.Scenes.LoadNow(MainScene.Name);
        Gm.PlayLevel(1, 1);
        RunUntil(() => Gm.IsPlaying, 600);
        int wave = Gm.EnemyList.Count;
        // The enemies may appear only after play has begun, so this waits for the count to rise;
        // the larger of the two counts is then kept.
        RunUntil(() => Gm.EnemyList.Count > wave || Gm.IsFail, 600);
        wave = Math.Max(wave, Gm.EnemyList.Count);
        Assert.True(wave >= 15, $"the largest wave has {wave} enemies");

        RunUntil(() => Gm.IsFail || Gm.IsWin, 60 * 60);
        Assert.True(Gm.IsFail);
        Assert.False(Gm.IsWin);
        Assert.Empty(Gm.TeammateList);
        Assert.NotEmpty(Gm.EnemyList);
    }

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(Folder, true);
    }
}
